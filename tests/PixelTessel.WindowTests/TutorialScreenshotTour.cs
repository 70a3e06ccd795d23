/*
 * Starts the game on one painting with tutorials switched on and drives it by frame number, so
 * each picture catches a chosen moment of the teaching. Shoot gives every run its own data folder
 * and passes the script only the frame count. The scripts press the tutorial's buttons through
 * TutorialManager and, on the last frame, copy its state into a local variable. The assertion
 * reads that variable once the capture has returned.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.WindowTests;

/// <summary>The tutorials as a new player meets them: each page of the first painting's popup, and the booster lesson.</summary>
[Trait("Kind", "Integration")]
public class TutorialScreenshotTour
{
    // The popup has opened and its first page is running by then.
    private const int PageTurn = 60;

    private static Texture2D Shoot(string name, int frames, Action<int> script)
    {
        var data = TestRunFolder.NewFolder("pt-tutorial-");
        return WindowCapture.Shoot(name, frames, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = "cute_fox", ShowTutorials = true }, startPainting: true, throughLoading: false),
            (_, frame) => script(frame));
    }

    /// <summary>Page <paramref name="page"/>, <paramref name="seconds"/> into its animation, where it shows what it teaches.</summary>
    [WindowTheory]
    [InlineData(0, 3.7f)]
    [InlineData(1, 1.2f)]
    [InlineData(2, 4.1f)]
    [InlineData(3, 4.1f)]
    public void Tutorial_page(int page, float seconds)
    {
        // Seconds become frames at 60 a second, counted from the page turn: page 0 at 3.7 s gives
        // 60 + 222 = 282 frames.
        var frames = PageTurn + (int)(seconds * 60f);
        // No page has index -1, so a closed popup, or a script that never reaches the last frame,
        // fails the assertion.
        var shown = -1;
        Shoot($"tutorial-page-{page + 1}", frames, frame =>
        {
            var tutorial = TutorialManager.Instance!;
            if (frame == PageTurn)
            {
                for (var i = 0; i < page; i++)
                {
                    tutorial.NextButton();
                }
            }
            else if (frame == frames)
            {
                shown = UIManager.Instance!.tutorialUI!.activeSelf ? tutorial.currentStepIndex : -1;
            }
        });
        Assert.Equal(page, shown);
    }

    public enum LessonMoment { Opened, FillArmed, Boom }

    [WindowTheory]
    [InlineData(LessonMoment.Opened)]
    [InlineData(LessonMoment.FillArmed)]
    [InlineData(LessonMoment.Boom)]
    public void Booster_lesson(LessonMoment moment)
    {
        var step = -1;
        Shoot($"tutorial-lesson-{moment.ToString().ToLowerInvariant()}", 240, frame =>
        {
            var tutorial = TutorialManager.Instance!;
            switch (frame)
            {
                case PageTurn:
                    // One press for each step runs past the last page, which leaves the popup
                    // behind so that painting cells can bring up the lesson.
                    for (var i = 0; i < tutorial.tutorialSteps.Count; i++)
                    {
                        tutorial.NextButton();
                    }

                    break;
                case PageTurn + 40:
                    tutorial.OnCellsPainted(51);
                    break;
                // The later cases build on the earlier ones: Opened stops after the painted cells,
                // FillArmed also presses the fill button at frame 160, and Boom does both before
                // tapping at frame 170.
                case PageTurn + 100 when moment != LessonMoment.Opened:
                    tutorial.OnFillButtonTut();
                    break;
                case PageTurn + 110 when moment == LessonMoment.Boom:
                    var cell = tutorial.pixelPos;
                    // The tutorial holds its target as a cell, while the tap is passed as a screen
                    // position, hence the conversion.
                    var screen = WindowCapture.CellToScreen((int)cell.X, (int)cell.Y);
                    tutorial.NextRealtimeTutorial(screen);
                    break;
                case 240:
                    step = tutorial.IsRealtimeTutorialActive ? tutorial.UserInteractStep : -1;
                    break;
            }
        });
        // Arming the fill does not advance the step, so Opened and FillArmed both expect FillStep
        // and differ only in their pictures.
        Assert.Equal(moment == LessonMoment.Boom ? TutorialManager.BoomStep : TutorialManager.FillStep, step);
    }
}
