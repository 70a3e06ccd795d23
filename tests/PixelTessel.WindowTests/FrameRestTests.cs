/*
 * Checks the sleep time in seconds that FrameRest.After returns, where 0 means the next frame is
 * wanted at once. Idle first feeds the loop a second of quiet frames, so that a test's own call is
 * the only thing that can keep it awake.
 */
using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>When the frame loop may sleep, and for how long.</summary>
[Trait("Kind", "Unit")]
public class FrameRestTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Stands for "nothing is due", so it can't shorten a sleep.
    /// </summary>
    private const float Never = float.PositiveInfinity;

    /// <summary>A loop that has been idle for a second.</summary>
    private static FrameRest Idle()
    {
        var rest = new FrameRest();
        for (var i = 0; i < 60; i++)
        {
            rest.After(Frame, input: false, drawn: false, Never, Never);
        }

        return rest;
    }

    /// <summary>
    /// The columns are label, input, drawn, game due, other due and expected sleep. The last two
    /// rows differ in the due time: a drawn frame may rest for LoopSeconds when that is what the
    /// game names, but gets 0 when the game names 2 seconds.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float, float> Cases => new()
    {
        { "nothing at all: the longest sleep", false, false, Never, Never, FrameRest.MaxRestSeconds },
        { "a timer due soon", false, false, 0.12f, Never, 0.12f },
        { "the renderer's next step", false, false, Never, 0.03f, 0.03f },
        { "a tween playing", false, true, 0f, Never, 0f },
        { "input this frame", true, false, Never, Never, 0f },
        { "endless loops drawing", false, true, FrameRest.LoopSeconds, Never, FrameRest.LoopSeconds },
        { "a picture changed by nothing the game names", false, true, 2f, Never, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sleeps_only_as_long_as_nothing_needs_a_frame(string what, bool input, bool drawn, float gameDue, float otherDue, float expected)
    {
        // Assert.True is used so that a failure prints the row's label.
        Assert.True(expected == Idle().After(Frame, input, drawn, gameDue, otherDue), what);
    }

    [Fact]
    public void After_input_it_keeps_the_full_rate_for_half_a_second()
    {
        var rest = Idle();
        rest.After(Frame, input: true, drawn: false, Never, Never);
        var frames = 0;
        while (rest.After(Frame, input: false, drawn: false, Never, Never) == 0f)
        {
            frames++;
        }

        // The count may fall up to two frames short: for half a second at 60 frames a second,
        // about 28 to 30 pass.
        Assert.InRange(frames * Frame, FrameRest.ActiveSeconds - 2 * Frame, FrameRest.ActiveSeconds);
    }
}
