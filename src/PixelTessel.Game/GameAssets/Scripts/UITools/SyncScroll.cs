using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Common;

/// <summary>
/// Keeps two rings of different page widths in step: while one is dragged the other moves by
/// the same share of a page, and once neither is, the one left behind settles on the same
/// category. A ring turned by a key or the wheel is followed the same way.
/// </summary>
public sealed class SyncScroll : Behaviour
{
    // The gallery keeps its page in the catalogue; rings synced on their own keep it themselves.
    [Resolved(CanBeNull = true)] private DatabaseManager? database = null;
    private const int None = -1;
    private const int Interact = 0;
    private const int Sync = 1;

    /// <summary>Ignores drag steps smaller than this, so rounding noise never nudges the other ring.</summary>
    private const float MinStep = 0.01f;

    public HorizontalCarouselLoop? interactCarousel { get; set; }

    public HorizontalCarouselLoop? syncCarousel { get; set; }

    /// <summary>Sync page width over interact page width, taken at start.</summary>
    public float ratio { get; private set; } = 1f;

    public int lastDragged { get; private set; } = None;

    private bool syncing;

    protected override void Start() => TakeRatio();

    /// <summary>The rings' widths as they are now: a resized window widens the pages, not the titles.</summary>
    private void TakeRatio()
    {
        if (interactCarousel is { itemWidth: > 0f } a && syncCarousel is not null)
        {
            ratio = syncCarousel.itemWidth / a.itemWidth;
        }
    }

    protected override void LateUpdate()
    {
        if (syncing || interactCarousel is not { } a || syncCarousel is not { } b)
        {
            return;
        }

        syncing = true;
        TakeRatio();
        if (a.isDragging)
        {
            lastDragged = Interact;
            Follow(a, b, ratio);
        }
        else if (b.isDragging)
        {
            lastDragged = Sync;
            Follow(b, a, 1f / ratio);
        }
        else
        {
            Settle(a, b);
        }

        syncing = false;
    }

    private static void Follow(HorizontalCarouselLoop dragged, HorizontalCarouselLoop other, float scale)
    {
        if (MathF.Abs(dragged.DragDelta) > MinStep)
        {
            other.Scroll(dragged.DragDelta * scale);
        }

        dragged.DragDelta = 0f;
    }

    private void Settle(HorizontalCarouselLoop a, HorizontalCarouselLoop b)
    {
        var index = database?.currentConceptIndex ?? a.targetIndex;
        if (lastDragged != None)
        {
            (lastDragged == Interact ? b : a).SnapTo(index);
            lastDragged = None;
            return;
        }

        // A ring turned without a drag (a key, the wheel, a jump) is followed once it has set off.
        if (b.targetIndex != a.targetIndex && a.targetIndex == index)
        {
            b.SnapTo(index);
        }
    }
}
