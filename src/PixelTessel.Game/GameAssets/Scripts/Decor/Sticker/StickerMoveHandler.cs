using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>Drags a sticker by its body, its picture kept inside the decoration area.</summary>
public sealed class StickerMoveHandler : Behaviour, IStickerDragHandler
{
    [Resolved] private DecorManager decor = null!;

    public Sticker? stickerScript { get; set; }

    public Vector3 startPos { get; private set; }

    public Vector2 startDragPos { get; private set; }

    /// <summary>Selects the sticker and brings it to the top, whether or not it was selected.</summary>
    public void OnBeginDrag(Vector2 screen)
    {
        var s = stickerScript;
        if (s is null)
        {
            return;
        }

        s.SetActiveFrame(true);
        s.MoveStickerToEnd();
        startPos = s.transform.position;
        startDragPos = screen;
    }

    public void OnDrag(Vector2 screen)
    {
        var s = stickerScript;
        var cam = s?.Cam;
        if (s is null || cam is null)
        {
            return;
        }

        var d = screen - startDragPos;
        var offset = cam.ScreenToWorldPoint(new Vector3(d, 0f)) - cam.ScreenToWorldPoint(Vector3.Zero);
        MoveTo(startPos + offset);
    }

    /// <summary>Puts the sticker at a world point, its picture kept inside the decoration area (the drag and the arrow keys alike).</summary>
    public void MoveTo(Vector3 target)
    {
        var s = stickerScript;
        if (s is null)
        {
            return;
        }

        // The picture's opaque part is what must stay inside, wherever it sits on the root.
        var centre = s.PictureCentreOffset();
        var kept = ClampInside(new Vector2(target.X, target.Y) + centre, s.PictureExtents(), decor.GetBackgroundArea()) - centre;
        s.transform.position = new Vector3(kept, target.Z);
    }

    public void OnEndDrag(Vector2 screen) => stickerScript?.SavePosition();

    /// <summary>
    /// Keeps a box of half size <paramref name="extents"/> centred on <paramref name="centre"/>
    /// inside <paramref name="area"/>; a box wider than the area sticks to its lower-left side.
    /// </summary>
    public static Vector2 ClampInside(Vector2 centre, Vector2 extents, Rect area) =>
        new(Clamp(centre.X, area.xMin + extents.X, area.xMax - extents.X), Clamp(centre.Y, area.yMin + extents.Y, area.yMax - extents.Y));

    private static float Clamp(float v, float low, float high)
    {
        if (v > high)
        {
            v = high;
        }

        return v < low ? low : v;
    }
}
