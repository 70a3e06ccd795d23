/*
 * Drives the tutorial popup in a headless game and checks its pages, buttons, booster lock and
 * animations. Most tests start an artwork, which opens the popup on the first painting, then tap
 * buttons or press keys and read the tutorial manager's state. The two animation tests bypass the
 * popup: they call StartStep and EndStep on a page themselves and step game time in between. The
 * fixture gives each test a fresh store, so the popup is unseen until the test starts a painting.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Tests;

/// <summary>The first painting's popup: shown once per install, its pages and their buttons, and the booster lock under it.</summary>
public sealed class TutorialPopupTests : TutorialTest
{
    /// <summary>
    /// Uses activeInHierarchy, so a button under an inactive parent counts as hidden even if its
    /// own switch is on.
    /// </summary>
    private static bool Shown(Button? b) => b!.gameObject.activeInHierarchy;

    [Fact]
    public void The_first_painting_opens_the_popup_on_page_one_with_the_boosters_dimmed_and_deaf()
    {
        T.Start(TutorialTestGame.HalfAndHalf());

        Assert.True(T.PopupShown);
        Assert.Equal(0, Tutorial.currentStepIndex);
        Assert.Equal(Tutorial.tutorialMessages[0], Tutorial.tutorialTextUI!.text);
        Assert.Equal(new[] { true, false, false, false }, Tutorial.tutorialSteps.Select(s => s.gameObject.activeSelf));
        Assert.False(Shown(Tutorial.backButton));
        Assert.True(Shown(Tutorial.nextButton));
        Assert.False(Shown(Tutorial.doneButton));
        // The flag is already in the file while page one is still open, so a player who quits
        // halfway has seen the popup.
        Assert.Equal("1", T.StoredPrefs()["HasSeenTutorial"]);

        Assert.Equal(3, Tutorial.boosterButtons.Count);
        // Alpha covers only the look and IsInteractable only the response to clicks, so both are
        // checked.
        foreach (var button in Tutorial.boosterButtons)
        {
            Assert.Equal(0.5f, button.GetComponent<CanvasGroup>()!.alpha);
            Assert.False(button.IsInteractable());
        }
    }

    [Fact]
    public void Next_and_back_walk_the_four_pages_and_the_last_one_closes_the_popup_leaving_the_boosters_locked()
    {
        T.Start(TutorialTestGame.HalfAndHalf());
        var pages = Tutorial.tutorialSteps.Count;
        Assert.Equal(4, pages);

        // Starts at 1 because each pass taps next before checking. Pages 1 and 2 show next, and
        // page 3, the last, shows done in its place.
        for (var page = 1; page < pages; page++)
        {
            T.Tap(Tutorial.nextButton!);
            Assert.Equal(page, Tutorial.currentStepIndex);
            Assert.Equal(Tutorial.tutorialMessages[page], Tutorial.tutorialTextUI!.text);
            Assert.Equal(Tutorial.mouseHints[page], Tutorial.mouseHintUI!.text);
            Assert.Equal(Enumerable.Range(0, pages).Select(i => i == page), Tutorial.tutorialSteps.Select(s => s.gameObject.activeSelf));
            Assert.True(Shown(Tutorial.backButton));
            Assert.Equal(page < pages - 1, Shown(Tutorial.nextButton));
            Assert.Equal(page == pages - 1, Shown(Tutorial.doneButton));
        }

        T.Tap(Tutorial.backButton!);
        Assert.Equal(pages - 2, Tutorial.currentStepIndex);
        Assert.True(Tutorial.tutorialSteps[pages - 2].gameObject.activeSelf);
        Assert.False(Tutorial.tutorialSteps[pages - 1].gameObject.activeSelf);

        T.Tap(Tutorial.nextButton!);
        T.Tap(Tutorial.doneButton!);
        T.Game.StepSeconds(1f);
        Assert.False(T.PopupShown);
        Assert.Contains(Logs.Entries, e => e.Message == "Tutorial Finished!");
        Assert.All(Tutorial.tutorialSteps, s => Assert.False(s.gameObject.activeSelf));
        Assert.All(Tutorial.boosterButtons, b => Assert.False(b.IsInteractable()));
    }

    [Fact]
    public void By_keyboard_the_ring_stays_on_next_and_passes_to_got_it_in_its_place()
    {
        T.Start(TutorialTestGame.HalfAndHalf());
        var events = UIEventSystem.Current!;
        while (events.Focused != Tutorial.nextButton!.gameObject)
        {
            Assert.True(Shown(Tutorial.nextButton), "Tab went round without reaching next");
            Press(Key.Tab);
        }

        // No Tab is pressed between the Enters, so the pages turn only if focus stays on next. The
        // third Enter reaches page 3, where next is hidden and focus must have moved to done.
        for (var page = 1; page < Tutorial.tutorialSteps.Count; page++)
        {
            Press(Key.Enter);
            Assert.Equal(page, Tutorial.currentStepIndex);
        }

        Assert.Same(Tutorial.doneButton!.gameObject, events.Focused);
        // Focus can be right while the ring is hidden, so the ring is checked separately.
        Assert.True(SceneManager.FindComponent<MenuFocus>()!.IsShown);
        Press(Key.Enter);
        T.Game.StepSeconds(1f);
        Assert.False(T.PopupShown);
    }

    private void Press(Key key)
    {
        // The key takes effect only as the game runs, so a frame is stepped before the caller
        // checks anything.
        T.Game.Input.PressKey(key);
        T.Game.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Skip_closes_the_popup_from_any_page_and_the_boosters_still_wait_for_the_lesson(int page)
    {
        T.Start(TutorialTestGame.HalfAndHalf());
        for (var i = 0; i < page; i++)
        {
            T.Tap(Tutorial.nextButton!);
        }

        T.Tap(Tutorial.skipButton!);
        T.Game.StepSeconds(1f);
        Assert.False(T.PopupShown);
        Assert.All(Tutorial.tutorialSteps, s => Assert.False(s.gameObject.activeSelf));
        Assert.All(Tutorial.boosterButtons, b => Assert.False(b.IsInteractable()));
        // At nine cells a tap the count passes 51 on the sixth tap, at 54. The lesson then becomes
        // active although the pages were skipped.
        T.PaintRedCells(51);
        Assert.True(Tutorial.IsRealtimeTutorialActive);
    }

    [Fact]
    public void Back_on_the_first_page_and_pages_out_of_range_change_nothing()
    {
        T.Start(TutorialTestGame.HalfAndHalf());
        // Called directly because the back button is hidden on page one. The two indexes after it,
        // -1 and 4, lie just outside the valid 0 to 3.
        Tutorial.BackButton();
        Tutorial.ShowStep(-1);
        Tutorial.ShowStep(Tutorial.tutorialSteps.Count);
        Assert.Equal(0, Tutorial.currentStepIndex);
        Assert.Equal(Tutorial.tutorialMessages[0], Tutorial.tutorialTextUI!.text);
        Assert.Equal(new[] { true, false, false, false }, Tutorial.tutorialSteps.Select(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void The_popup_opens_on_the_first_painting_only_even_after_a_restart()
    {
        T.Start(TutorialTestGame.HalfAndHalf("first"));
        Assert.True(T.PopupShown);
        T.ReadPopupToTheEnd();

        T.Start(TutorialTestGame.HalfAndHalf("second"));
        Assert.False(T.PopupShown);

        // The second painting tested the flag within one run; this tests it as read back from the
        // file, since a restart keeps the data folder.
        T.Restart();
        T.Start(TutorialTestGame.HalfAndHalf("third"));
        Assert.False(T.PopupShown);
        Assert.All(Tutorial.boosterButtons, b => Assert.False(b.IsInteractable()));
    }

    [Fact]
    public void Every_page_has_its_drawn_frames_and_the_hands_have_pictures()
    {
        Assert.Equal(new[] { 4, 1, 2, 2 }, Tutorial.tutorialSteps.Select(s => s.stepSprites.Count));
        Assert.All(Tutorial.tutorialSteps, s => Assert.NotNull(s.handIcon!.sprite));
        Assert.NotNull(((Step2)Tutorial.tutorialSteps[1]).handIcon2!.sprite);
        Assert.NotNull(TutorialTestGame.Lesson.handTut!.sprite);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_painting_page_presses_paints_along_the_drag_and_starts_again()
    {
        var page = (Step1)Tutorial.tutorialSteps[0];
        // Places the hand at pos4 at once, so the first check needs no frame to run.
        page.StartStep();
        var hand = page.handIcon!.rectTransform;
        Assert.Equal(page.pos4!.anchoredPosition + page.handOffset, hand.anchoredPosition);

        // Just past the hand's one-second move from pos4 to pos1, and before the highlight comes
        // on.
        T.Game.StepSeconds(1.1f);
        AssertNear(page.pos1!.anchoredPosition + page.handOffset, hand.anchoredPosition);
        Assert.False(page.highlightImage!.gameObject.activeSelf);

        T.Game.StepSeconds(0.5f);
        Assert.True(page.highlightImage.gameObject.activeSelf);
        Assert.Same(page.stepSprites[0], page.mainImage!.sprite);

        // 1 s to press, 0.8 s lit, 1 s to the drag's start, 0.3 s for the mark, then two 0.5 s strokes.
        T.Game.StepSeconds(3.1f);
        // By now 4.7 s have run against the 4.1 s added up above, so the last frame is showing.
        // The next half second carries the page into a new cycle, back on the first frame.
        Assert.Same(page.stepSprites[3], page.mainImage.sprite);
        AssertNear(page.pos4.anchoredPosition, page.paintImage!.rectTransform.anchoredPosition);

        T.Game.StepSeconds(0.5f);
        Assert.Same(page.stepSprites[0], page.mainImage.sprite);
        Assert.False(page.paintImage.gameObject.activeSelf);

        // Ends the page partway through a cycle, so the hand's scale has to be put back whatever
        // the animation was doing.
        page.EndStep();
        Assert.False(page.gameObject.activeSelf);
        Assert.Equal(Vector3.One, hand.localScale);
        Assert.Contains(Logs.Entries, e => e.Message == "endstep1");
    }

    [Fact]
    public void The_zoom_page_spreads_the_fingers_while_the_picture_grows_and_puts_it_back_when_it_ends()
    {
        var page = (Step2)Tutorial.tutorialSteps[1];
        var picture = page.mainImage!.rectTransform;
        // Read before StartStep, which shifts the picture by 100 on y; afterwards the resting
        // place could not be known.
        var home = picture.anchoredPosition;
        page.StartStep();
        T.Game.Step(2);
        // Growth starts at 0.8, and the range leaves room for the little gained in two frames.
        Assert.InRange(picture.localScale.X, 0.8f, 0.81f);
        Assert.Equal(home - new Vector2(0f, 100f), picture.anchoredPosition);

        T.Game.StepSeconds(1.55f);
        Assert.Equal(1.2f, picture.localScale.X, 2);
        // The fingers move by the same distance in opposite directions, the first towards larger x
        // and the second towards smaller.
        AssertNear(page.pos1!.anchoredPosition + page.handOffset + new Vector2(page.moveDistance, 0f), page.handIcon!.rectTransform.anchoredPosition);
        AssertNear(page.pos2!.anchoredPosition + page.handOffset - new Vector2(page.moveDistance, 0f), page.handIcon2!.rectTransform.anchoredPosition);

        page.EndStep();
        Assert.Equal(home, picture.anchoredPosition);
        Assert.Equal(Vector3.One, picture.localScale);
    }

    /// <summary>
    /// Stepping whole frames need not land exactly on the end of a move, so anything under two
    /// units away counts as arrived.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 2f, $"expected {expected}, was {actual}");
}
