using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Rings around a colour's last few cells while cells are too small on screen to be seen, each
/// at least <see cref="MarkSize"/> across whatever the zoom, in the colour's swatch over a dark
/// rim: so the cells that keep a picture from its finish can be found when zoomed out. Placed
/// again only when the view or the counts change.
/// </summary>
public sealed class LastCellsMarks : Behaviour
{
    /// <summary>A colour with fewer cells left than this has them marked.</summary>
    public const int FewCells = 5;

    /// <summary>Cells under this many pixels on screen (too small for a readable number) are marked; larger ones are seen as they are.</summary>
    public const float SmallCellPixels = 10f;

    /// <summary>Canvas units across a mark.</summary>
    public const float MarkSize = 46f;

    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private InputHandler inputHandler = null!;

    private readonly List<(RectTransform Mark, Image Ring)> marks = new();
    private PaintingViewport? viewport;

    // Typed, so comparing a frame's state with the last allocates nothing.
    private ((Vector3, float, int, int, Rect) View, PaintingSession Session, int Left)? lastState;

    /// <summary>The layer the rings are placed on; it covers the canvas.</summary>
    public RectTransform? layer { get; set; }

    /// <summary>How many rings show now.</summary>
    public int shownCount { get; private set; }

    private PaintingViewport Viewport => viewport ??= new PaintingViewport(painting, () => inputHandler.mainCam, null, null);

    protected override void Update()
    {
        var session = painting.Session;
        var cam = inputHandler.mainCam;
        if (session is null || cam is null || layer is null || painting.currentArtSO is not { isDone: false } || session.isWon)
        {
            Place(0);
            lastState = null;
            return;
        }

        var state = (Viewport.State(cam), session, session.CellsLeft);
        if (lastState is { } last && last.Equals(state))
        {
            return;
        }

        lastState = state;
        if (Viewport.PixelsPerCell(cam) >= SmallCellPixels)
        {
            Place(0);
            return;
        }

        var canvas = layer.gameObject.GetComponentInParent<Canvas>();
        var count = 0;
        foreach (var colour in session.colours)
        {
            if (colour.left is <= 0 or >= FewCells)
            {
                continue;
            }

            foreach (var cell in session.UnpaintedOf(colour.number))
            {
                var (mark, ring) = MarkAt(count++);
                mark.anchoredPosition = PaintingViewport.ScreenToLayer(Viewport.CellToScreen(cam, cell % session.width, cell / session.width), canvas);
                ring.color = colour.swatch;
            }
        }

        Place(count);
    }

    // Rings beyond the count are hidden, kept for the next time.
    private void Place(int count)
    {
        shownCount = count;
        for (var i = 0; i < marks.Count; i++)
        {
            marks[i].Mark.gameObject.SetActive(i < count);
        }
    }

    private (RectTransform Mark, Image Ring) MarkAt(int index)
    {
        while (marks.Count <= index)
        {
            var mark = UiFactory.Rect("LastCell", layer!, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(MarkSize, MarkSize));
            var rim = mark.gameObject.AddComponent<Image>();
            rim.shape = ImageShape.Ring;
            rim.ringThickness = 11f;
            rim.color = UiPalette.Ink;
            rim.raycastTarget = false;
            var inner = UiFactory.Centred("Ring", mark, new Vector2(MarkSize - 6f, MarkSize - 6f)).gameObject.AddComponent<Image>();
            inner.shape = ImageShape.Ring;
            inner.ringThickness = 5f;
            inner.raycastTarget = false;
            marks.Add((mark, inner));
        }

        var found = marks[index];
        found.Mark.gameObject.SetActive(true);
        return found;
    }
}
