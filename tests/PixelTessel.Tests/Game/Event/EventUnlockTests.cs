/*
 * Follows a locked artwork from the click on it through the popup to its painting, with the game
 * running. OnPurchased takes the coin route, and OnRewarded is called with the answer an ad would
 * give, so no ad is needed. Both routes set the same purchased flag on the artwork, then close the
 * popup and open the painting after a short delay. The last tests restart the game to show that ad
 * counts and purchases persist, and that the badges on the scene agree with them.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The unlock popup: coins when the wallet holds enough, rewarded ads counted one by one.</summary>
public class EventUnlockTests : EventGameTest
{
    private static BuyEventArtUI Popup => Ui.buyEventArtUI!;

    /// <summary>The first artwork of the open event whose picture is that tall.</summary>
    private static EventArt ArtOfHeight(int height) => Scene.eventArts.First(a => a.tesselSO!.sprite!.rect.height == height);

    [Fact]
    public void Clicking_a_locked_artwork_opens_the_popup_with_its_price_ads_and_pictures()
    {
        Open(0);
        var art = ArtOfHeight(96);
        ClickArt(art);
        // The popup is given time to open before its texts and pictures are read.
        Game.StepSeconds(0.6f);
        Assert.True(Popup.gameObject.activeSelf);
        Assert.Same(art, Popup.currentEventArt);
        // A picture 96 pixels tall costs 80 coins or two ads, and the ad text shows watched over
        // needed.
        Assert.Equal("80", Popup.priceText!.text);
        Assert.Equal("0/2", Popup.adsText!.text);
        Assert.Same(art.GetFullColorSprite(), Popup.art!.sprite);
        Assert.Same(art.GetGrayColorSprite(), Popup.grayArt!.sprite);

        // The balance to weigh the price against is the coin counter, drawn over the popup.
        Assert.Equal(Wallet.coin.ToString(), Wallet.coinUI!.text);
        Assert.True(Wallet.coinContainer!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Enough_coins_buy_the_artwork_and_open_it_for_painting()
    {
        // A first day's first way back offers the wheel, whose popup would take the next click.
        WheelManager.firstTimeShowSpin = false;
        Open(0);
        var art = ArtOfHeight(48);
        // A height of 48 costs 50, so 75 coins leave 25, and the second visit below must leave
        // those 25 alone.
        Wallet.coin = 75;
        Ui.ShowBuyEventAdsPopup(art);
        Popup.OnPurchased();
        // The popup closes and the painting opens over time, so both are checked only after 1.2
        // seconds.
        Game.StepSeconds(1.2f);
        Assert.Equal(25, Wallet.coin);
        Assert.True(art.eventArtDataSO.isPurchased);
        Assert.False(Popup.gameObject.activeSelf);
        Assert.Equal(UIManager.gameplayUI, Ui.ShownScreen);
        Assert.Same(art.tesselSO, CoreGameManager.Instance!.currentArtSO);

        // Bought is bought: the next click goes straight to the painting, for nothing.
        Ui.BackMainMenuFromGame();
        Game.Step();
        ClickArt(art);
        Assert.Equal(UIManager.gameplayUI, Ui.ShownScreen);
        Assert.Equal(25, Wallet.coin);
    }

    [Fact]
    public void Too_few_coins_show_the_note_and_the_artwork_stays_locked()
    {
        Open(0);
        var art = ArtOfHeight(48);
        // One coin short of the price of 50, the closest balance that must still be refused.
        Wallet.coin = 49;
        Ui.ShowBuyEventAdsPopup(art);
        Popup.OnPurchased();
        Game.Step();
        Assert.Equal(49, Wallet.coin);
        Assert.False(art.eventArtDataSO.isPurchased);
        Assert.True(Ui.notEnoughCoins!.notEnoughCoinsNoti!.activeSelf);
        // The popup stays open after a refusal, so the ad route is still there to take.
        Assert.True(Popup.gameObject.activeSelf);
        Assert.Equal(UIManager.eventGameplayUI, Ui.ShownScreen);
    }

    [Fact]
    public void Each_watched_ad_counts_and_the_last_one_needed_unlocks_and_closes_the_popup()
    {
        Open(0);
        var art = ArtOfHeight(96);
        Ui.ShowBuyEventAdsPopup(art);
        // The first of two ads changes the count and the text but leaves the lock closed; the next
        // one opens it.
        Popup.OnRewarded(art, true);
        Assert.Equal(1, art.eventArtDataSO.adsWatched);
        Assert.Equal("1/2", Popup.adsText!.text);
        Assert.False(art.eventArtDataSO.isPurchased);

        Popup.OnRewarded(art, true);
        Game.StepSeconds(1.2f);
        Assert.Equal(2, art.eventArtDataSO.adsWatched);
        Assert.True(art.eventArtDataSO.isPurchased);
        Assert.False(Popup.gameObject.activeSelf);
        Assert.Equal(UIManager.gameplayUI, Ui.ShownScreen);
    }

    [Fact]
    public void An_ad_that_is_not_watched_to_its_reward_counts_nothing()
    {
        Open(0);
        var art = ArtOfHeight(96);
        Ui.ShowBuyEventAdsPopup(art);
        // A false answer means that no reward was earned, so it is logged and neither the count
        // nor the text moves.
        Popup.OnRewarded(art, false);
        Assert.Contains("reward fail", Logs.Lines(LogLevel.Info));
        Assert.Equal(0, art.eventArtDataSO.adsWatched);
        Assert.Equal("0/2", Popup.adsText!.text);
        Assert.False(art.eventArtDataSO.isPurchased);
    }

    [Fact]
    public void Ads_watched_count_across_a_restart_and_the_badge_and_popup_show_them()
    {
        Open(0);
        // The position is kept and not the artwork itself, because the restart builds new objects
        // and the scene has to be opened again.
        var index = Array.IndexOf(Scene.eventArts, ArtOfHeight(96));
        Popup.OnRewarded(Scene.eventArts[index], true);
        Restart();

        Assert.Equal(1, Template(0).eventArts[index].eventArtDataSO.adsWatched);
        Open(0);
        var art = Scene.eventArts[index];
        Game.Step();
        // Badges share the order of the scene's artworks, so one index serves both.
        var badge = Ui.screens[UIManager.eventGameplayUI]!.GetComponent<EventSceneUI>()!.badges[index];
        Assert.True(badge.Badge.gameObject.activeSelf);
        Assert.Equal("AD 1/2", badge.Ads.text);
        Assert.Equal("80", badge.Price.text);

        Ui.ShowBuyEventAdsPopup(art);
        Assert.Equal("1/2", Popup.adsText!.text);
        // The ad from before the restart and this one make two, which is what the artwork needs.
        Popup.OnRewarded(art, true);
        Assert.True(art.eventArtDataSO.isPurchased);
    }

    [Fact]
    public void A_purchase_survives_a_restart_and_its_badge_goes_away()
    {
        Open(1);
        var art = Scene.eventArts[4];
        Wallet.coin = 500;
        Ui.ShowBuyEventAdsPopup(art);
        Popup.OnPurchased();
        Restart();

        Assert.True(Template(1).eventArts[4].eventArtDataSO.isPurchased);
        // The neighbouring artwork must stay locked, which would catch a purchase restored at the
        // wrong position.
        Assert.False(Template(1).eventArts[3].eventArtDataSO.isPurchased);
        Open(1);
        Game.Step();
        var badges = Ui.screens[UIManager.eventGameplayUI]!.GetComponent<EventSceneUI>()!.badges;
        Assert.False(badges[4].Badge.gameObject.activeSelf);
        // An artwork that is still locked keeps its badge, so the missing one above is due to the
        // purchase and not to badges being hidden altogether.
        Assert.True(badges[3].Badge.gameObject.activeSelf);
    }
}
