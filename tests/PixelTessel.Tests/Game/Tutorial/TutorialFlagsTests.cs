using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Tests;

/// <summary>The tutorial flags in the preference store: kept across restarts, carried over from earlier builds, and read safely when damaged.</summary>
[Trait("Kind", "Integration")]
public sealed class TutorialFlagsTests : IDisposable
{
    private readonly LogCapture logs = new();

    public TutorialFlagsTests()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
    }

    private static TutorialManager Tutorial => TutorialTestGame.Tutorial;

    private static bool BoostersFree => Tutorial.boosterButtons.All(b => b.IsInteractable());

    [Fact]
    public void Both_flags_are_remembered_across_a_restart()
    {
        using var t = new TutorialTestGame();
        t.Start(TutorialTestGame.HalfAndHalf());
        for (var i = 0; i < Tutorial.tutorialSteps.Count; i++)
        {
            Tutorial.NextButton();
        }

        t.Game.StepSeconds(1f);
        t.PaintRedCells(51);
        Tutorial.HideRealtimeTutorial();

        t.Restart();
        t.Start(TutorialTestGame.HalfAndHalf("again"));
        Assert.False(t.PopupShown);
        Assert.True(BoostersFree);
        t.PaintRedCells(60);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        var stored = t.StoredPrefs();
        Assert.Equal("1", stored["HasSeenTutorial"]);
        Assert.Equal("1", stored["HasSeenRealTimeTutorial"]);
    }

    // What a player's store holds when this build first starts, and what they then meet.
    [Theory]
    [InlineData(null, true, false, "a new install: popup, then locked boosters")]
    [InlineData("""{"HasSeenTutorial":1}""", false, true, "painted in an earlier build, which never locked boosters")]
    [InlineData("""{"HasSeenTutorial":1,"TutorialFlagsVersion":1}""", false, false, "saw the popup in this build, lesson still ahead")]
    [InlineData("""{"HasSeenTutorial":1,"HasSeenRealTimeTutorial":1,"TutorialFlagsVersion":1}""", false, true, "both done")]
    public void A_store_from_before_keeps_its_values_and_a_player_who_painted_before_keeps_the_boosters(string? prefs, bool popup, bool free, string who)
    {
        using var t = new TutorialTestGame(prefs);
        t.Start(TutorialTestGame.HalfAndHalf());
        Assert.True(popup == t.PopupShown, who);
        Assert.True(free == BoostersFree, who);
        var stored = t.StoredPrefs();
        Assert.Equal("1", stored["HasSeenTutorial"]);
        Assert.Equal("1", stored["TutorialFlagsVersion"]);
    }

    [Theory]
    [InlineData("\"yes\"")]
    [InlineData("1.5")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("99999999999")]
    public void A_damaged_flag_counts_as_seen_with_a_warning_and_nothing_thrown(string value)
    {
        using var t = new TutorialTestGame($$"""{"HasSeenTutorial":{{value}},"HasSeenRealTimeTutorial":{{value}},"TutorialFlagsVersion":1}""");
        t.Start(TutorialTestGame.HalfAndHalf());
        Assert.False(t.PopupShown);
        Assert.True(BoostersFree);
        t.PaintRedCells(60);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        Assert.Contains(logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"HasSeenRealTimeTutorial\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Launches_made_in_code_run_without_tutorials_and_the_command_line_turns_them_on()
    {
        using (var game = HeadlessGame.Boot(startPainting: false))
        {
            CoreGameManager.Instance!.StartGame(TutorialTestGame.HalfAndHalf());
            game.StepSeconds(1f);
            Assert.False(UIManager.Instance!.tutorialUI!.activeSelf);
            Assert.All(TutorialManager.Instance!.boosterButtons, b => Assert.True(b.IsInteractable()));
        }

        Assert.True(GameBoot.ParseArgs(new[] { "--data-dir", "x" }).ShowTutorials);
        Assert.False(GameBoot.ParseArgs(new[] { "--no-tutorial", "--data-dir", "x" }).ShowTutorials);
    }

    public void Dispose()
    {
        logs.Dispose();
        EngineFailFast.Enabled = false;
    }
}
