/*
 * Tests PlayerManager's coin and booster handling inside a running game. Each test starts a small
 * picture, sets the balance with SetWallet, calls a shop, grant or free-gold method, and steps
 * frames to let animations play. Stored amounts change at once, while labels, flying icons and the
 * progress bar catch up over the following seconds, so many tests check both at chosen moments.
 * Rewarded ads are answered through AnswerAds, which replaces the showRewarded callback on the
 * shared PlayerManager instance and therefore has to be called after Start.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Coins: grants and refusals, the shop's prices, free gold for watched ads and the counter's count-up.</summary>
public class WalletTests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    private static GameObject Note => UIManager.Instance!.notEnoughCoins!.notEnoughCoinsNoti!;

    /// <summary>Answers every rewarded-ad request with the next of <paramref name="answers"/>.</summary>
    private static List<Action<bool>> AnswerAds(params bool[] answers)
    {
        var asked = new List<Action<bool>>();
        var next = 0;
        Player.showRewarded = callback =>
        {
            asked.Add(callback);
            // The answer is given inside the request itself, so its effects are in place when
            // GetFreeGold returns. Once the list runs out its last answer repeats: AnswerAds(true)
            // approves every ad. At least one answer is needed, as an empty list would give index
            // -1.
            callback(answers[Math.Min(next++, answers.Length - 1)]);
        };
        return asked;
    }

    /// <summary>
    /// The amounts are written straight into the manager, with no grant or purchase, and both
    /// displays are then refreshed so that a test begins with labels that match.
    /// </summary>
    private static void SetWallet(int coins, int fill = 0, int boom = 0, int find = 0)
    {
        (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber) = (coins, fill, boom, find);
        Player.UpdateCoinUI();
        Player.UpdateBoosterUI();
    }

    /// <summary>
    /// The rows come in pairs, one coin short of the price and then enough. Single boosters cost
    /// 10, with find sold five at a time; the packs cost 100 and 190, so 200 coins leave 10 after
    /// the second pack.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Purchases => new()
    {
        // button, balance, coins left, fill, boom, find; a refusal leaves everything and shows the note
        { nameof(PlayerManager.BuyFillBooster), 9, 9, 0, 0, 0 },
        { nameof(PlayerManager.BuyFillBooster), 10, 0, 1, 0, 0 },
        { nameof(PlayerManager.BuyBoomBooster), 9, 9, 0, 0, 0 },
        { nameof(PlayerManager.BuyBoomBooster), 25, 15, 0, 1, 0 },
        { nameof(PlayerManager.BuyFindBoosters), 9, 9, 0, 0, 0 },
        { nameof(PlayerManager.BuyFindBoosters), 10, 0, 0, 0, 5 },
        { nameof(PlayerManager.BuyPack1), 99, 99, 0, 0, 0 },
        { nameof(PlayerManager.BuyPack1), 100, 0, 5, 8, 15 },
        { nameof(PlayerManager.BuyPack2), 189, 189, 0, 0, 0 },
        { nameof(PlayerManager.BuyPack2), 200, 10, 10, 16, 30 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Shop_buttons_charge_their_price_or_show_the_note_at_the_pointer(string button, int balance, int left, int fill, int boom, int find)
    {
        Start(TestArt.Solid("shop", 8, TestArt.Red));
        SetWallet(balance);
        // The pointer is moved and a frame stepped before the purchase, because a refusal places
        // the note at the pointer's position.
        Game.Input.MouseMove(new System.Numerics.Vector2(321f, 654f));
        Game.Step();

        // The method is looked up by name, so every entry in Purchases has to be a public method
        // without parameters.
        typeof(PlayerManager).GetMethod(button)!.Invoke(Player, null);

        Assert.Equal((left, fill, boom, find), (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber));
        Assert.Equal(left.ToString(), Player.coinUI!.text);
        // An unchanged balance means a refusal here, which holds because every listed price is
        // above zero.
        var refused = left == balance;
        Assert.Equal(refused, Note.activeSelf);
        if (refused)
        {
            Assert.Equal(new System.Numerics.Vector3(321f, 654f, 0f), Note.transform.position);
        }

        // PurchaseItem logs this line when it refuses. The shop buttons answer with the note
        // instead, so the line must be absent for them.
        Assert.DoesNotContain("Not enough coin", Logs.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_bought_pack_flies_one_flight_per_kind_from_its_button()
    {
        Start(TestArt.Solid("pack", 8, TestArt.Red));
        SetWallet(100);
        // The pack's icons take off from its button, so one that exists in the scene is assigned
        // before the purchase.
        Player.buyPack1Button = Player.freeGoldButton;
        Player.BuyPack1();
        Game.StepSeconds(ShopBuyAnim.Instance!.delayBetweenItems * 10);
        var anim = ShopBuyAnim.Instance;
        // The pack grants 5, 8 and 15, yet only 10 find icons are in the air at this point: the
        // flight count is not a measure of the amount granted.
        Assert.Equal((5, 8, 10), (anim.InFlight(RewardType.Fill), anim.InFlight(RewardType.Boom), anim.InFlight(RewardType.Find)));
        Assert.Equal(0, anim.InFlight(RewardType.Coin));
    }

    [Theory]
    [InlineData(0, 0, 2, 0, 0, 0, 2, 0, 0)]   // a free grant
    [InlineData(5, 6, 1, 1, 1, 5, 0, 0, 0)]   // too dear: nothing at all
    [InlineData(7, 7, 0, -3, 2, 0, 0, 0, 2)]  // nothing granted below 1
    public void PurchaseItem_pays_then_grants_or_refuses_whole(int balance, int cost, int fill, int boom, int find, int left, int fillNow, int boomNow, int findNow)
    {
        Start(TestArt.Solid("purchase", 8, TestArt.Red));
        SetWallet(balance);
        Player.PurchaseItem(cost, fill, boom, find);
        Assert.Equal((left, fillNow, boomNow, findNow), (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber));
        // Called directly, PurchaseItem reports a refusal in the log only and leaves the note
        // hidden. The third row pays its whole 7 coins although the -3 boom grant is ignored.
        Assert.Equal(cost > balance, Logs.Lines(LogLevel.Info).Contains("Not enough coin"));
        Assert.False(Note.activeSelf);
    }

    [Theory]
    [InlineData(24, false, 24)]
    [InlineData(25, true, 0)]
    [InlineData(26, true, 1)]
    public void Coins_are_only_taken_when_the_balance_covers_them(int balance, bool can, int after)
    {
        Start(TestArt.Solid("minus", 8, TestArt.Red));
        SetWallet(balance);
        Assert.Equal(can, Player.CanMinusCoin(25));
        // MinusCoin is called even when CanMinusCoin said no: with 24 coins it must check the
        // balance again itself and take nothing.
        Player.MinusCoin(25);
        Assert.Equal(after, Player.coin);
        Assert.Equal(after.ToString(), Player.coinUI!.text);
        Player.AddCoin(5);
        Assert.Equal((after + 5).ToString(), Player.coinUI.text);
    }

    [Fact]
    public void A_coin_grant_is_kept_at_once_and_the_counter_counts_up_after_the_icons()
    {
        Start(TestArt.Solid("count", 8, TestArt.Red));
        SetWallet(40);
        Player.AddCoinWithAnimation(110, Player.freeGoldButton);
        // The full 150 is stored before any frame runs; only the label lags behind.
        Assert.Equal(150, Player.coin);

        // Three moments are sampled: at 0.7 s the icons fly and the label still reads 40, at 1.2 s
        // it is somewhere between, and at 1.7 s it has settled on 150 with no icons left. The 110
        // coins fly as no more than MaxIconsPerReward icons.
        Game.StepSeconds(0.7f);
        Assert.Equal("40", Player.coinUI!.text);
        Assert.Equal(ShopBuyAnim.MaxIconsPerReward, ShopBuyAnim.Instance!.InFlight(RewardType.Coin));
        Game.StepSeconds(0.5f);
        var midway = int.Parse(Player.coinUI.text);
        Assert.InRange(midway, 41, 149);
        Game.StepSeconds(0.5f);
        Assert.Equal("150", Player.coinUI.text);
        Assert.Equal(0, ShopBuyAnim.Instance.InFlight(RewardType.Coin));
    }

    [Fact]
    public void Free_gold_pays_ten_an_ad_and_the_ad_that_fills_the_bar_pays_one_hundred_ten_later()
    {
        Start(TestArt.Solid("free", 8, TestArt.Red));
        SetWallet(0);
        var bar = Player.coinProgressBar!;
        AnswerAds(true);
        var paid = new List<int>();
        for (var ad = 1; ad <= 6; ad++)
        {
            var before = Player.coin;
            Player.GetFreeGold();
            Game.StepSeconds(bar.animationDuration - 0.1f);
            paid.Add(Player.coin - before);
            // This carries the clock just past the end of the bar's animation, so the next ad
            // starts with the bar at rest.
            Game.StepSeconds(0.2f);
            paid[^1] = Player.coin - before;
            if (ad == 5)
            {
                Assert.Equal(0f, bar.CurrentProgress);
            }
        }

        // Each ad adds 0.2 to the bar, so the fifth fills it, pays 110 and empties it. The sixth
        // pays 10 again and leaves the new round at 0.2.
        Assert.Equal([10, 10, 10, 10, 110, 10], paid);
        Assert.Equal(0.2f, bar.CurrentProgress, 3);
    }

    [Fact]
    public void The_large_grant_shows_once_the_bar_has_filled_and_a_bar_loaded_full_pays_it_on_the_next_ad()
    {
        Start(TestArt.Solid("full", 8, TestArt.Red));
        SetWallet(0);
        var bar = Player.coinProgressBar!;
        // A bar that is already full stands for one loaded from a save in that state. The next ad
        // has to pay the large grant and not push the bar past 1.
        bar.SetProgress(1f);
        Assert.True(bar.ShowsRoundEnds);
        AnswerAds(true);
        Player.GetFreeGold();
        // Paid and emptied as stored values with the answer, so a save meanwhile holds both.
        Assert.Equal((PlayerManager.FreeGoldFullBar, 0f), (Player.coin, bar.CurrentProgress));
        // Just before the animation ends the bar still shows 1 although its stored progress is
        // already 0, and no coin icon has left yet.
        Game.StepSeconds(bar.animationDuration - 0.1f);
        Assert.Equal(0, ShopBuyAnim.Instance!.InFlight(RewardType.Coin));
        Assert.Equal(1f, bar.ShownValue);
        // Past the end of the animation the icons take off, but the label waits for the count-up
        // that the next step runs through.
        Game.StepSeconds(0.2f);
        Assert.True(ShopBuyAnim.Instance.InFlight(RewardType.Coin) > 0);
        Assert.Equal("0", Player.coinUI!.text);
        Game.StepSeconds(PlayerManager.CountUpDelay + PlayerManager.CountUpDuration);
        Assert.Equal(PlayerManager.FreeGoldFullBar.ToString(), Player.coinUI.text);
        Assert.Equal(PlayerManager.FreeGoldFullBar, Player.coin);
        Assert.Equal(0f, bar.ShownValue);
        Assert.False(bar.ShowsRoundEnds);
    }

    [Fact]
    public void A_failed_ad_pays_nothing_and_moves_no_bar()
    {
        Start(TestArt.Solid("noad", 8, TestArt.Red));
        SetWallet(3);
        var asked = AnswerAds(false);
        Player.GetFreeGold();
        Game.StepSeconds(1f);
        // One request was made for one press, so a failed ad is not asked for again.
        Assert.Single(asked);
        Assert.Equal(3, Player.coin);
        Assert.Equal(0f, Player.coinProgressBar!.CurrentProgress);
        Assert.Contains("reward error", Logs.Lines(LogLevel.Info));
    }

    [Fact]
    public void Without_the_services_the_free_gold_button_says_no_video_is_available()
    {
        Start(TestArt.Solid("nokit", 8, TestArt.Red));
        SetWallet(0);
        // AnswerAds is not called here, so showRewarded stays as the game start left it. The click
        // goes through the UI event system, which also covers the button's wiring.
        UIEventSystem.Click(Player.freeGoldButton!.gameObject);
        Assert.Contains("reward error", Logs.Lines(LogLevel.Info));
        Assert.True(UIManager.Instance!.noAdsNotice!.noAdsAvailable!.activeSelf);
        Assert.Equal(0, Player.coin);
    }

    [Fact]
    public void The_bar_rounds_its_ends_as_it_nears_full()
    {
        Start(TestArt.Solid("bar", 8, TestArt.Red));
        var bar = Player.coinProgressBar!;
        bar.SetProgress(0.8f);
        Assert.False(bar.ShowsRoundEnds);
        // IncreaseProgress returns true when the step fills the bar, as 0.8 + 0.2 does. From 0.4
        // it only reaches 0.6 and returns false.
        Assert.True(bar.IncreaseProgress());
        Game.StepSeconds(bar.animationDuration / 2f);
        // Halfway through the animation the shown value trails the stored one.
        Assert.InRange(bar.ShownValue, 0.8f, 0.9999f);
        Game.StepSeconds(bar.animationDuration);
        Assert.Equal(1f, bar.ShownValue);
        Assert.True(bar.ShowsRoundEnds);
        bar.SetProgress(0.4f);
        Assert.False(bar.IncreaseProgress());
        Assert.Equal(0.6f, bar.CurrentProgress, 4);
    }

    /// <summary>
    /// The same held amount and grant are tried on coins and on each booster. Adding 10 to
    /// int.MaxValue - 5 would wrap, and the int.MinValue row checks that the largest negative grant
    /// also ends at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(5, -10, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(40, 2, 42)]
    public void Grants_never_wrap_round_or_go_below_nothing(int held, int grant, int after)
    {
        Start(TestArt.Solid("wrap", 8, TestArt.Red));
        SetWallet(held, held, held, held);
        Player.AddCoin(grant);
        Player.AddFillBooster(grant);
        Player.AddBoomBooster(grant);
        Player.AddFindBooster(grant);
        Assert.Equal((after, after, after, after), Wallet());
        // The balance is put back so the animated grant is checked from the same start. Two
        // seconds are enough for its label to settle on the limited total.
        SetWallet(held);
        Player.AddCoinWithAnimation(grant, Player.freeGoldButton);
        Assert.Equal(after, Player.coin);
        Game.StepSeconds(2f);
        Assert.Equal(after.ToString(), Player.coinUI!.text);
    }

    private static (int, int, int, int) Wallet() => (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber);
}
