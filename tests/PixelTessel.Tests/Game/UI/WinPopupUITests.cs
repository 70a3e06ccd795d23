/*
 * Plays the win popup from a forced win to the payout. WinArtwork brings each test to the same
 * point, the popup just open and 5 coins in the purse; the tests then step time through the gift
 * animation, the button fades and the coin count-up. Rewarded ads are replaced by a callback that
 * answers on the spot, so a test picks whether the ad was watched.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The win popup: the gift opens before anything can be claimed, and each claim pays what it says.</summary>
public class WinPopupUITests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    private static WinPopupUI Win => UIManager.Instance!.winUI!.GetComponent<WinPopupUI>()!;

    private static GameObject Plain => Win.buttons[0];

    private static GameObject Doubled => Win.buttons[1];

    /// <summary>
    /// The coin label is refreshed after the purse is set, so it really reads 5 when a claim is
    /// made and the count-up has a known start.
    /// </summary>
    private TesselSO WinArtwork(string name)
    {
        var art = Start(TestArt.Solid(name, 16, TestArt.Red));
        Player.coin = 5;
        Player.UpdateCoinUI();
        Core.CheatWin();
        Assert.True(Game.StepUntil(() => UIManager.Instance!.winUI!.activeSelf));
        return art;
    }

    [Fact]
    public void The_claims_stay_hidden_until_the_gift_is_open_then_fade_in_one_after_the_other()
    {
        WinArtwork("gift");
        var length = Win.giftAnim!.ClipLength;
        Assert.Contains($"GiftBox_Open length: {length}", Logs.Lines(LogLevel.Info));
        // Stops 0.1 seconds short of the clip's end. The next step of 0.15 passes it by 0.05,
        // enough for the first button but not for the second.
        Game.StepSeconds(length - 0.1f);
        Assert.False(Plain.activeSelf || Doubled.activeSelf);

        Game.StepSeconds(0.15f);
        Assert.True(Plain.activeSelf);
        Assert.False(Doubled.activeSelf);
        Game.StepSeconds(WinPopupUI.ButtonGap);
        Assert.True(Doubled.activeSelf);
        // The second button has just been switched on, so its fade must still be under way and not
        // jump to full.
        Assert.InRange(Doubled.GetComponent<CanvasGroup>()!.alpha, 0f, 0.6f);
        Game.StepSeconds(WinPopupUI.ButtonFadeDuration);
        Assert.Equal(1f, Doubled.GetComponent<CanvasGroup>()!.alpha);
    }

    /// <summary>
    /// The cases are a plain claim, a claim with the ad watched, and a claim whose ad was not
    /// watched and so pays 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, WinPopupUI.WinCoins)]
    [InlineData(true, true, WinPopupUI.AdsWinCoins)]
    [InlineData(true, false, 0)]
    public void Each_claim_pays_its_coins_at_once_and_collects_the_picture_after_the_count_up(bool withAd, bool watched, int paid)
    {
        var art = WinArtwork("claim");
        Player.showRewarded = answer => answer(watched);
        Assert.True(Game.StepUntil(() => Doubled.activeSelf));

        UIEventSystem.Click(withAd ? Doubled : Plain);

        Assert.Equal(5 + paid, Player.coin);
        // The purse is already paid while the label still shows the old amount; the label catches
        // up after the count-up delay and duration stepped below.
        Assert.Equal("5", Player.coinUI!.text);
        Assert.Equal(withAd && !watched, Logs.Lines(LogLevel.Info).Contains("reward fail"));
        Assert.Equal(withAd, Logs.Lines(LogLevel.Info).Contains("Watch reward ads while Claim win coin"));
        Game.StepSeconds(PlayerManager.CountUpDelay + PlayerManager.CountUpDuration + 0.1f);
        Assert.Equal(paid > 0, art.isDone);
        Assert.Equal((5 + paid).ToString(), Player.coinUI.text);

        if (paid == 0)
        {
            // The failed ad leaves the plain claim to take.
            Assert.True(Plain.activeSelf);
            UIEventSystem.Click(Plain);
            Assert.True(Game.StepUntil(() => art.isDone));
            Assert.Equal(5 + WinPopupUI.WinCoins, Player.coin);
        }
    }

    [Fact]
    public void A_second_press_while_the_coins_fly_pays_nothing_more()
    {
        var art = WinArtwork("twice");
        Assert.True(Game.StepUntil(() => Plain.activeSelf));
        UIEventSystem.Click(Plain);
        Player.showRewarded = answer => answer(true);
        // Calls the handlers directly, so hidden or disabled buttons cannot be what stops them.
        // The ad would answer yes, so a payout here would show in the total.
        Win.GetAdsReward();
        Win.GetReward();
        Assert.True(Game.StepUntil(() => art.isDone));
        Assert.Equal(5 + WinPopupUI.WinCoins, Player.coin);
    }
}
