using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// The pointer over a gallery page between its cards: drags go to the locker, which picks
/// the direction, and so does the wheel, which it passes on to the page unless it goes sideways.
/// </summary>
public sealed class CarouselPageInput : Behaviour, IDragHandler, IScrollHandler
{
    // The gallery provides the lock that keeps one drag on one carousel; a carousel used on its own has none.
    [Resolved(CanBeNull = true)] private ScrollRectLocker? locker = null;
    /// <summary>The page's own scroll view.</summary>
    public ScrollRect? page { get; set; }

    /// <summary>The locker when the gallery has one; the page alone otherwise.</summary>
    private IDragHandler? Target => (IDragHandler?)locker ?? page;

    public void OnBeginDrag(PointerEventData eventData) => Target?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => Target?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => Target?.OnEndDrag(eventData);

    public void OnScroll(PointerEventData eventData)
    {
        if (page is null)
        {
            return;
        }

        if (this.locker is { } locker)
        {
            locker.OnScroll(eventData, page);
        }
        else
        {
            page.OnScroll(eventData);
        }
    }
}
