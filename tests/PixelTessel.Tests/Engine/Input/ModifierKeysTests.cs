using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>Whether Shift modifies a frame's keys, whatever the order its presses and releases arrived in.</summary>
public class ModifierKeysTests
{
    /// <summary>Each letter is one event of the frame: S or s presses or releases the left Shift, T or t the Tab key; a leading + has Shift already down from an earlier frame. Shift counts as it stood when the last Tab went down.</summary>
    [Theory]
    [InlineData("STts", true)]
    [InlineData("+Tt", true)]
    [InlineData("+Tts", true)]
    [InlineData("ST", true)]
    [InlineData("+sTt", false)]
    [InlineData("STtsT", false)]
    [InlineData("Tt", false)]
    [InlineData("", false)]
    public void Shift_counts_as_it_stood_when_the_frames_key_went_down(string events, bool shift)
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
