using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Shell;

/// <summary>
/// Menus by keyboard: Tab and Shift+Tab move a ring over every element a click could press on
/// the screen or popup on top, in reading order, and Enter or Space presses it; the arrows move
/// it from card to card, turning the gallery's category past a row's end and scrolling the page
/// past its last row. On the painting screen Tab stays the palette's while nothing covers it.
/// The ring goes as soon as the mouse is pressed.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>How long a ring that left with its card waits for a card to arrive where it was.</summary>
    private const float RegainSeconds = 1.5f;

    // The loading scene has no screens, only the first launch's consent dialog and the app-open ad.
    [Resolved(CanBeNull = true)] private UIManager? ui = null;
    [Resolved(CanBeNull = true)] private ScrollRectLocker? locker = null;

    private Vector2? regainAt;
    private GameObject? regainFrom;
    private float regainUntil;
    private Rect shownAt;

    public Canvas? canvas { get; set; }

    public RectTransform? ring { get; set; }

    /// <summary>The painting screen's palette bar: while it shows uncovered, Tab walks the palette instead.</summary>
    public RectTransform? paletteBar { get; set; }

    /// <summary>Pressable things beyond the UI (an event scene's pieces) that the ring walks too.</summary>
    public List<IFocusSource> sources { get; } = new();

    /// <summary>Where no keyboard shortcuts are read (the loading scene), the ring reads its own keys.</summary>
    public bool readsOwnKeys { get; set; }

    /// <summary>Canvas units the ring stands off the element it marks.</summary>
    public float margin { get; set; } = 16f;

    private static UIEventSystem? Events => UIEventSystem.Current;

    /// <summary>True while the ring marks something; the element itself is the event system's <see cref="UIEventSystem.Focused"/>.</summary>
    public bool IsShown => ring?.gameObject.activeSelf == true;

    /// <summary>Tab belongs to the palette while the painting screen shows and nothing lies over its palette bar.</summary>
    public bool PaletteHasTab()
    {
        if (ui is null || ui.ShownScreen != UIManager.gameplayUI || paletteBar is null || !paletteBar.gameObject.activeInHierarchy || Events is not { } events)
        {
            return false;
        }

        var hit = events.RaycastAll(paletteBar.GetScreenRect().center).FirstOrDefault();
        return hit.gameObject is not null && hit.gameObject.transform.IsChildOf(paletteBar);
    }

    /// <summary>Reads this frame's keys; true when one of them was the ring's, so nothing else acts on it.</summary>
    public bool ReadKeys()
    {
        if (Events is not { } events)
        {
            return false;
        }

        if (InputDevices.GetKeyDown(Key.Tab))
        {
            if (PaletteHasTab())
            {
                return false;
            }

            Step(events, InputDevices.Frame.ShiftHeld ? -1 : 1);
            return true;
        }

        if (events.Focused is not { } focused || RectOf(events, focused) is not { } rect)
        {
            return false;
        }

        if (InputDevices.GetKeyDown(Key.Enter) || InputDevices.GetKeyDown(Key.KeypadEnter) || InputDevices.GetKeyDown(Key.Space))
        {
            if (!sources.Any(s => s.PressFocused(focused)))
            {
                UIEventSystem.Click(focused);
            }

            return true;
        }

        if (focused.GetComponent<Tessel>() is not null && ArrowPressed() is { } direction)
        {
            MoveAmongCards(events, focused, rect, direction);
            return true;
        }

        return false;
    }

    /// <summary>The next (or previous) element in reading order, round from the last to the first.</summary>
    private void Step(UIEventSystem events, int direction)
    {
        var targets = Targets(events);
        if (targets.Count == 0)
        {
            return;
        }

        var at = targets.FindIndex(t => ReferenceEquals(t.target, events.Focused));
        var next = at < 0 ? (direction > 0 ? 0 : targets.Count - 1) : (at + direction + targets.Count) % targets.Count;
        FocusOn(events, targets[next].target);
        regainAt = null;
    }

    /// <summary>The screen's buttons and the sources' targets together, in reading order.</summary>
    private List<(GameObject target, Rect rect)> Targets(UIEventSystem events)
    {
        var targets = events.FocusTargets();
        var count = targets.Count;
        foreach (var source in sources)
        {
            source.AddFocusTargets(targets);
        }

        return targets.Count == count ? targets : FocusNavigation.ReadingOrder(targets.Select(t => (t, t.rect)));
    }

    /// <summary>Where the focused thing shows on screen: a UI element's visible part, or a source's target; null once neither can be pressed.</summary>
    private Rect? RectOf(UIEventSystem events, GameObject focused)
    {
        if (events.VisibleTarget(focused) is { } rect)
        {
            return rect;
        }

        if (sources.Count == 0)
        {
            return null;
        }

        var own = new List<(GameObject target, Rect rect)>();
        foreach (var source in sources)
        {
            source.AddFocusTargets(own);
        }

        return own.FindIndex(t => ReferenceEquals(t.target, focused)) is var at and >= 0 ? own[at].rect : null;
    }

    private static Vector2? ArrowPressed()
    {
        if (InputDevices.GetKeyDown(Key.Right))
        {
            return Vector2.UnitX;
        }

        if (InputDevices.GetKeyDown(Key.Left))
        {
            return -Vector2.UnitX;
        }

        if (InputDevices.GetKeyDown(Key.Up))
        {
            return Vector2.UnitY;
        }

        return InputDevices.GetKeyDown(Key.Down) ? -Vector2.UnitY : null;
    }

    /// <summary>
    /// To the nearest card that way; past a row's end in the gallery the category turns and the
    /// ring takes the card that comes to where it was; past the last row the page scrolls a notch.
    /// </summary>
    private void MoveAmongCards(UIEventSystem events, GameObject focused, Rect rect, Vector2 direction)
    {
        var cards = Cards(events).Where(c => !ReferenceEquals(c.target, focused));
        if (FocusNavigation.Neighbour(rect, direction, cards) is { } next)
        {
            FocusOn(events, next);
            return;
        }

        if (direction.Y != 0f)
        {
            UIEventSystem.ScrollAt(focused, new Vector2(0f, direction.Y));
            return;
        }

        if (ui is null || locker is null || ui.ShownScreen != UIManager.galleryUIIndex)
        {
            return;
        }

        regainAt = rect.center;
        regainFrom = focused;
        regainUntil = Time.unscaledTime + RegainSeconds;
        if (direction.X > 0f)
        {
            locker.OnNextCategory();
        }
        else
        {
            locker.OnPrevCategory();
        }
    }

    /// <summary>Puts the ring on <paramref name="target"/>, scrolling its list so it shows whole and the next row peeks in.</summary>
    private static void FocusOn(UIEventSystem events, GameObject target)
    {
        events.Focus(target);
        if (target.transform is RectTransform rt && target.GetComponentInParent<ScrollRect>() is { } list)
        {
            var rect = rt.GetScreenRect();
            list.Reveal(rect, rect.height / 2f);
        }
    }

    private static IEnumerable<(GameObject target, Rect rect)> Cards(UIEventSystem events) =>
        events.FocusTargets().Where(t => t.target.GetComponent<Tessel>() is not null);

    protected override void Update()
    {
        if (readsOwnKeys)
        {
            ReadKeys();
        }
    }

    protected override void LateUpdate()
    {
        if (Events is not { } events)
        {
            return;
        }

        Regain(events);
        var rect = events.Focused is { } focused ? RectOf(events, focused) ?? HandOn(events, focused) : null;
        ShowRing(rect);
    }

    /// <summary>
    /// A button that gave way to a sibling in its place (the tutorial's NEXT to GOT IT) hands it
    /// the ring, so the next Enter presses what the player sees there.
    /// </summary>
    private Rect? HandOn(UIEventSystem events, GameObject gone)
    {
        if (!IsShown || gone.IsDestroyed || gone.transform.parent is not { } parent)
        {
            return null;
        }

        foreach (var (target, rect) in events.FocusTargets())
        {
            if (ReferenceEquals(target.transform.parent, parent) && rect.Contains(shownAt.center))
            {
                events.Focus(target);
                return rect;
            }
        }

        return null;
    }

    /// <summary>After a category turn: the first card other than the one left that reaches the ring's old place takes the ring.</summary>
    private void Regain(UIEventSystem events)
    {
        if (regainAt is not { } point)
        {
            return;
        }

        if (Time.unscaledTime > regainUntil || events.Focused is null)
        {
            regainAt = null;
            return;
        }

        foreach (var (target, rect) in Cards(events))
        {
            if (!ReferenceEquals(target, regainFrom) && rect.Contains(point))
            {
                events.Focus(target);
                regainAt = null;
                return;
            }
        }
    }

    private void ShowRing(Rect? target)
    {
        if (ring is null || canvas is null)
        {
            return;
        }

        if (target is not { } rect)
        {
            if (ring.gameObject.activeSelf)
            {
                ring.gameObject.SetActive(false);
            }

            return;
        }

        if (!ring.gameObject.activeSelf)
        {
            ring.gameObject.SetActive(true);
        }
        else if (rect == shownAt)
        {
            return;
        }

        shownAt = rect;
        var scale = canvas.scaleFactor;

        // Where the element meets the window's edge the ring closes in on it, so all four sides show.
        var room = margin * scale;
        var around = Rect.MinMax(
            MathF.Max(rect.xMin - room, MathF.Min(rect.xMin, 0f)), MathF.Max(rect.yMin - room, MathF.Min(rect.yMin, 0f)),
            MathF.Min(rect.xMax + room, MathF.Max(rect.xMax, Screen.width)), MathF.Min(rect.yMax + room, MathF.Max(rect.yMax, Screen.height)));
        ring.anchoredPosition = canvas.ScreenToCanvas(around.center);
        ring.sizeDelta = around.size / scale;
    }
}
