/*
 * Opens the popup for an empty booster with a chosen number of coins, then buys, is refused, or
 * takes the ad, and compares the whole wallet afterwards. OpenFor starts a painting, sets the
 * balance, shows the popup and waits for it to settle. The ad is replaced by a callback on the
 * player, so a test decides when and how it is answered.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The popup of an empty booster: bought with coins or for an ad, the icons flying to that booster's button.</summary>
public class GetMoreBoosterUITests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    private static GetMoreBoosterUI Popup => UIManager.Instance!.getMoreBoosterUI!;

    /// <summary>
    /// Compared as one tuple, so a booster credited to the wrong kind or a stray charge fails along
    /// with the expected change.
    /// </summary>
    private static (int coin, int fill, int boom, int find) Wallet => (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber);

    private void OpenFor(PaintBooster booster, int coins)
    {
        Start(TestArt.Solid("more", 8, TestArt.Red));
        (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber) = (coins, 0, 0, 0);
        UIManager.Instance!.ShowGetMoreBoosterPopup(booster);
        Game.StepSeconds(1f);
    }

    /// <summary>
    /// Maps a booster to the reward whose icon pool and tint belong to it; anything but Boom and
    /// Find falls to Fill.
    /// </summary>
    private static RewardType RewardOf(PaintBooster booster) => booster switch
    {
        PaintBooster.Boom => RewardType.Boom,
        PaintBooster.Find => RewardType.Find,
        _ => RewardType.Fill,
    };

    /// <summary>
    /// The price is ten coins for each booster, but Find gives five: 12 coins leave 2 and a find
    /// count of 5.
    /// </summary>
    [Theory]
    [InlineData(PaintBooster.Fill, 10, "x1", 0, 1, 0, 0)]
    [InlineData(PaintBooster.Boom, 30, "x1", 20, 0, 1, 0)]
    [InlineData(PaintBooster.Find, 12, "x5", 2, 0, 0, 5)]
    public void Buying_pays_ten_coins_and_the_icons_fly_to_that_boosters_button(PaintBooster booster, int coins, string shown, int left, int fill, int boom, int find)
    {
        OpenFor(booster, coins);
        Assert.Equal(shown, Popup.amountText!.text);
        Assert.Equal(RewardIconsBuilder.TintOf(RewardOf(booster)), Popup.itemImage!.color);

        UIEventSystem.Click(Popup.buyButton!.gameObject);
        // Coins and boosters change at the click, before an icon has landed; the flight is just
        // for show.
        Assert.Equal((left, fill, boom, find), Wallet);
        Game.StepSeconds(0.3f);
        var flying = ShopBuyAnim.Instance!.rewardPools[RewardOf(booster)].Active;
        // One of the three counts is non-zero, so their sum is the amount bought, with one icon in
        // flight for each.
        Assert.Equal(fill + boom + find, flying.Count);
        Game.StepSeconds(1f);
        Assert.False(Popup.gameObject.activeSelf);

        var target = Popup.boosterButtons[booster];
        // An icon returned to the pool keeps the position where it landed, which must be the
        // button of the booster bought.
        Assert.Equal(target.position, ShopBuyAnim.Instance.rewardPools[RewardOf(booster)].Idle.Last().transform.position);
    }

    [Fact]
    public void With_too_few_coins_the_note_shows_at_the_buy_button_and_the_popup_stays()
    {
        // One coin short of the price, the closest balance that must be refused.
        OpenFor(PaintBooster.Boom, 9);
        UIEventSystem.Click(Popup.buyButton!.gameObject);
        Assert.Equal((9, 0, 0, 0), Wallet);
        var note = UIManager.Instance!.notEnoughCoins!.notEnoughCoinsNoti!;
        Assert.True(note.activeSelf);
        Assert.Equal(Popup.buyButton.position, note.transform.position);
        Game.StepSeconds(1f);
        Assert.True(Popup.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(PaintBooster.Fill, true, 1, 0, 0)]
    [InlineData(PaintBooster.Find, true, 0, 0, 5)]
    [InlineData(PaintBooster.Boom, false, 0, 0, 0)]
    public void The_ad_closes_the_popup_at_once_and_a_watched_one_grants_for_free(PaintBooster booster, bool watched, int fill, int boom, int find)
    {
        OpenFor(booster, 0);
        Action<bool>? answer = null;
        // The callback is kept instead of answered, so the popup can be seen to close while the ad
        // is still running.
        Player.showRewarded = callback => answer = callback;
        Popup.OnAdsButton();
        Assert.Contains("Watch Reward Ads when Buy Booster", Logs.Lines(LogLevel.Info));
        Game.StepSeconds(1f);
        Assert.False(Popup.gameObject.activeSelf);

        // The answer arrives after the popup has closed, and the grant must still go to the
        // booster it was opened for.
        answer!(watched);
        Assert.Equal((0, fill, boom, find), Wallet);
        Assert.Equal(!watched, Logs.Lines(LogLevel.Info).Contains("reward fail"));
    }

    [Fact]
    public void Asked_for_no_booster_the_popup_sells_nothing()
    {
        OpenFor(PaintBooster.Fill, 50);
        Popup.SetType(PaintBooster.None);
        Assert.Equal("x1", Popup.amountText!.text);
        Popup.OnBuyButton();
        // Answers at once as watched, so a grant for no booster would show in the wallet.
        Player.showRewarded = answer => answer(true);
        Game.StepSeconds(1f);
        Assert.True(Popup.gameObject.activeSelf);
        Popup.OnAdsButton();
        Assert.Equal((50, 0, 0, 0), Wallet);
    }
}
