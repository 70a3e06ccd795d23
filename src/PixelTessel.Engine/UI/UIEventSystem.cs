using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Finds the UI elements under a screen point and turns presses, drags and releases into
/// the handler calls of the elements hit. Runs once per frame before the components update.
/// </summary>
public sealed class UIEventSystem
{
    private const int MousePointerId = -1;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly SceneSystem scenes;

    /// <summary>The running game's UI event system.</summary>
    public static UIEventSystem? Current { get; internal set; }

    public UIEventSystem(SceneSystem scenes)
    {
        this.scenes = scenes;
    }

    private Vector2 hoverPoint = new(float.NaN, float.NaN);

    /// <summary>The button under the mouse that a click would press; null over anything else.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>
    /// What the keyboard acts on: the element the focus ring shows, which Enter presses. Null
    /// while nothing is focused; any press of the mouse or a finger clears it.
    /// </summary>
    public GameObject? Focused { get; private set; }

    public void Focus(GameObject? target) => Focused = target;

    private Vector2? pressedWithoutPointer;

    /// <summary>
    /// Where a press is: the pointer's place, or the middle of the element while the last press
    /// was made without the pointer (the keyboard's Enter), so what a press has to say (too few
    /// coins) shows by what was pressed rather than by an idle mouse.
    /// </summary>
    public Vector2 PressPosition => pressedWithoutPointer ?? InputDevices.mousePosition;

    /// <summary>The focused element while the player can see and press it; null when nothing is focused or it went out of sight.</summary>
    public GameObject? VisibleFocus => Focused is { } focused && VisibleTarget(focused) is not null ? focused : null;

    /// <summary>Movement in pixels after which a press becomes a drag and no longer clicks.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>All raycast targets under the point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        var order = 0;
        foreach (var canvas in Canvases())
        {
            Collect(canvas.transform, screen, hits, ref order, true);
        }

        hits.Reverse();
        return hits;
    }

    /// <summary>True when any element under the point is on the "UI" layer.</summary>
    public bool IsOverLayer(Vector2 screen, int layer) => RaycastAll(screen).Any(h => h.gameObject.layer == layer);

    /// <summary>Canvases in drawing order: lower sorting order first, then scene order.</summary>
    public IEnumerable<Canvas> Canvases()
    {
        var canvases = new List<Canvas>();
        TopCanvases.Collect(scenes, canvases);
        return canvases;
    }

    // Masked says a mask above holds the point: a bar's row then gives only the buttons around it.
    private static void Collect(Transform node, Vector2 screen, List<RaycastResult> hits, ref int order, bool blocks, bool masked = false)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled && !group.blocksRaycasts)
        {
            blocks = false;
        }

        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.enabled && node is RectTransform maskRect)
        {
            if (!maskRect.ContainsScreenPoint(screen))
            {
                return;
            }

            masked = true;
        }

        var graphic = go.GetComponent<Graphic>();
        if (blocks && graphic is not null && graphic.isActiveAndEnabled && graphic.raycastTarget &&
            node is RectTransform rt && rt.ContainsScreenPoint(screen))
        {
            hits.Add(new RaycastResult(go, graphic, order++));
        }

        // Nothing here changes the tree, so the children are walked in place.
        ClippedChildren.Of(node, masked ? new Rect(screen.X, screen.Y, 0f, 0f) : null, out var children, out var first, out var end);
        for (var i = first; i < end; i++)
        {
            Collect(children[i], screen, hits, ref order, blocks, masked);
        }
    }

    public void Process(InputFrame frame)
    {
        foreach (var touch in frame.Touches)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(touch.fingerId, touch.position, MouseButton.Left);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(touch.fingerId, touch.position);
                    break;
                case TouchPhase.Ended:
                    Release(touch.fingerId, touch.position, true);
                    break;
                case TouchPhase.Canceled:
                    Release(touch.fingerId, touch.position, false);
                    break;
            }
        }

        if (!frame.MousePresent)
        {
            SetHovered(null);
            return;
        }

        UpdateHover(frame.MousePosition);
        var sawLeft = false;
        foreach (var e in frame.Events)
        {
            if (!e.IsButton || e.Button != MouseButton.Left)
            {
                continue;
            }

            sawLeft = true;
            if (e.IsDown)
            {
                Press(MousePointerId, e.Position, MouseButton.Left);
            }
            else
            {
                Release(MousePointerId, e.Position, true);
            }
        }

        if (frame.IsHeld(MouseButton.Left))
        {
            Move(MousePointerId, frame.MousePosition);
        }
        else if (!sawLeft && pointers.ContainsKey(MousePointerId))
        {
            // The release was never reported (the window lost the button mid-press): end it without a click.
            Release(MousePointerId, frame.MousePosition, false);
        }

        // Ctrl with the wheel is the zoom gesture; lists leave it alone.
        if (frame.ScrollDelta != Vector2.Zero && !frame.ControlHeld)
        {
            Scroll(frame.MousePosition, frame.ScrollDelta);
        }
    }

    /// <summary>
    /// Finds the button under the mouse when the mouse has moved, or when the one it was over
    /// can no longer be pressed. Not while a button is held: a press or a drag shows its own state.
    /// </summary>
    private void UpdateHover(Vector2 point)
    {
        if (pointers.ContainsKey(MousePointerId))
        {
            return;
        }

        var stale = HoveredButton is { } current && (current.IsDestroyed || !current.IsInteractable());
        if (point == hoverPoint && !stale)
        {
            return;
        }

        hoverPoint = point;
        var hit = RaycastAll(point).FirstOrDefault();
        var button = hit.gameObject is null ? null : FindHandler<Button>(hit.gameObject, out _);
        SetHovered(button is not null && button.IsInteractable() ? button : null);
    }

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(button, HoveredButton))
        {
            return;
        }

        if (HoveredButton is { } old)
        {
            old.IsHovered = false;
        }

        HoveredButton = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    /// <summary>
    /// The cancel button the player sees on top: of the interactable ones whose centre is not
    /// covered by anything else, the last drawn. Null when none shows.
    /// </summary>
    public Button? TopCancelButton()
    {
        Button? top = null;
        foreach (var canvas in Canvases())
        {
            foreach (var button in canvas.gameObject.GetComponentsInChildren<Button>())
            {
                if (button.isCancel && button.IsInteractable() && IsUncovered(button))
                {
                    top = button;
                }
            }
        }

        return top;
    }

    /// <summary>
    /// Everything the player could press with a click that is not covered (the screen or popup
    /// on top), with its visible part on screen, in reading order.
    /// </summary>
    public List<(GameObject target, Rect rect)> FocusTargets()
    {
        var found = new List<(GameObject target, Rect rect)>();
        var seen = new HashSet<GameObject>();
        foreach (var canvas in Canvases())
        {
            foreach (var handler in canvas.gameObject.GetComponentsInChildren<IPointerClickHandler>())
            {
                if (handler is Component { gameObject: var go } && seen.Add(go) && VisibleTarget(go) is { } rect)
                {
                    found.Add((go, rect));
                }
            }
        }

        return FocusNavigation.ReadingOrder(found.Select(f => (f, f.rect)));
    }

    /// <summary>The part of <paramref name="target"/> a click would press, on screen; null when it cannot be pressed or something covers it.</summary>
    public Rect? VisibleTarget(GameObject target)
    {
        if (target.IsDestroyed || !target.activeInHierarchy || !Pressable(target) || target.transform is not RectTransform rt)
        {
            return null;
        }

        // Off the screen counts as hidden: a carousel's neighbour pages wait there unclipped.
        var visible = Clip(rt.GetScreenRect(), new Rect(0f, 0f, Screen.width, Screen.height));
        for (var t = rt.parent; t is not null && visible is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectMask>() is { enabled: true } && t is RectTransform maskRect)
            {
                visible = Clip(visible.Value, maskRect.GetScreenRect());
            }
        }

        if (visible is not { } shown)
        {
            return null;
        }

        var hit = RaycastAll(shown.center).FirstOrDefault();
        return hit.gameObject is not null && FindHandler<IPointerClickHandler>(hit.gameObject, out var owner) is not null && ReferenceEquals(owner, target)
            ? shown
            : null;
    }

    private static Rect? Clip(Rect r, Rect clip)
    {
        var cut = Rect.MinMax(MathF.Max(r.xMin, clip.xMin), MathF.Max(r.yMin, clip.yMin), MathF.Min(r.xMax, clip.xMax), MathF.Min(r.yMax, clip.yMax));
        return cut.width > 0f && cut.height > 0f ? cut : null;
    }

    /// <summary>A button that takes presses, or any other click handler that is live and not under a group that refuses them.</summary>
    private static bool Pressable(GameObject go)
    {
        if (go.GetComponent<Button>() is { } button)
        {
            return button.IsInteractable();
        }

        if (go.GetComponents<IPointerClickHandler>().FirstOrDefault(IsLive) is null)
        {
            return false;
        }

        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Turns the wheel by <paramref name="delta"/> notches over an object, as if the mouse were over it.</summary>
    public static void ScrollAt(GameObject target, Vector2 delta)
    {
        var at = target.transform is RectTransform rt ? rt.GetScreenRect().center : Vector2.Zero;
        FindHandler<IScrollHandler>(target, out _)?.OnScroll(new PointerEventData { pointerId = MousePointerId, position = at, scrollDelta = delta });
    }

    private bool IsUncovered(Button button)
    {
        if (button.transform is not RectTransform rt)
        {
            return false;
        }

        var hit = RaycastAll(rt.GetScreenRect().center).FirstOrDefault();
        return hit.gameObject is not null && hit.gameObject.transform.IsChildOf(button.transform);
    }

    /// <summary>True when the element under the point (the topmost hit) takes the wheel.</summary>
    public bool TakesScroll(Vector2 screen)
    {
        var hit = RaycastAll(screen).FirstOrDefault();
        return hit.gameObject is not null && FindHandler<IScrollHandler>(hit.gameObject, out _) is not null;
    }

    private void Scroll(Vector2 position, Vector2 delta)
    {
        var hit = RaycastAll(position).FirstOrDefault();
        if (hit.gameObject is null)
        {
            return;
        }

        FindHandler<IScrollHandler>(hit.gameObject, out _)?.OnScroll(new PointerEventData
        {
            pointerId = MousePointerId,
            position = position,
            scrollDelta = delta,
        });
    }

    private void Press(int id, Vector2 position, MouseButton button)
    {
        var data = new PointerEventData { pointerId = id, position = position, pressPosition = position, button = button };
        pointers[id] = data;
        pressedWithoutPointer = null;

        // A player who reaches for the mouse has left the keyboard: the ring goes.
        Focused = null;
        var hit = RaycastAll(position).FirstOrDefault();
        if (hit.gameObject is null)
        {
            return;
        }

        var down = FindHandler<IPointerDownHandler>(hit.gameObject, out _);
        down?.OnPointerDown(data);
        FindHandler<IPointerClickHandler>(hit.gameObject, out var clickObject);
        data.PressTarget = clickObject;
        FindHandler<IDragHandler>(hit.gameObject, out var dragObject);
        data.DragTarget = dragObject;
    }

    private void Move(int id, Vector2 position)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            return;
        }

        data.delta = position - data.position;
        data.position = position;
        if (!data.dragging && Vector2.Distance(position, data.pressPosition) > dragThreshold)
        {
            data.dragging = true;
            Handler<IDragHandler>(data.DragTarget)?.OnBeginDrag(data);
        }

        if (data.dragging && data.delta != Vector2.Zero)
        {
            Handler<IDragHandler>(data.DragTarget)?.OnDrag(data);
        }
    }

    private void Release(int id, Vector2 position, bool mayClick)
    {
        if (!pointers.Remove(id, out var data))
        {
            return;
        }

        data.delta = position - data.position;
        data.position = position;
        Handler<IPointerUpHandler>(data.PressTarget)?.OnPointerUp(data);
        if (data.dragging)
        {
            Handler<IDragHandler>(data.DragTarget)?.OnEndDrag(data);
            return;
        }

        if (!mayClick || data.PressTarget is null || data.PressTarget.IsDestroyed)
        {
            return;
        }

        var stillOver = RaycastAll(position).Any(h => h.gameObject.transform.IsChildOf(data.PressTarget.transform));
        if (stillOver)
        {
            Handler<IPointerClickHandler>(data.PressTarget)?.OnPointerClick(data);
        }
    }

    /// <summary>Simulates a click on an object, as if the player tapped it.</summary>
    public static void Click(GameObject target)
    {
        if (Current is { } events && target.transform is RectTransform rt)
        {
            events.pressedWithoutPointer = rt.GetScreenRect().center;
        }

        var handler = FindHandler<IPointerClickHandler>(target, out _);
        handler?.OnPointerClick(new PointerEventData { pointerId = MousePointerId });
    }

    private static T? Handler<T>(GameObject? go) where T : class =>
        go is null || go.IsDestroyed || !go.activeInHierarchy ? null : go.GetComponents<T>().FirstOrDefault(IsLive);

    private static T? FindHandler<T>(GameObject start, out GameObject? owner) where T : class
    {
        for (var t = start.transform; t is not null; t = t.parent)
        {
            var handler = t.gameObject.GetComponents<T>().FirstOrDefault(IsLive);
            if (handler is not null)
            {
                owner = t.gameObject;
                return handler;
            }
        }

        owner = null;
        return null;
    }

    private static bool IsLive<T>(T handler) =>
        handler is not Behaviour b || b.isActiveAndEnabled;

    public void Reset()
    {
        pointers.Clear();
        Focused = null;
        pressedWithoutPointer = null;
    }
}
