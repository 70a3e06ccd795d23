/*
 * Builds small canvases in a test host, feeds it mouse, touch, wheel and key input, and checks
 * which element the UI event system picks. A test lays out its boxes, steps the host once, then
 * queues input and steps again so that it is delivered. Probes made by Listen write into one
 * journal per test, so a single comparison covers both who received an event and in what order.
 * Hover, cancel-button and wheel checks read the event system's state or the receiving component
 * instead.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>What lies under a point, and where presses, clicks and drags are delivered.</summary>
public class UIEventSystemTests : EngineTest
{
    // The host's screen matches the canvas's reference size, so canvas units are pixels and
    // an element at the canvas centre sits at the screen's centre (y up).
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the journal starts empty
    /// every time.
    /// </summary>
    private readonly List<string> journal = new();

    private sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
    {
        /// <summary>
        /// Null until Listen hands over the test's list; events that arrive before that are dropped
        /// without an error.
        /// </summary>
        public List<string>? journal;

        private void Note(string what) => journal?.Add(gameObject.name + "." + what);

        public void OnPointerDown(PointerEventData eventData) => Note("down");

        public void OnPointerUp(PointerEventData eventData) => Note("up");

        public void OnPointerClick(PointerEventData eventData) => Note("click");

        public void OnBeginDrag(PointerEventData eventData) => Note("begin");

        /// <summary>
        /// The delta is rounded to a whole number, so a move of 40 units since the last report
        /// reads "drag 40".
        /// </summary>
        public void OnDrag(PointerEventData eventData) => Note($"drag {eventData.delta.X:0}");

        public void OnEndDrag(PointerEventData eventData) => Note("end");
    }

    /// <summary>
    /// Needs an active scene. The canvas is created straight in that scene, and sortingOrder
    /// decides which of several canvases lies on top.
    /// </summary>
    private Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, name, isUi: true).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Size and position are in canvas units, with the position counted from the parent's centre,
    /// so a box with no position lies under Centre when its parents do too. The image takes
    /// raycasts unless the test turns that off.
    /// </summary>
    private static Image Box(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.sizeDelta = size;
        go.rectTransform.anchoredPosition = position;
        return go.AddComponent<Image>();
    }

    /// <summary>
    /// Puts the probe on the same object as the given component, so the journal carries that
    /// object's name. The probe is returned so that a test can disable it.
    /// </summary>
    private PointerProbe Listen(Component on)
    {
        var probe = on.gameObject.AddComponent<PointerProbe>();
        probe.journal = journal;
        return probe;
    }

    /// <summary>
    /// Keeps the order RaycastAll gives, so the comparisons check stacking as well as membership.
    /// </summary>
    private string[] Hits(Vector2 point) => Host.UI.RaycastAll(point).Select(h => h.gameObject.name).ToArray();

    [Fact]
    public void Raycasts_list_the_targets_under_a_point_topmost_first()
    {
        var back = NewCanvas("Back", sortingOrder: 0);
        var front = NewCanvas("Front", sortingOrder: 5);
        var panel = Box("Panel", back.transform, new Vector2(600f, 600f));
        Box("Child", panel.transform, new Vector2(200f, 200f));
        Box("Sibling", back.transform, new Vector2(200f, 200f));
        Box("Overlay", front.transform, new Vector2(100f, 100f));
        Box("Decoration", back.transform, new Vector2(800f, 800f)).raycastTarget = false;
        // This box, Decoration and the two pass-through boxes reach 400 from the centre, further
        // than Panel's 300. If one of them were wrongly hit, it would show up at all three points
        // tested.
        Box("Hidden", back.transform, new Vector2(800f, 800f)).gameObject.SetActive(false);
        var passThrough = Box("PassThrough", back.transform, new Vector2(800f, 800f));
        // The setting covers the group's descendants too: UnderPassThrough has no group of its own
        // and must still be missing from the hits.
        passThrough.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Box("UnderPassThrough", passThrough.transform, new Vector2(800f, 800f));
        Host.Step();

        // A higher sorting order draws above; within a canvas later siblings and children draw above.
        Assert.Equal(new[] { "Overlay", "Sibling", "Child", "Panel" }, Hits(Centre));
        // 250 to the right is inside Panel (300) but past Child and Sibling (100) and Overlay
        // (50).
        Assert.Equal(new[] { "Panel" }, Hits(Centre + new Vector2(250f, 0f)));
        // 350 is past Panel but still within the 800-wide boxes, so an empty result proves that
        // those are ignored.
        Assert.Empty(Hits(Centre + new Vector2(350f, 0f)));
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it()
    {
        var canvas = NewCanvas();
        var viewport = Box("Viewport", canvas.transform, new Vector2(200f, 200f));
        viewport.gameObject.AddComponent<RectMask>();
        // Content reaches 500 to each side while the mask around it reaches only 100. The point at
        // 300 is therefore inside Content's own rectangle, and only the mask can keep it from
        // being hit.
        Box("Content", viewport.transform, new Vector2(1000f, 200f));
        Host.Step();

        Assert.Equal(new[] { "Content", "Viewport" }, Hits(Centre));
        Assert.Empty(Hits(Centre + new Vector2(300f, 0f)));
    }

    [Fact]
    public void A_press_on_a_plain_child_goes_to_the_nearest_handler_above_it_and_clicks_on_release()
    {
        var canvas = NewCanvas();
        var card = Box("Card", canvas.transform, new Vector2(400f, 400f));
        Listen(card);
        Box("Picture", card.transform, new Vector2(200f, 200f));
        // Quiet spans 100 to 200 right of the centre, inside Card's edge at 200, so the second
        // click lands on it and still has Card as its parent.
        var quiet = Box("Quiet", card.transform, new Vector2(100f, 100f), new Vector2(150f, 0f));
        Listen(quiet).enabled = false;
        Host.Step();

        Host.Input.MouseMove(Centre);
        // Click queues a press and a release, and one step delivers both, together with the click
        // that follows.
        Host.Input.Click();
        Host.Step();
        Host.Input.MouseMove(Centre + new Vector2(150f, 0f));
        // Quiet's own probe is the nearest one but is disabled, so the event climbs on to Card.
        Host.Input.Click();
        Host.Step();

        // A disabled handler is passed over, as if it were not there.
        Assert.Equal(new[] { "Card.down", "Card.up", "Card.click", "Card.down", "Card.up", "Card.click" }, journal);
    }

    [Fact]
    public void A_release_away_from_the_pressed_element_does_not_click_it()
    {
        var canvas = NewCanvas();
        Listen(Box("Button", canvas.transform, new Vector2(200f, 200f)));
        Host.Step();

        Host.Input.MouseMove(Centre);
        Host.Input.MouseDown();
        Host.Step();
        // The move of 300 that follows stays below this threshold, so no drag starts. The missing
        // click can then only come from where the release happens.
        Host.UI.dragThreshold = 1000f;
        Host.Input.MouseMove(Centre + new Vector2(300f, 0f));
        Host.Step();
        // The pointer is now 300 from the centre and the button ends at 100. The up event still
        // goes to the element that was pressed, but no click follows.
        Host.Input.MouseUp();
        Host.Step();

        Assert.Equal(new[] { "Button.down", "Button.up" }, journal);
    }

    /// <summary>
    /// With steps of 4 the finger ends 8 from its start, which stays a press and clicks. With steps
    /// of 40 the first move already passes the threshold: begin and the first drag come from that
    /// move, and the second drag again reports 40, the distance since the last move, not the total
    /// of 80. On release, up comes before end.
    /// </summary>
    [Theory]
    [InlineData(4f, new[] { "Strip.down", "Strip.up", "Strip.click" })]
    [InlineData(40f, new[] { "Strip.down", "Strip.begin", "Strip.drag 40", "Strip.drag 40", "Strip.up", "Strip.end" })]
    public void Moving_past_the_drag_threshold_turns_a_press_into_a_drag_that_no_longer_clicks(float step, string[] expected)
    {
        var canvas = NewCanvas();
        // The strip reaches 500 to each side, so the finger is still over it at 80. The click is
        // lost because of the drag, not because the release missed the strip.
        Listen(Box("Strip", canvas.transform, new Vector2(1000f, 200f)));
        Host.Step();

        Host.Input.TouchBegin(0, Centre);
        Host.Step();
        Host.Input.TouchMove(0, Centre + new Vector2(step, 0f));
        Host.Step();
        Host.Input.TouchMove(0, Centre + new Vector2(2 * step, 0f));
        Host.Step();
        Host.Input.TouchEnd(0);
        Host.Step();

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Two_fingers_press_and_click_two_elements_independently()
    {
        var canvas = NewCanvas();
        Listen(Box("Left", canvas.transform, new Vector2(200f, 200f), new Vector2(-300f, 0f)));
        Listen(Box("Right", canvas.transform, new Vector2(200f, 200f), new Vector2(300f, 0f)));
        Host.Step();

        Host.Input.TouchBegin(0, Centre - new Vector2(300f, 0f));
        Host.Step();
        // The second finger goes down while the first is still held, so each touch id must
        // remember its own pressed element. The releases then come one at a time, and each clicks
        // only its own box.
        Host.Input.TouchBegin(1, Centre + new Vector2(300f, 0f));
        Host.Step();
        Host.Input.TouchEnd(0);
        Host.Step();
        Host.Input.TouchEnd(1);
        Host.Step();

        Assert.Equal(new[] { "Left.down", "Right.down", "Left.up", "Left.click", "Right.up", "Right.click" }, journal);
    }

    /// <summary>
    /// A button of 100 by 100 marked with isCancel, which is what makes it a candidate for
    /// TopCancelButton.
    /// </summary>
    private Button CancelButton(string name, Transform parent, Vector2 position)
    {
        var button = Box(name, parent, new Vector2(100f, 100f), position).gameObject.AddComponent<Button>();
        button.isCancel = true;
        return button;
    }

    [Fact]
    public void The_top_cancel_button_is_the_last_drawn_one_that_can_be_seen_and_pressed()
    {
        var back = NewCanvas("Back", sortingOrder: 0);
        var front = NewCanvas("Front", sortingOrder: 5);
        var screenBack = CancelButton("ScreenBack", back.transform, new Vector2(-300f, 0f));
        // Created after ScreenBack on the same canvas, so it is drawn later and wins while it is
        // active.
        var popupClose = CancelButton("PopupClose", back.transform, new Vector2(300f, 0f));
        Host.Step();
        Assert.Same(popupClose, Host.UI.TopCancelButton());
        popupClose.gameObject.SetActive(false);
        // Asked without a step in between: the answer follows the active state at the moment of
        // the call.
        Assert.Same(screenBack, Host.UI.TopCancelButton());
        popupClose.gameObject.SetActive(true);

        // An ad on a canvas drawn above, with a close that cannot be pressed yet.
        var adClose = CancelButton("AdClose", front.transform, new Vector2(0f, 300f));
        // AdClose is on the higher canvas and would win, but a button that cannot be pressed is
        // passed over and the search goes on below it.
        adClose.interactable = false;
        Host.Step();
        Assert.Same(popupClose, Host.UI.TopCancelButton());
        adClose.interactable = true;
        Assert.Same(adClose, Host.UI.TopCancelButton());

        // A screen laid over a button hides it from Escape, however late the button is drawn.
        adClose.gameObject.SetActive(false);
        // 1080 by 1920 is twice Centre, the whole screen. Lying on the front canvas, it covers
        // both buttons of the back one, and with AdClose inactive no candidate is left.
        Box("Cover", front.transform, new Vector2(1080f, 1920f));
        Host.Step();
        Assert.Null(Host.UI.TopCancelButton());
    }

    private sealed class WheelProbe : Behaviour, IScrollHandler
    {
        /// <summary>
        /// Sums up every delta received, so an unchanged total shows that a scroll was not
        /// delivered here.
        /// </summary>
        public Vector2 total;

        public void OnScroll(PointerEventData eventData) => total += eventData.scrollDelta;
    }

    [Fact]
    public void The_wheel_goes_to_the_handler_under_the_pointer_unless_ctrl_makes_it_a_zoom()
    {
        var canvas = NewCanvas();
        var list = Box("List", canvas.transform, new Vector2(400f, 400f)).gameObject.AddComponent<WheelProbe>();
        Box("Item", list.transform, new Vector2(100f, 100f));
        Host.Step();

        Host.Input.MouseMove(Centre);
        // The pointer is over Item, which has no scroll handler, so the scroll climbs to List.
        Host.Input.Scroll(-2f);
        Host.Step();
        Assert.Equal(new Vector2(0f, -2f), list.total);
        Assert.True(Host.UI.TakesScroll(Centre));

        Host.Input.KeyDown(Key.LeftControl);
        Host.Input.Scroll(1f);
        Host.Step();
        // Released only after the step, so that the scroll is handled with Ctrl down. It must be
        // up again before the next scroll, which is to fail for its position alone.
        Host.Input.KeyUp(Key.LeftControl);
        Assert.Equal(new Vector2(0f, -2f), list.total);

        // 300 from the centre is beyond List's edge at 200, and nothing else there handles
        // scrolling.
        Host.Input.MouseMove(Centre + new Vector2(300f, 0f));
        Host.Input.Scroll(1f);
        Host.Step();
        Assert.Equal(new Vector2(0f, -2f), list.total);
        Assert.False(Host.UI.TakesScroll(Centre + new Vector2(300f, 0f)));
    }

    [Fact]
    public void The_mouse_over_a_button_hovers_it_until_it_leaves_it_or_the_button_cannot_be_pressed()
    {
        var canvas = NewCanvas();
        var panel = Box("Panel", canvas.transform, new Vector2(600f, 600f));
        var image = Box("Button", panel.transform, new Vector2(200f, 100f));
        var button = image.gameObject.AddComponent<Button>();
        // As a raycast target inside the button, the label is what the pointer hits first, so the
        // hover has to be found by climbing to the button above.
        Box("Label", image.transform, new Vector2(100f, 50f)).raycastTarget = true;

        // Over the label inside the button: the button it belongs to is what a click presses.
        Host.Input.MouseMove(Centre);
        Host.Step();
        Assert.Same(button, Host.UI.HoveredButton);
        Assert.True(button.IsHovered);

        // Outside the button, which reaches 100, but still over Panel, which reaches 300 and
        // belongs to no button.
        Host.Input.MouseMove(Centre + new Vector2(250f, 0f));
        Host.Step();
        Assert.Null(Host.UI.HoveredButton);
        Assert.False(button.IsHovered);

        Host.Input.MouseMove(Centre);
        Host.Step();
        Assert.True(button.IsHovered);
        button.interactable = false;
        // The mouse has not moved since the last step, so the hover must also react to a change of
        // the button itself.
        Host.Step();
        Assert.Null(Host.UI.HoveredButton);
        Assert.False(button.IsHovered);

        // While the mouse is held the press shows its own state; the hover is looked at again on release.
        button.interactable = true;
        Host.Input.MouseMove(Centre + new Vector2(1f, 0f));
        Host.Step();
        Assert.Same(button, Host.UI.HoveredButton);
        Host.Input.MouseDown();
        Host.Step();
        // The same point cleared the hover earlier; with the mouse held, it must not.
        Host.Input.MouseMove(Centre + new Vector2(250f, 0f));
        Host.Step();
        Assert.Same(button, Host.UI.HoveredButton);
        Host.Input.MouseUp();
        Host.Step();
        // The check comes two steps after the release is queued, so it leaves open which of the
        // two drops the hover.
        Host.Step();
        Assert.Null(Host.UI.HoveredButton);
    }
}
