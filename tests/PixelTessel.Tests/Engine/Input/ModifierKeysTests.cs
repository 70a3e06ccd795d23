using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>Whether Shift modifies a frame's keys, whatever the order its presses and releases arrived in.</summary>
public class ModifierKeysTests
{
    /// <summary>Each letter is one event of the frame: S or s presses or releases the left Shift, T or t the Tab key; a leading + has Shift already down from an earlier frame.</summary>
    [Theory]
    [InlineData("STts", true)]
    [InlineData("+Tt", true)]
    [InlineData("+Tts", true)]
    [InlineData("ST", true)]
    [InlineData("Tt", false)]
    [InlineData("", false)]
    public void Shift_counts_while_held_or_when_pressed_inside_the_frame(string events, bool shift)
    {
        var frame = new InputFrame();
        if (events.StartsWith('+'))
        {
            frame.KeysHeld.Add(Key.LeftShift);
            events = events[1..];
        }

        foreach (var e in events)
        {
            var key = char.ToUpperInvariant(e) == 'S' ? Key.LeftShift : Key.Tab;
            frame.Add(char.IsUpper(e) ? InputEvent.KeyDown(key, Vector2.Zero) : InputEvent.KeyUp(key, Vector2.Zero));
        }

        Assert.Equal(shift, frame.ShiftHeld);
    }
}
