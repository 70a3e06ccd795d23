using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>The headless host's scripted input on its own: what one frame carries into the next.</summary>
[Trait("Kind", "Unit")]
public class InputSimulatorTests
{
    [Fact]
    public void A_busy_frame_leaves_nothing_behind_but_what_is_still_held_and_stays_as_it_was_while_the_next_is_filled()
    {
        var input = new InputSimulator();
        input.TouchBegin(2, new Vector2(5f, 5f));
        input.TouchBegin(1, new Vector2(9f, 9f));
        input.MouseMove(new Vector2(40f, 30f));
        input.Click(MouseButton.Right);
        input.MouseDown();
        input.PressKey(Key.Digit3);
        input.KeyDown(Key.LeftShift);
        input.Scroll(2f);
        input.Type("ab");
        input.DropFile("cat.png");

        var busy = input.NextFrame();
        input.TouchEnd(2);
        var next = input.NextFrame();

        // The first frame is read whole after the second was made from the same simulator.
        Assert.Equal(new[] { 1, 2 }, busy.Touches.Select(t => t.fingerId));
        Assert.Equal(new Vector2(40f, 30f), busy.MouseDelta);
        Assert.Equal(new Vector2(0f, 2f), busy.ScrollDelta);
        Assert.True(busy.WasPressed(MouseButton.Right) && busy.WasReleased(MouseButton.Right));
        Assert.True(busy.KeysPressed.Contains(Key.Digit3) && busy.KeysReleased.Contains(Key.Digit3));
        Assert.Equal(6, busy.Events.Count);
        Assert.Equal("ab", busy.Text);
        Assert.Equal(new[] { "cat.png" }, busy.DroppedFiles);

        Assert.Empty(next.Events);
        Assert.False(next.WasPressed(MouseButton.Right) || next.WasReleased(MouseButton.Right) || next.IsHeld(MouseButton.Right));
        Assert.True(next.IsHeld(MouseButton.Left));
        Assert.Empty(next.KeysPressed);
        Assert.Empty(next.KeysReleased);
        Assert.Equal(new[] { Key.LeftShift }, next.KeysHeld);
        Assert.Equal(Vector2.Zero, next.MouseDelta);
        Assert.Equal(Vector2.Zero, next.ScrollDelta);
        Assert.Equal(new Vector2(40f, 30f), next.MousePosition);
        Assert.Equal(string.Empty, next.Text);
        Assert.Empty(next.DroppedFiles);
        Assert.Equal(new[] { (1, TouchPhase.Stationary), (2, TouchPhase.Ended) }, next.Touches.Select(t => (t.fingerId, t.phase)));

        // The ended finger is gone, and the frame filled in the first one's place holds only what is current.
        var third = input.NextFrame();
        Assert.Equal(new[] { 1 }, third.Touches.Select(t => t.fingerId));
        Assert.Empty(third.Events);
        Assert.Empty(third.DroppedFiles);
        Assert.Equal(string.Empty, third.Text);
    }
}
