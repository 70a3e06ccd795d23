/*
 * Tests the motions on the win, shop and booster popups in a running game. OpenWin starts a
 * picture, wins it and waits for the win popup; the confetti tests then step to moments measured
 * from the gift box's shake, after which the burst begins. They cover its timing, reach, reuse of
 * pieces and memory use. The last theory opens and hides each popup and checks that a named child
 * moves only while its popup shows.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The popups' motions: they run while their popup shows, and the win's confetti bursts over it as the gift opens.</summary>
public class PopupMotionsTests : GameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static WinPopupUI Win => Ui.winUI!.GetComponent<WinPopupUI>()!;

    private static BoxConfettiVfxUI Confetti => Win.giftAnim!.confetti!;

    private void OpenWin()
    {
        Start(TestArt.Solid("confetti", 16, TestArt.Red));
        Core.CheatWin();
        Assert.True(Game.StepUntil(() => Ui.winUI!.activeSelf));
    }

    /// <summary>
    /// Counts pieces active in the hierarchy, so a piece under a hidden popup does not count even
    /// if its own flag is on.
    /// </summary>
    private static int PiecesShown() => Confetti.Pieces.Count(p => p.gameObject.activeInHierarchy);

    [Fact]
    public void The_confetti_bursts_over_the_win_popup_when_the_lid_comes_off_and_clears_away()
    {
        OpenWin();
        var box = Win.giftAnim!;
        // The checks sit 0.1 s either side of the end of the shake: no piece may show before it,
        // and all of them must after it.
        Game.StepSeconds(box.shakeDuration - 0.1f);
        Assert.Equal(0, PiecesShown());

        Game.StepSeconds(0.2f);
        Assert.Equal(Confetti.pieceCount, PiecesShown());

        // Over the popup: the last thing its card draws, and nothing of it takes a click.
        var card = Confetti.transform.parent!;
        Assert.Equal(card.childCount - 1, Confetti.transform.GetSiblingIndex());
        Assert.All(Confetti.Pieces, p => Assert.False(p.raycastTarget));

        Game.StepSeconds(0.3f);
        // Measured 0.3 s later, while the pieces are in flight: the burst has to rise and spread,
        // not just appear at its origin.
        var high = Confetti.Pieces.Max(p => p.rectTransform!.anchoredPosition.Y);
        var wide = Confetti.Pieces.Max(p => p.rectTransform!.anchoredPosition.X) - Confetti.Pieces.Min(p => p.rectTransform!.anchoredPosition.X);
        Assert.True(high > Confetti.origin.Y + 150f, $"the highest piece is at {high}, from {Confetti.origin.Y}; the burst runs: {Confetti.burstTween?.IsActive}");
        Assert.True(wide > 300f, $"the pieces spread over {wide}");

        Game.StepSeconds(Confetti.duration);
        Assert.Equal(0, PiecesShown());
    }

    [Fact]
    public void Every_burst_reuses_the_same_pieces_and_a_hidden_popup_leaves_none_in_the_air()
    {
        OpenWin();
        Game.StepSeconds(Win.giftAnim!.shakeDuration + 0.2f);
        // Copied into an array, so the second burst can be compared with the pieces of the first,
        // one by one and in order.
        var first = Confetti.Pieces.ToArray();
        Assert.NotEmpty(first);

        Ui.HideWinPopup();
        // Hiding cuts the burst short: its tween must be stopped as well as its pieces gone, or it
        // would run on unseen.
        Game.StepSeconds(1f);
        Assert.Equal(0, PiecesShown());
        Assert.False(Confetti.burstTween?.IsActive == true);

        Ui.ShowWinpopup();
        Game.StepSeconds(Win.giftAnim.shakeDuration + 0.2f);
        Assert.Equal(first, Confetti.Pieces);
        Assert.Equal(Confetti.pieceCount, PiecesShown());
    }

    [Fact]
    public void A_burst_in_flight_allocates_nothing_beyond_what_the_open_popup_does_without_it()
    {
        OpenWin();
        Game.StepSeconds(Win.giftAnim!.shakeDuration + 0.1f);
        Assert.True(Confetti.burstTween?.IsPlaying == true);
        // The 30 measured frames must all fall within the burst, which is why the tween is checked
        // as playing both before and after them.
        var flying = LeastAllocatedOver(3, 10);
        Assert.True(Confetti.burstTween?.IsPlaying == true);
        Game.StepSeconds(Confetti.duration + 2f);
        Assert.False(Confetti.burstTween?.IsPlaying == true);
        var still = LeastAllocatedOver(3, 10);
        // The same frames are measured again once the confetti is over, so the popup's own
        // allocations cancel out. The allowance is under 160 bytes over 10 frames, or 16 a frame.
        Assert.True(flying - still < 10 * 16, $"10 frames allocate {flying} bytes with the confetti flying and {still} without");
    }

    // The least of a few runs of frames: a burst that allocates per frame shows in every run, while
    // one-off work landing on the main thread (a finished background save, say) shows in one at most.
    private long LeastAllocatedOver(int runs, int frames)
    {
        var least = long.MaxValue;
        for (var run = 0; run < runs; run++)
        {
            // The counter covers the current thread only, so work done on other threads does not
            // enter the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Game.Step(frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    public static TheoryData<string, string> Motions() => new()
    {
        { "win", "Shine/Beams" },
        { "win", "CollectButton" },
        { "shop", "Pack2Row/BuyButton" },
        { "more", "Shine/Beams" },
        { "more", "BuySlot/Pulse" },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_popups_motions_run_while_it_shows_and_stop_when_it_hides(string popup, string path)
    {
        Start(TestArt.Solid("motions", 16, TestArt.Red));
        // The casts in the first arm give the switch its tuple type, to which the method groups
        // and the lambda in the other arms are converted.
        var (show, hide, root) = popup switch
        {
            "win" => ((Action)Ui.ShowWinpopup, (Action)Ui.HideWinPopup, Ui.winPopup!),
            "shop" => (Ui.ShowShopPopup, Ui.HideShopPopup, Ui.shopPopup!),
            _ => (() => Ui.ShowGetMoreBoosterPopup(PaintBooster.Fill), Ui.HideGetMoreBoosterPopup, Ui.getMoreBoosterPopup!),
        };
        var target = root.transform.FindPath(path);
        Assert.NotNull(target);

        show();

        // The win's claims show once its gift is open.
        Game.StepSeconds(3.5f);
        Assert.True(Running(target), $"{popup}: {path} is still");
        // Either a rotation or a scale may be the motion on this child, so a change in one of them
        // is enough.
        var (rotation, scale) = (target.localEulerAngles, target.localScale);
        Game.StepSeconds(0.25f);
        Assert.True(target.localEulerAngles != rotation || target.localScale != scale, $"{popup}: {path} does not move");

        hide();
        Game.StepSeconds(1f);
        Assert.False(Running(target), $"{popup}: {path} moves on hidden");
    }

    /// <summary>
    /// A missing component or a tween that was never made counts as not running, so a wrong path
    /// target fails the check made while the popup shows.
    /// </summary>
    private static bool Running(Transform t) =>
        t.gameObject.GetComponent<RotateInPlace2D>()?.rotateTween?.IsActive == true ||
        t.gameObject.GetComponent<ScalePingPong>()?.scaleTween?.IsActive == true;
}
