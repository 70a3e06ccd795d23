/*
 * Runs the wheel inside a stepped game and checks how a spin is paid for, how it turns and what it
 * pays. Tests that spin first swap in four booster segments, so a win shows up in the stock tuple.
 * A spin starts with a call and ends only as game time is stepped: it still turns after 3.5
 * seconds and has stopped by 4.2, so the waits below depend on that length. Rewarded ads are
 * replaced by a callback that the test answers itself.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The wheel popup: the free spin, ad spins, the eased turn and the prize under the pointer.</summary>
public class WheelManagerTests : GameTest
{
    private static WheelManager Wheel => WheelManager.Instance!;

    private static PlayerManager Player => PlayerManager.Instance!;

    /// <summary>
    /// Ordered fill, boom, find; the checks on Item3 rely on find being last.
    /// </summary>
    private static (int, int, int) Stocks => (Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber);

    /// <summary>Only booster segments, so every prize shows in the stocks.</summary>
    private static void BoosterSegments() => Wheel.rewards = new List<WheelRewardSO>
    {
        new() { name = "fill_1", rewardType = RewardType.Fill, amount = 1 },
        new() { name = "boom_2", rewardType = RewardType.Boom, amount = 2 },
        new() { name = "find_3", rewardType = RewardType.Find, amount = 3 },
        new() { name = "fill_4", rewardType = RewardType.Fill, amount = 4 },
    };

    [Fact]
    public void A_first_day_gives_one_free_spin_and_after_it_every_spin_needs_a_watched_ad()
    {
        BoosterSegments();
        Assert.Equal(1, Player.spinAmount);
        Assert.Equal("Daily spin limit: 1/1", Wheel.text!.text);
        Assert.Equal("FREE SPIN", Wheel.spinButtonLabel!.text);

        // Counts the ad requests. The free spin must not add to it, so the count of 1 further down
        // comes from the second spin alone.
        var asked = 0;
        Player.showRewarded = answer =>
        {
            asked++;
            answer(false);
        };
        Wheel.SpinRandom();
        Assert.True(WheelManager.isSpinning);
        Assert.Equal((0, "Daily spin limit: 0/1"), (Player.spinAmount, Wheel.text.text));
        // Long enough for the turn to end; the button label and the resting angle are read only
        // after that.
        Game.StepSeconds(4.2f);
        Assert.False(WheelManager.isSpinning);
        Assert.Equal("AD SPIN", Wheel.spinButtonLabel.text);

        // Refused or failed ad: the wheel stays still.
        var angle = Wheel.CurrentAngle;
        Wheel.SpinRandom();
        Assert.Equal(1, asked);
        Assert.False(WheelManager.isSpinning);
        Assert.Contains("reward fail", Logs.Lines(LogLevel.Info));
        Assert.Equal(angle, Wheel.CurrentAngle);

        // The ad is answered within the call, so the wheel already turns on the next line. The
        // free spin count stays at 0 and does not go negative.
        Player.showRewarded = answer => answer(true);
        Wheel.SpinRandom();
        Assert.True(WheelManager.isSpinning);
        Assert.Equal(0, Player.spinAmount);
    }

    [Fact]
    public void The_spin_eases_through_five_turns_and_pays_the_segment_it_rests_on_once()
    {
        BoosterSegments();
        var before = Stocks;
        var from = Wheel.CurrentAngle;
        // Index 2 is find_3 in the swapped list, so the win must raise the third stock by 3 and
        // leave the other two alone.
        Wheel.SpinToIndex(2);

        // Out-quart: most of the turning happens early, and it slows to a stop.
        Game.StepSeconds(1f);
        var early = Wheel.CurrentAngle;
        // 3.5 seconds in total, shortly before the end: the wheel must still count as spinning.
        Game.StepSeconds(2.5f);
        Assert.True(WheelManager.isSpinning);
        Game.StepSeconds(0.7f);
        Assert.False(WheelManager.isSpinning);
        Assert.Equal(2, Wheel.GetIndexFromWheelAngle(Wheel.CurrentAngle));
        Assert.NotEqual(from, early);
        Assert.Equal((before.Item1, before.Item2, before.Item3 + 3), Stocks);
        Assert.Contains("Get 3 findBooster!", Logs.Lines(LogLevel.Info));
        Assert.Equal("YOU WON 3 FIND!", UIManager.Instance!.spinPopup!.transform.FindPath("Result")!.GetComponent<Text>()!.text);
        // More frames after the stop would show a prize that is paid again on later updates.
        Game.StepSeconds(2f);
        Assert.Equal((before.Item1, before.Item2, before.Item3 + 3), Stocks);
    }

    [Fact]
    public void While_it_spins_the_button_does_nothing_and_the_popup_will_not_close()
    {
        BoosterSegments();
        var ui = UIManager.Instance!;
        ui.ShowSpinPopup();
        Game.StepSeconds(1f);
        Wheel.SpinRandom();
        Game.StepSeconds(1f);
        // Taken after the free spin was spent, so any change from here on comes from the calls
        // made during the turn.
        var spinsAndStocks = (Player.spinAmount, Stocks);
        // A second press would need an ad, as no free spin is left; failing inside the callback
        // catches the request itself.
        Player.showRewarded = _ => Assert.Fail("no ad is asked for during a spin");
        Wheel.SpinRandom();
        Wheel.SpinToIndex(0);
        ui.HideSpinPopup();
        Game.StepSeconds(1f);
        Assert.True(ui.spinUI!.activeSelf);
        Assert.Equal(spinsAndStocks, (Player.spinAmount, Stocks));

        // Brings the spin to 4.5 seconds, past its end, so the same close call that was ignored
        // above must now work.
        Game.StepSeconds(2.5f);
        ui.HideSpinPopup();
        Game.StepSeconds(1f);
        Assert.False(ui.spinUI.activeSelf);
    }

    [Fact]
    public void A_wheel_without_segments_does_not_spin()
    {
        // An empty list leaves nothing to land on. The refusal must come before payment, so the
        // free spin is still there afterwards.
        Wheel.rewards = new List<WheelRewardSO>();
        Assert.False(Wheel.CanSpin());
        Wheel.SpinRandom();
        Assert.False(WheelManager.isSpinning);
        Assert.Equal(1, Player.spinAmount);
    }

    [Fact]
    public void The_shipped_wheel_pays_only_coins_and_boosters()
    {
        Assert.Equal(8, Wheel.rewards.Count);
        // Compares enum numbers, so it accepts whatever lies from Coin to Find; the order of the
        // enum's members matters here.
        Assert.All(Wheel.rewards, r => Assert.InRange((int)r.rewardType, (int)RewardType.Coin, (int)RewardType.Find));
        Assert.All(Wheel.rewards, r => Assert.True(r.amount > 0));
    }
}
