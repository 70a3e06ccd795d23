/*
 * Follows the selected colour's pulse through its idle cycle by reading the blink depth from the
 * artwork's grey-scale material, where 1 is the full swing and 0 is still. Each test starts from
 * StartIdle and then steps game time without input. HighlightSettle has to fade the depth after
 * seven seconds, restore it on player activity and report the time left until it is due.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The selected colour's pulse comes to rest when the player leaves the painting alone, and comes back when they return.</summary>
public class HighlightSettleTests : GameTest
{
    private static HighlightSettle Settle => CoreGameManager.Instance!.GetComponent<HighlightSettle>()!;

    private static float Depth => ArtworkShaderContract.FloatOf(Core.grayScaleMaterial!, ArtworkShaderContract.BlinkDepth);

    private void StartIdle()
    {
        Start(TestArt.Solid("settle", 16, TestArt.Red, TestArt.Blue));
        Assert.True(ArtworkShaderContract.HighlightPulses(Core.grayScaleMaterial!));
    }

    [Fact]
    public void Left_alone_the_pulse_swings_in_full_for_seven_seconds_then_dies_away_within_a_beat_and_holds_still()
    {
        StartIdle();
        // Stops just short of seven seconds; the next 0.2 seconds carry the clock past it, so the
        // sampled frames cover the fade.
        Game.StepSeconds(6.9f);
        Assert.Equal(1f, Depth);
        Assert.False(Settle.isSettled);

        Game.StepSeconds(0.2f);
        var depths = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            Game.Step();
            depths.Add(Depth);
        }

        // Dying away smoothly: never rising, no step bigger than a few percent, done before a beat (1.57 s) is over.
        Assert.All(depths.Zip(depths.Skip(1)), p => Assert.InRange(p.First - p.Second, 0f, 0.05f));
        Assert.Equal(0f, depths[^1]);
        Assert.False(ArtworkShaderContract.HighlightPulses(Core.grayScaleMaterial!));
        // The blink switch stays on after settling: the pulse is stilled through its depth alone.
        Assert.Equal(1f, Core.grayScaleMaterial!.GetFloat(ArtworkShaderContract.BlinkOn));
        // Once settled there is nothing left to wait for, which is expressed as an infinite time.
        Assert.Equal(float.PositiveInfinity, Settle.SecondsUntilDue);
    }

    /// <summary>
    /// The actions look up Core and Boxes only when they run, because this table is built without a
    /// game of its own; the game under test is handed in as the argument.
    /// </summary>
    public static TheoryData<string, Action<HeadlessGame>> Activity => new()
    {
        { "mouse moved", g => g.Input.MouseMove(new Vector2(200f, 300f)) },
        { "key held", g => g.Input.KeyDown(Key.Right) },
        { "finger down", g => g.Input.TouchBegin(0, new Vector2(5f, 5f)) },
        { "colour picked", _ => Core.SelectColorBox(Boxes[1]) },
        { "cells painted by a fill", _ => Core.FillAtPixel(0, 0) },
    };

    [Theory]
    [MemberData(nameof(Activity))]
    public void Any_sign_of_the_player_brings_the_full_pulse_back_and_restarts_the_wait(string what, Action<HeadlessGame> act)
    {
        StartIdle();
        Game.StepSeconds(9f);
        Assert.True(Settle.isSettled, what);
        Assert.Equal(0f, Depth);

        act(Game);
        Game.Step(2);
        Assert.False(Settle.isSettled, what);
        Game.StepSeconds(0.3f);
        Assert.Equal(1f, Depth);
        // The wait starts again from seven seconds, and only two frames and 0.3 seconds have
        // passed, so about 6.7 should remain.
        Assert.True(Settle.SecondsUntilDue > 6f, what);
    }

    [Fact]
    public void Counting_toward_the_settle_tells_the_window_when_it_is_due()
    {
        StartIdle();
        Game.StepSeconds(3f);
        Assert.InRange(Settle.SecondsUntilDue, 3.9f, 4.1f);
    }
}
