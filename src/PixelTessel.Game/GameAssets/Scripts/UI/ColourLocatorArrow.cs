using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Points the way to the selected colour's cells while none of them is in view: an arrow at the
/// edge of the picture's clear part, toward the nearest one, with how many lie that way. A press
/// of it (or of N) moves the view to the next one; it finds, and never paints. It works again only
/// when the view, the selection or the counts change, and then reads the colour's list of cells.
/// </summary>
public sealed class ColourLocatorArrow : Behaviour
{
    /// <summary>Canvas units between the arrow's centre and the clear part's edge: room for its point and the badges of the bars.</summary>
    public const float EdgeMargin = 130f;

    /// <summary>Canvas units from the arrow's centre to its point.</summary>
    public const float PointerRadius = 58f;

    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private InputHandler inputHandler = null!;

    private PaintingViewport? viewport;

    // Typed, so comparing a frame's state with the last allocates nothing.
    private ((Vector3, float, int, int, Rect) View, PaintingSession Session, int Number, int Left)? lastState;

    /// <summary>The arrow as a whole: shown and placed.</summary>
    public RectTransform? arrow { get; set; }

    /// <summary>The point, turned toward the cells.</summary>
    public RectTransform? pointer { get; set; }

    public Text? countLabel { get; set; }

    public RectTransform? below { get; set; }

    public RectTransform? above { get; set; }

    /// <summary>The painting screen's bars; when handed in, the arrow keeps to the part they leave free, side columns included.</summary>
    public ScreenBars? bars { get; set; }

    /// <summary>What the arrow shows now; none while it is hidden.</summary>
    public LocatorReading? reading { get; private set; }

    private PaintingViewport Viewport => viewport ??= new PaintingViewport(painting, () => inputHandler.mainCam, below, above, bars);

    protected override void Update()
    {
        var session = painting.Session;
        var cam = inputHandler.mainCam;
        if (session?.selected is not { } colour || cam is null || painting.currentArtSO is not { isDone: false } || session.isWon)
        {
            Show(null, default, null);
            lastState = null;
            return;
        }

        var state = (Viewport.State(cam), session, colour.number, colour.left);
        if (lastState is { } last && last.Equals(state))
        {
            return;
        }

        lastState = state;
        var clear = Viewport.ClearScreen();
        var found = ColourLocator.Read(session.UnpaintedOf(colour.number), session.width, Viewport.Cells(cam, clear));
        Show(found, clear, cam);
    }

    /// <summary>Moves the view so the next unpainted cell of the selected colour is in the middle of the window; false when there is none.</summary>
    public bool GoToNext()
    {
        var session = painting.Session;
        var cam = inputHandler.mainCam;
        var glide = inputHandler.desktopInput;
        if (session?.selected is not { } colour || cam is null || glide is null || !glide.CanSteer)
        {
            return false;
        }

        var clear = Viewport.ClearScreen();
        if (ColourLocator.Next(session.UnpaintedOf(colour.number), session.width, Viewport.Cells(cam, clear)) is not var (x, y))
        {
            return false;
        }

        // To the window's middle, where Enter paints and the finder brings its cell: the clear
        // part's own centre would leave the cell a little off the point Enter presses.
        var target = painting.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));
        glide.GlideTo(new Vector3(target.X, target.Y, cam.transform.position.Z));
        return true;
    }

    private void Show(LocatorReading? found, Rect clear, OrthoCamera? cam)
    {
        reading = found;
        if (arrow is null)
        {
            return;
        }

        arrow.gameObject.SetActive(found is not null);
        if (found is not { } r || cam is null)
        {
            return;
        }

        var canvas = arrow.gameObject.GetComponentInParent<Canvas>();
        var scale = canvas is null || canvas.scaleFactor == 0f ? 1f : canvas.scaleFactor;
        var margin = EdgeMargin * scale;
        var centre = new Vector2(clear.x + clear.width / 2f, clear.y + clear.height / 2f);
        var half = new Vector2(MathF.Max(clear.width / 2f - margin, 0f), MathF.Max(clear.height / 2f - margin, 0f));
        arrow.anchoredPosition = PaintingViewport.ScreenToLayer(centre + r.Direction * ToEdge(r.Direction, half), canvas);
        var degrees = MathF.Atan2(r.Direction.Y, r.Direction.X) * 180f / MathF.PI;
        if (pointer is not null)
        {
            pointer.anchoredPosition = r.Direction * PointerRadius;
            pointer.localEulerAngles = new Vector3(0f, 0f, degrees - 90f);
        }

        if (countLabel is not null)
        {
            countLabel.text = ColorBox.CellsLeftText(r.CountThatWay);
        }
    }

    /// <summary>How far from the centre a ray in <paramref name="direction"/> meets a box of half-size <paramref name="half"/>.</summary>
    public static float ToEdge(Vector2 direction, Vector2 half)
    {
        var tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return MathF.Min(tx, ty);
    }
}
