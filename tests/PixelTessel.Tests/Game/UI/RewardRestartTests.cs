/*
 * Ends the game around a win's claim or a free-gold grant, starts it again on the same data and
 * checks that the coins were paid once. A test boots, paints the artwork to reach the win popup,
 * claims through MakeClaim, then restarts and compares the coins with the amount held before the
 * win. Ads are replaced through showRewarded, whose callback a test may answer at once, hold back
 * or answer late. That delegate belongs to the running player, so it is set again after a restart.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// A reward is paid exactly once, however the run ends around it: the game is quit (or killed,
/// without the quit's save) at each moment of a win's claim or a free-gold grant, and started
/// again on the same data.
/// </summary>
public class RewardRestartTests : CatalogueGameTest
{
    private const string Artwork = "anime_a";

    private static PlayerManager Player => PlayerManager.Instance!;

    private static WinPopupUI Win => UIManager.Instance!.winUI!.GetComponent<WinPopupUI>()!;

    private static bool PopupShown => UIManager.Instance!.winUI!.activeSelf;

    /// <summary>
    /// The wait after which the coin counter has finished its delay and its count.
    /// </summary>
    private static float CountUp => PlayerManager.CountUpDelay + PlayerManager.CountUpDuration;

    public enum Claim
    {
        None,
        Plain,
        PlainByEscapeTwice,
        DoubledWatched,
        DoubledStillShowing,
        DoubledFailedThenPlain,
        DoubledAnsweringAfterPlain,
    }

    /// <summary>
    /// The paid amount is expected both before and after the restart. For example, a plain claim
    /// killed after 0 s must already be worth WinCoins, while an ad still showing at the quit is
    /// worth 0.
    /// </summary>
    public static TheoryData<Claim, float, bool, int> Moments => new()
    {
        // claim, seconds played after it, killed instead of quit, coins paid
        { Claim.None, 0f, false, 0 },
        { Claim.None, 0f, true, 0 },
        { Claim.Plain, 0f, false, WinPopupUI.WinCoins },
        { Claim.Plain, 0f, true, WinPopupUI.WinCoins },
        { Claim.Plain, 0.8f, false, WinPopupUI.WinCoins },
        { Claim.Plain, 0.8f, true, WinPopupUI.WinCoins },
        { Claim.Plain, 3f, false, WinPopupUI.WinCoins },
        { Claim.PlainByEscapeTwice, 0.5f, false, WinPopupUI.WinCoins },
        { Claim.DoubledWatched, 0f, false, WinPopupUI.AdsWinCoins },
        { Claim.DoubledWatched, 1f, true, WinPopupUI.AdsWinCoins },
        { Claim.DoubledStillShowing, 0f, false, 0 },
        { Claim.DoubledFailedThenPlain, 0.5f, false, WinPopupUI.WinCoins },
        { Claim.DoubledAnsweringAfterPlain, 0.5f, false, WinPopupUI.WinCoins },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_run_ended_at_any_moment_of_the_claim_pays_the_win_once(Claim claim, float afterwards, bool killed, int paid)
    {
        Boot();
        var before = Player.coin;
        WinAndWaitForTheButtons();

        MakeClaim(claim);
        Game!.StepSeconds(afterwards);
        // Holds even in the rows with no time played, so the total changes with the claim and does
        // not wait for the counter's animation.
        Assert.Equal(before + paid, Player.coin);

        if (killed)
        {
            // Disposing without Restart stands for the kill, so the new run finds only what was
            // already written by then.
            Game.Dispose();
            Boot();
        }
        else
        {
            Restart();
        }

        Assert.Equal(before + paid, Player.coin);
        // The finished mark and the place in My Work must agree with the coins; paid coins without
        // the mark would let the win be claimed again.
        Assert.Equal(paid > 0, Art(Artwork).isDone);
        Assert.Equal(paid > 0, Database.myWork.Contains(Database.GetTesselSoIndex(Art(Artwork))));

        // Reopened, a paid win is only its time-lapse; an unpaid one offers its claim again, once.
        Open();
        Game.StepSeconds(3f);
        Assert.Equal(paid == 0, PopupShown);
        if (paid == 0)
        {
            Assert.True(Game.StepUntil(() => Win.buttons[0].activeSelf));
            // Called twice in a row with no frame between, and only one WinCoins may be added.
            Win.GetReward();
            Win.GetReward();
            Game.StepSeconds(CountUp + 0.1f);
            Assert.Equal(before + WinPopupUI.WinCoins, Player.coin);
            Assert.True(Art(Artwork).isDone);
            // A second restart shows that the late claim was stored too, not just counted in
            // memory.
            Restart();
            Assert.Equal(before + WinPopupUI.WinCoins, Player.coin);
        }
    }

    [Fact]
    public void The_claim_is_on_disk_before_its_coins_have_landed()
    {
        Boot();
        WinAndWaitForTheButtons();
        // No frame is stepped between this click and the loads below, so the claim has to be
        // written by the click itself.
        UIEventSystem.Click(Win.buttons[0]);

        // The running game reads and writes the test's data folder.
        var player = new PlayerSaveSystem().Load()!;
        var tessels = new TesselSaveSystem().Load()!;
        Assert.Equal(Player.coin, player.coin);
        Assert.True(tessels.tessels.Single(t => t.soName == Artwork).isDone);
        Assert.True(PopupShown);
    }

    [Fact]
    public void An_ad_answer_that_outlives_its_popup_pays_nothing_for_the_next_win()
    {
        Boot();
        Action<bool>? answer = null;
        // Keeps the ad's callback without answering it, so the ad is still open when its popup is
        // gone.
        Player.showRewarded = a => answer = a;
        WinAndWaitForTheButtons();
        Win.GetAdsReward();
        // The plain claim is taken while the ad is pending, which settles the first win.
        UIEventSystem.Click(Win.buttons[0]);
        Game!.StepSeconds(CountUp + 0.5f);
        var afterFirst = Player.coin;

        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(Art("anime_b"));
        PaintAll();
        Assert.True(Game.StepUntil(() => PopupShown && Win.buttons[0].activeSelf, 900));
        // The first win's ad now reports success while the second win's popup is waiting. It must
        // neither pay nor mark anime_b as done, and the plain button has to stay on offer.
        answer!(true);
        Game.Step();

        Assert.Equal(afterFirst, Player.coin);
        Assert.False(Art("anime_b").isDone);
        Assert.True(Win.buttons[0].activeSelf);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void The_ad_that_fills_the_free_gold_bar_pays_once_across_a_quit(float afterwards)
    {
        Boot();
        var before = Player.coin;
        var bar = Player.coinProgressBar!;
        // Leaves the bar one step short, so the next ad fills it.
        bar.SetProgress(1f - bar.stepValue);
        Player.showRewarded = answer => answer(true);
        Player.GetFreeGold();
        Game!.StepSeconds(afterwards);

        Restart();
        // The filling ad adds FreeGoldFullBar alone, without FreeGoldPerAd on top, and the emptied
        // bar is stored along with the coins.
        Assert.Equal(before + PlayerManager.FreeGoldFullBar, Player.coin);
        Assert.Equal(0f, Player.coinProgressBar!.CurrentProgress);
        Player.showRewarded = answer => answer(true);
        // Counting from the stored zero, this ad is an ordinary one and adds FreeGoldPerAd; a bar
        // restored as full would pay differently.
        Player.GetFreeGold();
        Game.StepSeconds(1f);
        Assert.Equal(before + PlayerManager.FreeGoldFullBar + PlayerManager.FreeGoldPerAd, Player.coin);
    }

    private void WinAndWaitForTheButtons()
    {
        Open();
        PaintAll();
        Assert.True(Game!.StepUntil(() => PopupShown, 900));
        // The ad button is the one waited for, since the doubled claims click it.
        Assert.True(Game.StepUntil(() => Win.buttons[1].activeSelf));
    }

    /// <summary>
    /// Serves both for the first painting and for reopening: what the artwork's stored state is
    /// decides whether the win popup comes back.
    /// </summary>
    private static void Open()
    {
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(Art(Artwork));
    }

    private void MakeClaim(Claim claim)
    {
        Action<bool>? held = null;
        switch (claim)
        {
            case Claim.Plain:
                UIEventSystem.Click(Win.buttons[0]);
                break;
            // The second press comes a frame after the first, when the claim is already made, and
            // must add nothing.
            case Claim.PlainByEscapeTwice:
                Game!.Input.PressKey(Key.Escape);
                Game.Step();
                Game.Input.PressKey(Key.Escape);
                Game.Step();
                break;
            case Claim.DoubledWatched:
                Player.showRewarded = answer => answer(true);
                UIEventSystem.Click(Win.buttons[1]);
                break;
            // The callback is stored and never called, so the run ends with the ad unanswered and
            // nothing paid.
            case Claim.DoubledStillShowing:
                Player.showRewarded = answer => held = answer;
                UIEventSystem.Click(Win.buttons[1]);
                break;
            // The ad answers false within the click, after which the plain button must still work.
            case Claim.DoubledFailedThenPlain:
                Player.showRewarded = answer => answer(false);
                UIEventSystem.Click(Win.buttons[1]);
                UIEventSystem.Click(Win.buttons[0]);
                break;
            // The plain claim comes first and the ad's success afterwards, so only WinCoins may be
            // paid.
            case Claim.DoubledAnsweringAfterPlain:
                Player.showRewarded = answer => held = answer;
                UIEventSystem.Click(Win.buttons[1]);
                UIEventSystem.Click(Win.buttons[0]);
                held!(true);
                break;
        }
    }
}
