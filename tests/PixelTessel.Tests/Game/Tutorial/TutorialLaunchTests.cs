/*
 * Boots one headless game with default settings and then only parses two argument lists, to show
 * that the way of launching decides whether tutorials run.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Tests;

/// <summary>Which launches run the tutorials: the player's, from the command line; not a test's or a benchmark's.</summary>
[Trait("Kind", "Integration")]
public sealed class TutorialLaunchTests
{
    [Fact]
    public void Launches_made_in_code_run_without_tutorials_and_the_command_line_turns_them_on()
    {
        // The tutorials argument is left out here, whereas the tutorial fixture passes true, so
        // this checks the default.
        using (var game = HeadlessGame.Boot(startPainting: false))
        {
            CoreGameManager.Instance!.StartGame(TutorialTestGame.HalfAndHalf());
            // A second of game time gives a popup the chance to open before it is checked as
            // closed.
            game.StepSeconds(1f);
            Assert.False(UIManager.Instance!.tutorialUI!.activeSelf);
            Assert.All(TutorialManager.Instance!.boosterButtons, b => Assert.True(b.IsInteractable()));
        }

        Assert.True(GameBoot.ParseArgs(new[] { "--data-dir", "x" }).ShowTutorials);
        Assert.False(GameBoot.ParseArgs(new[] { "--no-tutorial", "--data-dir", "x" }).ShowTutorials);
    }
}
