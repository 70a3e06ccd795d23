/*
 * Drives the event camera by wheel, pinch, drags, touch and keys, and checks its position and
 * orthographic size after stepping the game, since input takes effect on a step. A smaller size
 * shows less of the world, so zoomInSize is the lower limit and zoomOutSize the upper one.
 * ViewInsideBackground holds the rule that most tests come back to: wherever the camera goes, the
 * visible rectangle stays over the background. The test with a background smaller than the view
 * covers the case where that cannot be kept.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The event camera: its zoom limits and how it is kept over the event background.</summary>
public class EventInputTests : EventGameTest
{
    /// <summary>True when the view lies inside the background (a small tolerance for float sums).</summary>
    private static bool ViewInsideBackground()
    {
        // The bounds come apart into a centre and half sizes. The orthographic size is likewise
        // half the view's height, and the aspect turns it into half the width.
        var (c, e) = Scene.event_BG!.bounds;
        var p = Cam.transform.position;
        var halfH = Cam.orthographicSize;
        var halfW = halfH * Cam.aspect;
        const float eps = 1e-3f;
        return p.X - halfW >= c.X - e.X - eps && p.X + halfW <= c.X + e.X + eps
            && p.Y - halfH >= c.Y - e.Y - eps && p.Y + halfH <= c.Y + e.Y + eps;
    }

    /// <summary>
    /// The move to the start and the press get frames of their own, so the game sees the button go
    /// down at the start point before any motion. The way is then cut into equal parts, one a
    /// frame.
    /// </summary>
    private void Drag(MouseButton button, Vector2 from, Vector2 to, int steps = 6)
    {
        Game.Input.MouseMove(from);
        Game.Step();
        Game.Input.MouseDown(button);
        Game.Step();
        for (var i = 1; i <= steps; i++)
        {
            Game.Input.MouseMove(from + (to - from) * i / steps);
            Game.Step();
        }

        Game.Input.MouseUp(button);
        Game.Step();
    }

    [Fact]
    public void The_wheel_zooms_between_the_zoomed_in_and_zoomed_out_sizes()
    {
        Open(0);
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Game.Input.MouseMove(centre);
        Assert.Equal(Input.zoomOutSize, Cam.orthographicSize);
        Game.Input.Scroll(1f);
        Game.Step();
        // One notch takes 0.5 off the size.
        Assert.Equal(Input.zoomOutSize - 0.5f, Cam.orthographicSize, 3);

        // Thirty notches ask for more than the whole range, so the size must end exactly on the
        // limit.
        for (var i = 0; i < 30; i++)
        {
            Game.Input.Scroll(1f);
            Game.Step();
        }

        Assert.Equal(Input.zoomInSize, Cam.orthographicSize);
        Assert.True(ViewInsideBackground());
        for (var i = 0; i < 30; i++)
        {
            Game.Input.Scroll(-1f);
            Game.Step();
        }

        Assert.Equal(Input.zoomOutSize, Cam.orthographicSize);
        // The view grows while zooming out, so a camera near an edge has to be pushed back
        // inwards.
        Assert.True(ViewInsideBackground());
    }

    [Fact]
    public void The_wheel_zooms_toward_the_pointer_and_the_spot_under_it_stays()
    {
        var scene = Open(0);
        var art = scene.eventArts[2].fullColorArt!.bounds.center;
        var screen = Cam.WorldToScreenPoint(art);
        var pointer = new Vector2(screen.X, screen.Y);
        Game.Input.MouseMove(pointer);
        for (var i = 0; i < 4; i++)
        {
            Game.Input.Scroll(1f);
            Game.Step();
            // Checked after each notch: the camera must shift along with the size, or the
            // artwork's centre would drift away from the pointer.
            var under = Cam.ScreenToWorldPoint(new Vector3(pointer, 0f));
            Assert.Equal(art.X, under.X, 3);
            Assert.Equal(art.Y, under.Y, 3);
        }

        Assert.True(ViewInsideBackground());
    }

    [Fact]
    public void A_pinch_zooms_within_the_same_limits()
    {
        Open(0);
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // Switches the handler to touch, so the two fingers below are read instead of the mouse.
        InputHandler.Instance!.forMobile = true;
        Game.Input.TouchBegin(0, centre - new Vector2(50f, 0f));
        Game.Input.TouchBegin(1, centre + new Vector2(50f, 0f));
        Game.Step();
        Game.Input.TouchMove(0, centre - new Vector2(150f, 0f));
        Game.Input.TouchMove(1, centre + new Vector2(150f, 0f));
        Game.Step();
        // The fingers go from 100 to 300 pixels apart, and the 200 gained, times zoomSpeed, come
        // off the size.
        Assert.Equal(Input.zoomOutSize - 200f * Input.zoomSpeed, Cam.orthographicSize, 3);
        Game.Input.TouchMove(0, centre - new Vector2(2000f, 0f));
        Game.Input.TouchMove(1, centre + new Vector2(2000f, 0f));
        Game.Step();
        Assert.Equal(Input.zoomInSize, Cam.orthographicSize);
        Assert.True(ViewInsideBackground());
    }

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void Any_button_drags_the_zoomed_in_view_and_never_past_the_background(MouseButton button)
    {
        Open(0);
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Game.Input.MouseMove(centre);
        // The view must be smaller than the background before a drag has any room to move it.
        for (var i = 0; i < 6; i++)
        {
            Game.Input.Scroll(1f);
            Game.Step();
        }

        var before = Cam.transform.position;
        Drag(button, centre, centre + new Vector2(-200f, 0f));
        Assert.True(Cam.transform.position.X > before.X, "dragging left moves the view right");
        // The press and release of a drag must not count as a click on an artwork.
        Assert.Null(Ui.buyEventArtUI!.currentEventArt);

        // Dragging far right and down pulls the view to the background's upper left corner. There
        // the camera stands half a view's width in from the left edge and half a view's height
        // below the top.
        Drag(button, centre, centre + new Vector2(4000f, -4000f), steps: 20);
        Assert.True(ViewInsideBackground());
        var (c, e) = Scene.event_BG!.bounds;
        Assert.Equal(c.X - e.X + Cam.orthographicSize * Cam.aspect, Cam.transform.position.X, 3);
        Assert.Equal(c.Y + e.Y - Cam.orthographicSize, Cam.transform.position.Y, 3);
        Assert.Equal(-10f, Cam.transform.position.Z);
    }

    [Fact]
    public void A_background_smaller_than_the_view_keeps_the_camera_on_its_centre_whatever_the_drag()
    {
        var scene = Open(0);
        // Without the fit to the screen and at scale 1, the background is smaller than the view.
        // No position could keep the view inside it, so the camera must rest on the centre on both
        // axes.
        scene.fitToScreen = false;
        scene.transform.localScale = Vector3.One;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Drag(MouseButton.Right, centre, centre + new Vector2(300f, 500f));
        var (c, _) = scene.event_BG!.bounds;
        Assert.Equal(c.X, Cam.transform.position.X, 4);
        Assert.Equal(c.Y, Cam.transform.position.Y, 4);
    }

    [Fact]
    public void A_touch_drag_pans_and_a_tap_opens_the_artwork_under_it()
    {
        var scene = Open(0);
        InputHandler.Instance!.forMobile = true;
        var art = scene.eventArts[1];
        var screen = Cam.WorldToScreenPoint(art.fullColorArt!.bounds.center);
        var at = new Vector2(screen.X, screen.Y);

        // A drag that starts on the artwork is a drag, not a tap.
        Game.Input.TouchBegin(0, at);
        Game.Step();
        Game.Input.TouchMove(0, at + new Vector2(0f, 80f));
        Game.Step();
        Game.Input.TouchEnd(0);
        Game.Step();
        Assert.Null(Ui.buyEventArtUI!.currentEventArt);

        // The drag may have moved the camera, so the artwork's place on the screen is worked out
        // again before the tap.
        screen = Cam.WorldToScreenPoint(art.fullColorArt.bounds.center);
        at = new Vector2(screen.X, screen.Y);
        Game.Input.TouchBegin(0, at);
        Game.Step();
        Game.Input.TouchEnd(0);
        Game.Step();
        Assert.Same(art, Ui.buyEventArtUI.currentEventArt);
    }

    [Fact]
    public void A_press_on_the_interface_neither_pans_nor_clicks_the_scene()
    {
        Open(0);
        var back = (RectTransform)Ui.screens[UIManager.eventGameplayUI]!.transform.Find("BackButton")!;
        // The button's position serves directly as a pointer position. The drag starts on the
        // button and then leaves it, so the place of the press decides who owns the whole drag.
        var at = new Vector2(back.position.X, back.position.Y);
        var before = Cam.transform.position;
        Drag(MouseButton.Right, at, at + new Vector2(200f, -200f));
        Assert.Equal(before, Cam.transform.position);
    }

    /// <summary>
    /// Each press gets its own step, so that it counts as a separate zoom step.
    /// </summary>
    private void ZoomInWithKeys(int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            Game.Input.PressKey(Key.Equal);
            Game.Step();
        }
    }

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.S, 0f, -1f)]
    public void Held_arrows_and_wasd_pan_the_zoomed_in_view_their_way_and_stop_at_the_background_edge(Key key, float dx, float dy)
    {
        Open(0);
        ZoomInWithKeys(4);
        var before = Cam.transform.position;
        Game.Input.KeyDown(key);
        Game.Step();
        Game.Step();
        var moved = Cam.transform.position - before;
        // The dot product with the expected direction must be positive. The next check takes the
        // part across it, so for Right any change in Y must stay under 0.0001.
        Assert.True(moved.X * dx + moved.Y * dy > 0f, $"{key} moved the view by {moved}");
        Assert.True(MathF.Abs(moved.X * dy) + MathF.Abs(moved.Y * dx) < 1e-4f, $"{key} moved the view sideways by {moved}");

        // Held for 600 more frames, long enough to run into the edge, where the view must stop.
        for (var i = 0; i < 600; i++)
        {
            Game.Step();
        }

        Game.Input.KeyUp(key);
        Game.Step();
        Assert.True(ViewInsideBackground());
    }

    [Fact]
    public void Plus_and_minus_zoom_at_the_centre_within_the_limits_and_home_glides_back_to_the_opening_view()
    {
        Open(0);
        var opening = (Cam.transform.position, Cam.orthographicSize);
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var underCentre = Cam.ScreenToWorldPoint(new Vector3(centre, 0f));
        Game.Input.PressKey(Key.KeypadAdd);
        Game.Step();
        // A key zooms by a ratio, not by a fixed amount like the wheel: plus divides the size by
        // zoomStepRatio and minus multiplies by it.
        Assert.Equal(opening.orthographicSize / Input.zoomStepRatio, Cam.orthographicSize, 3);
        var stillUnder = Cam.ScreenToWorldPoint(new Vector3(centre, 0f));
        Assert.Equal(underCentre.X, stillUnder.X, 3);
        Assert.Equal(underCentre.Y, stillUnder.Y, 3);

        ZoomInWithKeys(30);
        Assert.Equal(Input.zoomInSize, Cam.orthographicSize);
        // Moves the view off the centre, so Home has a position to restore as well as a size.
        Game.Input.KeyDown(Key.Right);
        Game.Step();
        Game.Step();
        Game.Input.KeyUp(Key.Right);
        Game.Input.PressKey(Key.Minus);
        Game.Step();
        Assert.Equal(Input.zoomInSize * Input.zoomStepRatio, Cam.orthographicSize, 3);

        Game.Input.PressKey(Key.Home);
        // Home glides instead of jumping, so the view gets 60 frames to arrive before it is
        // compared.
        for (var i = 0; i < 60; i++)
        {
            Game.Step();
        }

        Assert.Equal(opening.orthographicSize, Cam.orthographicSize, 3);
        Assert.Equal(opening.position.X, Cam.transform.position.X, 3);
        Assert.Equal(opening.position.Y, Cam.transform.position.Y, 3);
        Assert.True(ViewInsideBackground());
    }

    [Fact]
    public void Keys_leave_the_view_alone_while_a_popup_covers_the_scene()
    {
        var scene = Open(0);
        ZoomInWithKeys(3);
        // Calls the artwork's click handler directly, and the 30 frames after it let the popup
        // open before the keys are tried.
        scene.eventArts[1].OnPointerClick();
        for (var i = 0; i < 30; i++)
        {
            Game.Step();
        }

        Assert.NotNull(Ui.buyEventArtUI!.currentEventArt);
        // Taken once the popup is up, so any later difference could only come from the keys.
        // Zooming in beforehand left room for both the zoom and the pan to show.
        var before = (Cam.transform.position, Cam.orthographicSize);
        Game.Input.PressKey(Key.Equal);
        Game.Step();
        Game.Input.KeyDown(Key.Left);
        Game.Step();
        Game.Step();
        Game.Input.KeyUp(Key.Left);
        Game.Step();
        Assert.Equal(before, (Cam.transform.position, Cam.orthographicSize));
    }
}
