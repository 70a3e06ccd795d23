using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The part of the painting the player can see, between the bars at the bottom and the buttons
/// at the top, as screen pixels and as cells; and a cell's place on the screen. The painting
/// aids that point at cells share it.
/// </summary>
public sealed class PaintingViewport
{
    private readonly CoreGameManager painting;
    private readonly Func<OrthoCamera?> camera;

    /// <param name="below">The highest of the bars along the bottom: the view starts above it.</param>
    /// <param name="above">The lowest of the buttons along the top: the view ends under it.</param>
    /// <param name="bars">The screen's bars, when it has them: the view is the part they leave free, columns at the sides included, and <paramref name="below"/> and <paramref name="above"/> are not needed.</param>
    public PaintingViewport(CoreGameManager painting, Func<OrthoCamera?> camera, RectTransform? below, RectTransform? above, ScreenBars? bars = null)
    {
        this.bars = bars;
        this.painting = painting;
        this.camera = camera;
        this.below = below;
        this.above = above;
    }

    public RectTransform? below { get; }

    private readonly ScreenBars? bars;

    public RectTransform? above { get; }

    public OrthoCamera? Camera => camera();

    /// <summary>The clear part of the screen, in screen pixels (y up).</summary>
    public Rect ClearScreen()
    {
        if (bars is not null)
        {
            return bars.FreeArea(Screen.width, Screen.height);
        }

        var bottom = below is null ? 0f : Math.Clamp(below.GetScreenRect().yMax, 0f, Screen.height);
        var top = above is null ? Screen.height : Math.Clamp(above.GetScreenRect().yMin, bottom, Screen.height);
        return new Rect(0f, bottom, Screen.width, top - bottom);
    }

    /// <summary>The cells under a part of the screen.</summary>
    public CellView Cells(OrthoCamera cam, Rect screen)
    {
        var a = painting.WorldToPixel(cam.ScreenToWorldPoint(new Vector3(screen.xMin, screen.yMin, 0f)));
        var b = painting.WorldToPixel(cam.ScreenToWorldPoint(new Vector3(screen.xMax, screen.yMax, 0f)));
        return CellView.Between(a, b);
    }

    /// <summary>Where the centre of cell (x, y) is on the screen, in pixels.</summary>
    public Vector2 CellToScreen(OrthoCamera cam, int x, int y)
    {
        var p = cam.WorldToScreenPoint(painting.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How many screen pixels a cell is tall.</summary>
    public float PixelsPerCell(OrthoCamera cam)
    {
        var cellHeight = painting.PixelToWorld(new Vector2(0f, 1f)).Y - painting.PixelToWorld(Vector2.Zero).Y;
        return cam.orthographicSize <= 0f ? 0f : MathF.Abs(cellHeight) * Screen.height / (2f * cam.orthographicSize);
    }

    /// <summary>
    /// What the view is now: the camera, the screen's size and the bars; the aids work again only
    /// when it changes.
    /// </summary>
    public (Vector3 Position, float Size, int Width, int Height, Rect Clear) State(OrthoCamera cam) =>
        (cam.transform.position, cam.orthographicSize, Screen.width, Screen.height, ClearScreen());

    /// <summary>A screen point in the units of a layer that covers the canvas from its lower-left corner.</summary>
    public static Vector2 ScreenToLayer(Vector2 screen, Canvas? canvas)
    {
        var scale = canvas is null || canvas.scaleFactor == 0f ? 1f : canvas.scaleFactor;
        return screen / scale;
    }
}
