/*
 * Runs headless games on preference stores with chosen contents, or restarts one on its own files,
 * and checks what the tutorials do next. The tests go through the fixture's game: start an
 * artwork, paint up to a cell count, then read the popup, the booster buttons and the stored JSON.
 * BootWith has to come before Start, because it disposes the current game and builds another on a
 * new folder.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>The tutorial flags in the preference store: kept across restarts, carried over from earlier builds, and read safely when damaged.</summary>
public sealed class TutorialFlagsTests : TutorialTest
{
    private static bool BoostersFree => Tutorial.boosterButtons.All(b => b.IsInteractable());

    [Fact]
    public void Both_flags_are_remembered_across_a_restart()
    {
                T.Start(TutorialTestGame.HalfAndHalf());
        T.ReadPopupToTheEnd();
        T.PaintRedCells(51);
        // The lesson is closed by a direct call instead of being played through, so the restart
        // happens with both tutorials behind the player.
        Tutorial.HideRealtimeTutorial();

        T.Restart();
        T.Start(TutorialTestGame.HalfAndHalf("again"));
        Assert.False(T.PopupShown);
        Assert.True(BoostersFree);
        T.PaintRedCells(60);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        var stored = T.StoredPrefs();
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
        // Null writes no preference file, which makes the new install row. Rows two and three
        // differ only in TutorialFlagsVersion: without it a seen popup leaves the boosters free,
        // with it they stay locked.
        BootWith(prefs);
        T.Start(TutorialTestGame.HalfAndHalf());
        Assert.True(popup == T.PopupShown, who);
        Assert.True(free == BoostersFree, who);
        var stored = T.StoredPrefs();
        // This holds for the new install too, because opening the popup has stored the flag by
        // now.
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
        // The value goes in as raw JSON, so the rows give a string, a fraction, an array, a null
        // and a number above the int maximum of 2,147,483,647. The version is set so that free
        // boosters must come from the damaged flags, not from a missing version.
        BootWith($$"""{"HasSeenTutorial":{{value}},"HasSeenRealTimeTutorial":{{value}},"TutorialFlagsVersion":1}""");
        T.Start(TutorialTestGame.HalfAndHalf());
        Assert.False(T.PopupShown);
        Assert.True(BoostersFree);
        T.PaintRedCells(60);
        Assert.False(Tutorial.IsRealtimeTutorialActive);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"HasSeenRealTimeTutorial\"", StringComparison.Ordinal));
    }
}
