/*
 * Presses the sparkle switch in three situations: an artwork already unlocked, one still locked,
 * and no artwork at all. The artwork's own flags carry the state: canBlink decides whether the ad
 * badge shows and isBlink is what the switch flips.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The painting screen's sparkle switch: locked behind an ad once, then a plain switch with a sliding knob.</summary>
public class SparkleToggleTests : GameTest
{
    private static SparkleToggle Toggle => UIManager.Instance!.sparkleToggle!;

    [Fact]
    public void An_unlocked_sparkle_switches_and_the_knob_slides_to_each_state()
    {
        var art = TestArt.Solid("sparkle_on", 8, TestArt.Red);
        // Unlocked before the start, because the badge is checked right after it and must already
        // be hidden.
        art.canBlink = true;
        Start(art);
        Assert.False(Toggle.adsBadge!.activeSelf);

        UIEventSystem.Click(Toggle.gameObject);
        Assert.True(art.isBlink);
        Game.StepSeconds(0.3f);
        // The flag changes at the press, while the knob gets 0.3 seconds to arrive. The comparison
        // is exact, so the slide must have ended by then.
        Assert.Equal(Toggle.sparkleOnPosition!.anchoredPosition, Toggle.sparkleIconRect!.anchoredPosition);

        UIEventSystem.Click(Toggle.gameObject);
        Assert.False(art.isBlink);
        Game.StepSeconds(0.3f);
        Assert.Equal(Toggle.sparkleOffPosition!.anchoredPosition, Toggle.sparkleIconRect.anchoredPosition);
    }

    [Fact]
    public void A_locked_sparkle_shows_the_ad_badge_and_without_a_rewarded_ad_nothing_changes()
    {
        var art = Start(TestArt.Solid("sparkle_locked", 8, TestArt.Red));
        Assert.True(Toggle.adsBadge!.activeSelf);
        UIEventSystem.Click(Toggle.gameObject);

        // The test game has no ad to show: the reward never comes.
        Game.StepSeconds(0.5f);
        Assert.False(art.isBlink);
        Assert.False(art.canBlink);
        Assert.True(Toggle.adsBadge.activeSelf);
    }

    [Fact]
    public void Without_an_artwork_the_switch_does_nothing()
    {
        UIManager.Instance!.OnSparkleToggleButton();
        // This test starts no artwork, so the handler has to give up before it reaches the reward
        // path that would log this line.
        Assert.DoesNotContain("reward fail", Logs.Lines(LogLevel.Info));
    }
}
