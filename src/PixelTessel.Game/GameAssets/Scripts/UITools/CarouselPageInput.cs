using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The pointer over a gallery page between its cards: drags go to the locker, which picks
/// the direction, and so does the wheel, which it passes on to the page unless it goes sideways.
/// </summary>
public sealed class CarouselPageInput : Behaviour, IDragHandler, IScrollHandler
{
    /// <summary>The page's own scroll view.</summary>
    public ScrollRect? page { get; set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (ScrollRectLocker.Instance is { } locker)
        {
            locker.OnBeginDrag(eventData);
        }
        else
        {
            page?.OnBeginDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ScrollRectLocker.Instance is { } locker)
        {
            locker.OnDrag(eventData);
        }
        else
        {
            page?.OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (ScrollRectLocker.Instance is { } locker)
        {
            locker.OnEndDrag(eventData);
        }
        else
        {
            page?.OnEndDrag(eventData);
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (page is null)
        {
            return;
        }

        if (ScrollRectLocker.Instance is { } locker)
        {
            locker.OnScroll(eventData, page);
        }
        else
        {
            page.OnScroll(eventData);
        }
    }
}
