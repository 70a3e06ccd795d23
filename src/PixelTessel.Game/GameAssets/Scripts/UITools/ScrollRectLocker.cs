using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Common;

/// <summary>
/// Decides, once per drag, whether the player is moving between categories or through one
/// category's cards: a drag that starts more sideways than upright turns the rings, any other
/// scrolls the centred page. The mouse gets the same choice for the wheel: the plain wheel
/// scrolls the page, a sideways wheel or Shift with the wheel turns the rings, and so do the
/// arrow keys while no popup is over the gallery.
/// </summary>
public sealed class ScrollRectLocker : SingleInstance<ScrollRectLocker>, IDragHandler
{
    [Resolved] private AudioManager audio = null!;
    [Resolved] private DatabaseManager database = null!;

    /// <summary>A scroll view moved with the rings, if the screen has one.</summary>
    public ScrollRect? horizontalScroll { get; set; }

    /// <summary>The rings a sideways drag turns; the first one's centred page is scrolled upright.</summary>
    public HorizontalCarouselLoop[] horizontalCarouselLoops { get; set; } = Array.Empty<HorizontalCarouselLoop>();

    /// <summary>The scroll view of the centred page.</summary>
    public ScrollRect? verticalScroll { get; private set; }

    public bool draggingHorizontal { get; private set; }

    public bool draggingVertical { get; private set; }

    /// <summary>A drag in either direction is under way; a card ignores the tap that ends one.</summary>
    public bool IsDragging => draggingHorizontal || draggingVertical;

    protected override void Start() => TakeVerticalScroll();

    private void TakeVerticalScroll()
    {
        var first = horizontalCarouselLoops.Length > 0 ? horizontalCarouselLoops[0] : null;
        verticalScroll = first?.GetCenterItem()?.gameObject.GetComponentInChildren<ScrollRect>();
    }

    /// <summary>Which way a drag goes, from the pointer's first movement: sideways wins only when strictly more sideways.</summary>
    public static bool IsHorizontal(Vector2 firstMove) => MathF.Abs(firstMove.X) > MathF.Abs(firstMove.Y);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsHorizontal(eventData.position - eventData.pressPosition))
        {
            draggingHorizontal = true;
            foreach (var loop in horizontalCarouselLoops)
            {
                loop.OnBeginDrag(eventData);
            }

            horizontalScroll?.OnBeginDrag(eventData);
        }
        else
        {
            draggingVertical = true;
            verticalScroll?.OnBeginDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (draggingHorizontal)
        {
            foreach (var loop in horizontalCarouselLoops)
            {
                loop.OnDrag(eventData);
            }

            horizontalScroll?.OnDrag(eventData);
        }
        else if (draggingVertical)
        {
            verticalScroll?.OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (draggingHorizontal)
        {
            foreach (var loop in horizontalCarouselLoops)
            {
                loop.OnEndDrag(eventData);
            }

            horizontalScroll?.OnEndDrag(eventData);
        }
        else if (draggingVertical)
        {
            verticalScroll?.OnEndDrag(eventData);
        }

        draggingHorizontal = false;
        draggingVertical = false;
        TakeVerticalScroll();
    }

    /// <summary>
    /// The wheel over a page: sideways (a tilt wheel, a touchpad swipe, or Shift with the plain
    /// wheel) turns the rings one category, notch by notch; otherwise the page scrolls.
    /// </summary>
    public void OnScroll(PointerEventData eventData, ScrollRect page)
    {
        var wheel = eventData.scrollDelta;
        var sideways = wheel.X != 0f ? wheel.X : InputDevices.Frame.ShiftHeld ? -wheel.Y : 0f;
        if (sideways == 0f)
        {
            page.OnScroll(eventData);
            return;
        }

        if (sideways > 0f)
        {
            OnNextCategory();
        }
        else
        {
            OnPrevCategory();
        }
    }

    public void OnNextCategory()
    {
        audio.PressButtonSfx();
        foreach (var loop in horizontalCarouselLoops)
        {
            loop.SnapRight();
        }
    }

    public void OnPrevCategory()
    {
        audio.PressButtonSfx();
        foreach (var loop in horizontalCarouselLoops)
        {
            loop.SnapLeft();
        }
    }

    /// <summary>Brings one category to the centre straight away, its pages filled first.</summary>
    public void ShowCategory(int index)
    {
        if (database is not { } catalogue)
        {
            return;
        }

        catalogue.currentConceptIndex = index;
        catalogue.UpdateHomeScreenTessel();
        foreach (var loop in horizontalCarouselLoops)
        {
            loop.SnapTo(index);
        }
    }

    protected override void Update()
    {
        var right = InputDevices.GetKeyDown(Key.Right);
        var left = InputDevices.GetKeyDown(Key.Left);
        // With the focus ring on a card the arrows are the ring's; it turns the category itself past a row's end.
        if ((!right && !left) || IsDragging || UIEventSystem.Current?.TopCancelButton() is not null ||
            UIEventSystem.Current?.Focused?.GetComponent<Tessel>() is not null)
        {
            return;
        }

        if (right)
        {
            OnNextCategory();
        }
        else
        {
            OnPrevCategory();
        }
    }
}
