/*
 * Plays the booster lesson with simulated taps and keys and checks the step, the armed booster,
 * the stock and the button locks after each action. OpenLesson brings a fresh game to the first
 * step. From there the order is fixed as fill, boom, find, with UserInteractStep naming the one
 * awaited. Fill and boom must be armed and then used on a cell, and FinishBooster runs the effect
 * out before the next step is checked, while find takes effect at once. Tests that call Restart
 * check what the lesson has stored.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Tests;

/// <summary>
/// The booster lesson: locked boosters until more than 50 touch-painted cells, then each booster
/// used for real through taps on the painting, and every way out that keeps the player free.
/// </summary>
public sealed class RealTimeTutorialTests : TutorialTest
{
    /// <summary>
    /// Checks the whole hierarchy, so a widget under a hidden parent counts as not shown.
    /// </summary>
    private static bool Shown(Component? c) => c!.gameObject.activeInHierarchy;

    /// <summary>The first painting, its popup read to the end, then painted until the lesson opens.</summary>
    private void OpenLesson(TesselSO? art = null)
    {
        T.Start(art ?? TutorialTestGame.HalfAndHalf());
        T.ReadPopupToTheEnd();
        // 51 is the first count past the limit of 50.
        T.PaintRedCells(51);
        Assert.True(Tutorial.IsRealtimeTutorialActive);
        // Gives the opening lesson a second of game time before a test taps or measures anything.
        T.Game.StepSeconds(1f);
    }

    /// <summary>
    /// Checks visibility first, so a test fails here when the copy is missing instead of later over
    /// a tap that hit nothing.
    /// </summary>
    private void TapCopy(Button? copy)
    {
        Assert.True(Shown(copy));
        T.Tap(copy!);
    }

    [Fact]
    public void The_boosters_stay_locked_through_50_cells_and_the_lesson_opens_past_them_unlocking_them()
    {
        T.Start(TutorialTestGame.HalfAndHalf());
        T.ReadPopupToTheEnd();
        Assert.Equal(45, T.PaintRedCells(45));
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        Assert.All(Tutorial.boosterButtons, b => Assert.False(b.IsInteractable()));

        // A locked button and its key both stay idle.
        T.Tap(Tutorial.boosterButtons[0]);
        T.Game.Input.PressKey(Key.F);
        T.Game.Step(2);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);

        T.PaintRedCells(51);
        // One tap can paint several cells, so the total may overshoot 51 and only the bound is
        // checked.
        Assert.True(TutorialTestGame.PixelCount() > 50);
        Assert.True(Tutorial.IsRealtimeTutorialActive);
        Assert.All(Tutorial.boosterButtons, b => Assert.True(b.IsInteractable()));
        // The flag is stored when the lesson opens, not when it is finished. That is why a player
        // who quits halfway does not get it again.
        Assert.Equal("1", T.StoredPrefs()["HasSeenRealTimeTutorial"]);
        Assert.Equal(TutorialManager.FillStep, Tutorial.UserInteractStep);
        Assert.Equal("<color=#FFA500>Item Paint Brush</color> fills all the same color cells", Lesson.textTut!.text);
        Assert.True(Shown(Lesson.fillButtonTut));
        Assert.False(Shown(Lesson.bombButtonTut));
        Assert.False(Shown(Lesson.findButtonTut));
        // The area for tapping the painting stays hidden until the booster's copy has been tapped.
        Assert.False(Shown(Lesson.interactArea));
    }

    [Fact]
    public void Each_step_is_passed_by_really_using_its_booster_on_the_painting()
    {
        OpenLesson();
        // Stocks are noted first, so the checks below ask for one fewer, whatever the starting
        // amounts are.
        var (fill, boom, find) = (Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber);
        Assert.Equal($"{fill} {boom} {find}", $"{Lesson.fillCountTut!.text} {Lesson.bombCountTut!.text} {Lesson.findCountTut!.text}");

        // Each copy lies over its real button, so the lesson points where the player will look later.
        for (var step = 0; step < 3; step++)
        {
            var real = ((RectTransform)Tutorial.boosterButtons[step].transform).GetScreenRect().center;
            var copy = Lesson.CopyFor(step)!.GetScreenRect().center;
            Assert.True(Vector2.Distance(real, copy) < 1f, $"copy {step} at {copy}, button at {real}");
        }

        TapCopy(Lesson.fillButtonTut);
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
        Assert.True(Shown(Lesson.interactArea));
        Assert.True(Shown(Lesson.handTut));
        // (-1, -1) is not a cell of the painting, so this shows that a target position has been
        // set.
        Assert.NotEqual(new Vector2(-1f, -1f), Tutorial.pixelPos);

        // A tap beside the artwork has nothing to fill: the lesson waits.
        T.Tap(new Vector2(5f, 5f));
        Assert.Equal(TutorialManager.FillStep, Tutorial.UserInteractStep);

        T.TapCell(2, 12);
        T.FinishBooster();
        Assert.Equal(fill - 1, Player.fillBoosterNumber);
        // The red half is columns 0 to 15 over all 32 rows. One fill must complete it, including
        // cells far from the one tapped.
        Assert.True(Enumerable.Range(0, 32).All(y => Enumerable.Range(0, 16).All(x => Painted(x, y))), "the fill paints every red cell");
        Assert.Equal(TutorialManager.BoomStep, Tutorial.UserInteractStep);
        Assert.Equal("<color=#9D3CFF>Item Boom</color> colors the surrounding area of the selected cell", Lesson.textTut!.text);
        Assert.False(Shown(Lesson.fillButtonTut));
        Assert.True(Shown(Lesson.bombButtonTut));
        Assert.False(Shown(Lesson.interactArea));

        TapCopy(Lesson.bombButtonTut);
        Assert.Equal(PaintBooster.Boom, Player.PaintBooster);
        T.Tap(new Vector2(5f, 5f));
        Assert.Equal(TutorialManager.BoomStep, Tutorial.UserInteractStep);
        // The red half is finished, so the bomb goes to the middle of the other half, where there
        // are still cells to paint.
        T.TapCell(24, 16);
        T.FinishBooster();
        Assert.Equal(boom - 1, Player.boomBoosterNumber);
        Assert.True(Painted(24, 16));
        // The corner is 16 rows away from the bomb and must stay grey, which separates an area
        // effect from a fill.
        Assert.False(Painted(31, 0));
        Assert.Equal(TutorialManager.FindStep, Tutorial.UserInteractStep);
        Assert.Equal("<color=#EF62A7>Item Hint</color> helps you find a valid cell", Lesson.textTut.text);
        Assert.True(Shown(Lesson.findButtonTut));

        // The finder needs no tap on the painting: tapping its copy spends one and ends the
        // lesson.
        TapCopy(Lesson.findButtonTut);
        Assert.Equal(find - 1, Player.findBoosterNumber);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        // No CanvasGroup may stay behind on the real buttons, in addition to their being usable
        // again.
        Assert.All(Tutorial.boosterButtons, b => Assert.Null(b.GetComponent<CanvasGroup>()));
        Assert.All(Tutorial.boosterButtons, b => Assert.True(b.IsInteractable()));
    }

    [Fact]
    public void By_keyboard_each_step_is_passed_with_its_booster_key_the_finder_and_enter()
    {
        OpenLesson();
        var (fill, boom, find) = (Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber);

        Press(Key.F);
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
        Assert.True(Shown(Lesson.interactArea));
        // N looks for a cell for the armed booster, the second gives it time to get there, and
        // Enter uses the booster on it.
        Press(Key.N);
        T.Game.StepSeconds(1f);
        Press(Key.Enter);
        T.FinishBooster();
        Assert.Equal(fill - 1, Player.fillBoosterNumber);
        Assert.Equal(TutorialManager.BoomStep, Tutorial.UserInteractStep);
        Assert.True(Shown(Lesson.bombButtonTut));

        // The bomb's key while the lesson asks for it; the fill's key does nothing out of turn.
        Press(Key.F);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        Press(Key.B);
        Assert.Equal(PaintBooster.Boom, Player.PaintBooster);
        Press(Key.N);
        T.Game.StepSeconds(1f);
        Press(Key.Enter);
        T.FinishBooster();
        Assert.Equal(boom - 1, Player.boomBoosterNumber);
        Assert.Equal(TutorialManager.FindStep, Tutorial.UserInteractStep);

        // G spends the finder directly, without N or Enter.
        Press(Key.G);
        Assert.Equal(find - 1, Player.findBoosterNumber);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
    }

    [Fact]
    public void By_keyboard_enter_paints_nothing_under_the_lesson_before_its_booster_is_armed()
    {
        OpenLesson();
        // Summed over all colours, so a cell painted in any of them would lower it.
        var left = TutorialTestGame.Core.Session!.colours.Sum(c => c.left);
        // The same keys that use a booster in the test above, but here none has been armed.
        Press(Key.N);
        T.Game.StepSeconds(1f);
        Press(Key.Enter);
        T.Game.Step(2);
        Assert.Equal(left, TutorialTestGame.Core.Session!.colours.Sum(c => c.left));
        Assert.Equal(TutorialManager.FillStep, Tutorial.UserInteractStep);
    }

    /// <summary>
    /// One step after each key lets the game handle it before the next one is pressed.
    /// </summary>
    private void Press(Key key)
    {
        T.Game.Input.PressKey(key);
        T.Game.Step();
    }

    public enum Empty { Fill, Boom, Find }

    [Theory]
    [InlineData(Empty.Fill)]
    [InlineData(Empty.Boom)]
    [InlineData(Empty.Find)]
    public void A_booster_with_no_stock_is_passed_over_instead_of_holding_the_lesson(Empty empty)
    {
        OpenLesson();
        // Emptied only after the lesson has opened, so the step itself meets a stock of 0.
        switch (empty)
        {
            case Empty.Fill: Player.fillBoosterNumber = 0; break;
            case Empty.Boom: Player.boomBoosterNumber = 0; break;
            case Empty.Find: Player.findBoosterNumber = 0; break;
        }

        // With an empty stock this tap is all the player does; the step must then move on by
        // itself within the second below.
        TapCopy(Lesson.fillButtonTut);
        if (empty != Empty.Fill)
        {
            T.TapCell(2, 12);
            T.FinishBooster();
        }

        T.Game.StepSeconds(1f);
        Assert.Equal(TutorialManager.BoomStep, Tutorial.UserInteractStep);
        TapCopy(Lesson.bombButtonTut);
        if (empty != Empty.Boom)
        {
            T.TapCell(24, 16);
            T.FinishBooster();
        }

        T.Game.StepSeconds(1f);
        Assert.Equal(TutorialManager.FindStep, Tutorial.UserInteractStep);
        TapCopy(Lesson.findButtonTut);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        // The offer to get more boosters must not open over the lesson when a stock is empty.
        Assert.False(TutorialTestGame.Ui.getMoreBoosterUI!.gameObject.activeSelf);
        Assert.All(Tutorial.boosterButtons, b => Assert.True(b.IsInteractable()));
    }

    public enum WayOut { Skip, Escape, BackToGallery, ArtworkFinished }

    [Theory]
    [InlineData(WayOut.Skip)]
    [InlineData(WayOut.Escape)]
    [InlineData(WayOut.BackToGallery)]
    [InlineData(WayOut.ArtworkFinished)]
    public void Every_way_out_mid_lesson_ends_it_with_the_boosters_free_and_it_does_not_come_back(WayOut way)
    {
        OpenLesson();
        // All four ways out start from the same point: the fill is used and the bomb is armed but
        // not spent, so leaving must also disarm it.
        TapCopy(Lesson.fillButtonTut);
        T.TapCell(2, 12);
        T.FinishBooster();
        TapCopy(Lesson.bombButtonTut);
        Assert.Equal(PaintBooster.Boom, Player.PaintBooster);

        switch (way)
        {
            case WayOut.Skip:
                T.Tap(Lesson.skipButton!);
                break;
            case WayOut.Escape:
                T.Game.Input.PressKey(Key.Escape);
                T.Game.Step(2);
                break;
            case WayOut.BackToGallery:
                TutorialTestGame.Ui.BackMainMenuFromGame();
                T.Game.Step();
                break;
            case WayOut.ArtworkFinished:
                // The rest of the picture painted another way while the lesson waits for the bomb.
                PaintEverything();
                T.Game.Step();
                break;
        }

        Assert.False(Tutorial.IsRealtimeTutorialActive);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        Assert.All(Tutorial.boosterButtons, b => Assert.Null(b.GetComponent<CanvasGroup>()));

        // A restart and a new artwork painted past 50 cells would open the lesson again if its
        // flag had not been stored.
        T.Restart();
        T.Start(TutorialTestGame.HalfAndHalf("next"));
        T.PaintRedCells(60);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        Assert.All(Tutorial.boosterButtons, b => Assert.True(b.IsInteractable()));
    }

    [Fact]
    public void Quitting_mid_lesson_leaves_the_boosters_unlocked_at_the_next_start()
    {
        OpenLesson();
        // Quits at the earliest point, with the fill armed and no step passed.
        TapCopy(Lesson.fillButtonTut);
        T.Restart();
        T.Start(TutorialTestGame.HalfAndHalf("after"));
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        Assert.All(Tutorial.boosterButtons, b => Assert.True(b.IsInteractable()));
        // A tap on the real button shows that it arms the booster, beyond merely reporting itself
        // as usable.
        T.Tap(Tutorial.boosterButtons[0]);
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
    }

    [Fact]
    public void While_the_firework_plays_the_copies_do_nothing()
    {
        OpenLesson();
        // Set by hand, so the test needs no finished artwork to get into this state.
        Player.IsPlayingAnim = true;
        TapCopy(Lesson.fillButtonTut);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        // The ignored tap must leave the copy in place, so the same tap can succeed once the flag
        // is cleared.
        Assert.True(Shown(Lesson.fillButtonTut));
        Player.IsPlayingAnim = false;
        TapCopy(Lesson.fillButtonTut);
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
    }

    [Fact]
    public void A_lesson_due_on_an_artworks_last_cell_waits_for_one_with_something_left_to_paint()
    {
        T.Start(TutorialTestGame.HalfAndHalf());
        T.ReadPopupToTheEnd();
        Assert.Equal(45, T.PaintRedCells(45));

        // Six cells: one tap paints them all, the 51st being the picture's last.
        T.Start(TestArt.Art("tiny", TestArt.Rgb, "rrr", "rrr"));
        T.TapCell(1, 1);
        Assert.Equal(51, TutorialTestGame.PixelCount());
        Assert.True(CoreGameManager.Instance!.IsWin());
        // The count is past 50, but a lesson opened here would have no cell left to use a booster
        // on, so it stays closed and the boosters stay locked.
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        Assert.All(Tutorial.boosterButtons, b => Assert.False(b.IsInteractable()));

        T.Game.StepSeconds(6f);
        CoreGameManager.Instance.GetWin();
        T.Start(TutorialTestGame.HalfAndHalf("later"));
        // The count carries over between artworks and is already 51, so the first tap on a picture
        // with cells left opens the lesson.
        T.TapCell(1, 1);
        Assert.True(Tutorial.IsRealtimeTutorialActive);
    }

    /// <summary>
    /// A cell is painted when the grey overlay is fully transparent there.
    /// </summary>
    private static bool Painted(int x, int y) => CoreGameManager.Instance!.GetBWTexture()!.GetPixel32(x, y).a == 0;

    private static void PaintEverything()
    {
        var core = CoreGameManager.Instance!;
        // Loops over a copy, because changing a list during foreach throws and painting a colour
        // out may change the active boxes.
        foreach (var box in ColorBoxPool.Instance!.activeColorBoxs.ToList())
        {
            core.SelectColorBox(box);
            // The array is indexed [x, y], so dimension 1 gives the rows and dimension 0 the
            // columns.
            for (var y = 0; y < core.artArray.GetLength(1); y++)
            {
                for (var x = 0; x < core.artArray.GetLength(0); x++)
                {
                    if (core.artArray[x, y] == box.number)
                    {
                        // Adding 0.5 aims at the middle of the cell, so rounding at an edge cannot
                        // pick its neighbour.
                        core.PaintAtPosition(core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
                    }
                }
            }
        }
    }
    /// <summary>The highest screen edge of a rectangle and everything drawn on it.</summary>
    private static float TopOf(Transform t) =>
        t.Children.Select(TopOf).Append(t is RectTransform rt ? rt.GetScreenRect().yMax : float.NegativeInfinity).Max();

    [Theory]
    [InlineData(0f)]
    [InlineData(160f)]
    public void The_caption_stays_clear_of_the_highlighted_copies_wherever_the_bar_sits(float barLift)
    {
        T.Start(TutorialTestGame.HalfAndHalf());
        T.ReadPopupToTheEnd();

        // A banner lifts the booster bar by its height; the copies follow the bar.
        var bar = (RectTransform)Tutorial.boosterButtons[0].transform.parent!.parent!;
        // Moved before the lesson opens, so the copies and the caption are laid out against the
        // raised bar.
        bar.anchoredPosition += new System.Numerics.Vector2(0f, barLift);
        T.PaintRedCells(51);
        Assert.True(Tutorial.IsRealtimeTutorialActive);
        T.Game.Step();

        var caption = Lesson.captionCard!.GetScreenRect();
        for (var step = 0; step < 3; step++)
        {
            var copy = Lesson.CopyFor(step)!;
            // TopOf includes the copy's children, so a part that sticks out above its rectangle
            // counts too. Screen y grows upwards, so the caption's lower edge must be the greater
            // value.
            Assert.True(caption.yMin > TopOf(copy), $"copy {step} reaches {TopOf(copy)}, the caption starts at {caption.yMin}");
        }

        // Still under the artwork's lower half, and on screen.
        Assert.True(caption.yMax < PixelTessel.Engine.Screen.height * 0.5f);
    }
}
