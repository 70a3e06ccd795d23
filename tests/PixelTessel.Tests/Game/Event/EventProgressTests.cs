/*
 * Exercises EventProgress without any scene or popup, using a real Wallet and artworks built in
 * memory. The constructor subscribes to the three events and turns each into a line in one list,
 * so a test can check both the resulting state and the order of the announcements. Price and
 * number of ads come from the picture's height, which is why the tests pass heights and not
 * prices. Expected results are the return value, the wallet balance and the recorded lines.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

/// <summary>The event progress on its own: buying with coins, unlocking by ads, and an event's completion.</summary>
[Trait("Kind", "Unit")]
public class EventProgressTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the balance and the recorded
    /// lines start empty every time.
    /// </summary>
    private readonly Wallet wallet = new();
    private readonly EventProgress progress;
    private readonly List<string> heard = new();

    public EventProgressTests()
    {
        progress = new EventProgress(wallet);
        // The line is formatted while the event is being raised, so it captures the ad count and
        // lock state at that moment and not at the end of the test.
        progress.ArtChanged += a => heard.Add($"changed {a.tesselSO.name} {a.eventArtDataSO.adsWatched} {(a.eventArtDataSO.isPurchased ? "open" : "locked")}");
        progress.Unlocked += a => heard.Add($"unlocked {a.tesselSO.name}");
        progress.Completed += e => heard.Add($"complete {e.name}");
    }

    /// <summary>An artwork whose picture is <paramref name="height"/> pixels tall, which sets its price and ads.</summary>
    private static EventArtSO Art(string name, int height)
    {
        // Only the height matters to the price; the width of 8 is the same for all of these
        // artworks.
        var texture = new Texture2D(8, height) { name = name };
        return new EventArtSO { tesselSO = new TesselSO { name = name, sprite = Sprite.FromTexture(texture, name, 100f) } };
    }

    /// <summary>
    /// A height of 48 costs 50 coins: 75 leaves 25, exactly 50 leaves 0, and 49 is refused with the
    /// balance untouched. A height of 96 is refused at 79, and 256 takes all of 140.
    /// </summary>
    [Theory]
    [InlineData(48, 75, true, 25)]
    [InlineData(48, 50, true, 0)]
    [InlineData(48, 49, false, 49)]
    [InlineData(96, 79, false, 79)]
    [InlineData(256, 140, true, 0)]
    public void Coins_buy_an_artwork_only_when_the_whole_price_is_in_hand(int height, int balance, bool bought, int left)
    {
        var art = Art("crab", height);
        wallet.SetCoins(balance);

        Assert.Equal(bought, progress.TryBuy(art));
        Assert.Equal(left, wallet.Coins);
        Assert.Equal(!bought, EventProgress.IsLocked(art));
        // The change is announced before the unlock, and a refused purchase announces nothing at
        // all.
        Assert.Equal(bought ? new[] { "changed crab 0 open", "unlocked crab" } : Array.Empty<string>(), heard);
    }

    [Fact]
    public void A_bought_artwork_is_not_paid_for_twice_nor_unlocked_again()
    {
        var art = Art("crab", 48);
        wallet.SetCoins(120);
        Assert.True(progress.TryBuy(art));
        heard.Clear();

        // An artwork that is already open answers true without a charge: 120 less one price of 50
        // leaves 70. A rewarded ad also answers true, but its count stays at 0.
        Assert.True(progress.TryBuy(art));
        Assert.True(progress.AnswerAd(art, true));
        Assert.Equal(70, wallet.Coins);
        Assert.Equal(0, EventProgress.AdsWatched(art));
        Assert.Empty(heard);
    }

    [Fact]
    public void Each_watched_ad_counts_once_and_the_last_one_needed_unlocks_for_no_coins()
    {
        var art = Art("shell", 96);
        wallet.SetCoins(500);
        Assert.Equal(2, EventProgress.AdsNeeded(art));

        Assert.False(progress.AnswerAd(art, false));
        Assert.Equal(0, EventProgress.AdsWatched(art));
        Assert.False(progress.AnswerAd(art, true));
        Assert.True(EventProgress.IsLocked(art));
        Assert.True(progress.AnswerAd(art, true));

        Assert.False(EventProgress.IsLocked(art));
        Assert.Equal(2, EventProgress.AdsWatched(art));
        Assert.Equal(500, wallet.Coins);
        // The second ad raises two changes: first the count reaches 2 while the artwork is still
        // locked, then the lock opens. The unlock line comes last.
        Assert.Equal(new[] { "changed shell 1 locked", "changed shell 2 locked", "changed shell 2 open", "unlocked shell" }, heard);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Ads_watched_before_unlock_the_artwork_without_another_ad_only_when_they_are_enough(int watched, bool unlocks)
    {
        // Ads counted in an earlier run, whose unlock did not happen before it ended.
        var art = Art("star", 128);
        // Writing the count directly raises no event, so whatever is heard afterwards comes from
        // TryUnlockByAds alone.
        art.eventArtDataSO.adsWatched = watched;

        Assert.Equal(unlocks, progress.TryUnlockByAds(art));
        Assert.Equal(watched, EventProgress.AdsWatched(art));
        Assert.Equal(unlocks, heard.Contains("unlocked star"));
    }

    [Fact]
    public void An_event_is_complete_once_every_artwork_is_finished_and_says_so_once()
    {
        var beach = new EventGameSO { name = "beach", eventArts = { Art("a", 32), Art("b", 32), Art("c", 32) } };
        beach.eventArts[0].tesselSO.isDone = true;
        beach.eventArts[2].tesselSO.isDone = true;

        Assert.False(progress.CheckCompletion(beach));
        Assert.Equal(2, EventProgress.FinishedCount(beach));
        beach.eventArts[1].tesselSO.isDone = true;
        Assert.True(progress.CheckCompletion(beach));
        // The second call still answers true, yet the list below holds a single line, so the
        // answer and the announcement are separate.
        Assert.True(progress.CheckCompletion(beach));

        Assert.Equal(new[] { "complete beach" }, heard);
        // An event with no artworks must not count as complete, although "all of them are
        // finished" would hold for an empty list.
        Assert.False(progress.CheckCompletion(new EventGameSO { name = "empty" }));
    }
}
