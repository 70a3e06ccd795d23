/*
 * Scripts mouse and key input that begins and ends within one frame and checks that none of it is
 * lost. Calls on Host.Input gather until Host.Step runs a frame with them, so what is scripted
 * between two steps shares a frame. One test follows a UI button's clicks and pressed state, the
 * other reads the frame's input directly.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>Presses and releases that share a frame, as a quick click or a touchpad tap gives them.</summary>
public class QuickClickTests : EngineTest
{
    /// <summary>
    /// BuildButton makes a button of 200 × 200, and the first point must lie on it and the second
    /// outside it. Moving or resizing the button means checking both.
    /// </summary>
    private static readonly Vector2 OnButton = new(540f, 960f);
    private static readonly Vector2 OffButton = new(100f, 100f);

    private (Button button, Func<int> clicks) BuildButton()
    {
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("Button", canvas.transform);
        go.rectTransform!.sizeDelta = new Vector2(200f, 200f);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Runs one frame with the button in place before the test scripts any input.
        Host.Step();
        // The count is returned as a function because the listener goes on raising the captured
        // variable; a plain int would stay at 0.
        return (button, () => clicks);
    }

    /// <summary>
    /// Each string is one frame: d presses the left button, u releases it, a moves the pointer
    /// away from the button, b moves it back onto it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "du" }, 1, false)]
    [InlineData(new[] { "dudu" }, 2, false)]
    [InlineData(new[] { "d", "ud" }, 1, true)]
    [InlineData(new[] { "d", "ud", "u" }, 2, false)]
    [InlineData(new[] { "dau" }, 0, false)]
    [InlineData(new[] { "adbu" }, 0, false)]
    [InlineData(new[] { "d", "", "u" }, 1, false)]
    public void Every_press_and_release_of_a_frame_counts_in_order(string[] frames, int expectedClicks, bool pressedAtEnd)
    {
        var (button, clicks) = BuildButton();
        Host.Input.MouseMove(OnButton);
        foreach (var frame in frames)
        {
            // For "d", "ud", "u", the second frame releases for the first click and presses again,
            // and the third releases for the second click. In "dau" the release is off the button
            // and in "adbu" the press is, so neither counts.
            foreach (var op in frame)
            {
                switch (op)
                {
                    case 'd': Host.Input.MouseDown(); break;
                    case 'u': Host.Input.MouseUp(); break;
                    case 'a': Host.Input.MouseMove(OffButton); break;
                    case 'b': Host.Input.MouseMove(OnButton); break;
                }
            }

            // An empty string still runs a frame, which shows that a press held through a frame
            // without events gives one click on release.
            Host.Step();
        }

        Assert.Equal(expectedClicks, clicks());
        Assert.Equal(pressedAtEnd, button.IsPressed);
    }

    [Fact]
    public void A_quick_click_reads_as_pressed_and_released_but_not_held()
    {
        BuildButton();
        Host.Input.Click(MouseButton.Right);
        Host.Input.PressKey(Key.Digit3);
        // Shift is pressed and not released, so unlike the right button and the digit it must
        // still read as held.
        Host.Input.KeyDown(Key.LeftShift);
        Host.Step();

        var frame = Host.LastInput;
        Assert.True(frame.WasPressed(MouseButton.Right) && frame.WasReleased(MouseButton.Right));
        Assert.False(frame.IsHeld(MouseButton.Right));
        Assert.True(InputDevices.GetKeyDown(Key.Digit3) && InputDevices.GetKeyUp(Key.Digit3) && !InputDevices.GetKey(Key.Digit3));
        Assert.True(frame.ShiftHeld);
        // The events must keep the order of the calls, with Click and PressKey each giving a down
        // and then an up.
        Assert.Equal(
            new[] { InputEventKind.ButtonDown, InputEventKind.ButtonUp, InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.KeyDown },
            frame.Events.Select(e => e.Kind));

        // With nothing new scripted, the events of the last frame must be gone while the held key
        // carries over.
        Host.Step();
        Assert.Empty(Host.LastInput.Events);
        Assert.True(Host.LastInput.ShiftHeld);
    }
}
