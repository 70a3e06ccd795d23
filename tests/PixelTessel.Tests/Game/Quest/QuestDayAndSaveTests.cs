/*
 * Starts a headless game over a private temporary folder, ends it and starts it again, so that
 * what one run stored is what the next one reads. Boot rewrites the recorded last day in the
 * preference file and then starts the game; Quit shuts it down through its host. Between the two a
 * test edits live quests, the player's spin, the clock or the files themselves, then compares the
 * state afterwards. The quests and the player are reached through static instances, so a game has
 * to be running when they are read. Dispose clears up whatever game is left, and the folder.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// The day change at start-up and while the game runs, with the clock moved forward and back,
/// and "quest_save.json" through restarts, hand edits and damage.
/// </summary>
[Trait("Kind", "Integration")]
public class QuestDayAndSaveTests : IDisposable
{
    // The game starts on the machine's today; the test's clock takes over once it runs.
    private static readonly DateTime Noon = DateTime.Today.AddHours(12);
    /// <summary>
    /// xUnit builds a new instance for each test case, so restarts within one test share these
    /// files while separate tests do not.
    /// </summary>
    private readonly string folder = TempFolder.NewPath("pt-quest-days-");
    /// <summary>
    /// Created before any Boot, so messages logged during start-up are captured too.
    /// </summary>
    private readonly LogCapture logs = new();
    /// <summary>
    /// Null before the first Boot and again after Quit.
    /// </summary>
    private HeadlessGame? game;

    /// <summary>
    /// EngineFailFast.Enabled is static and outlives this instance, which is why Dispose sets it
    /// back to false.
    /// </summary>
    public QuestDayAndSaveTests()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
        // Some tests write quest_save.json before the first Boot, so the folder has to exist by
        // then.
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Looked up on every use instead of being kept, because the manager behind Instance may differ
    /// after a restart within the same test.
    /// </summary>
    private static QuestManager Quests => QuestManager.Instance!;

    private static QuestSO Q(QuestType type) => Quests.GetQuestDict()[type];

    private string DataFile(string name) => Path.Combine(folder, name);

    /// <summary>Starts the game as if the last day recorded was <paramref name="lastLogin"/> (none: a first launch).</summary>
    private void Boot(DateTime? lastLogin)
    {
        // Does nothing on a first Boot or after Quit; it matters when a game is still running on
        // the same folder.
        game?.Dispose();
        var prefs = DataFile(PreferenceStore.FileName);
        // Existing preferences are carried over as raw JSON elements, so a restart changes the
        // last day and leaves the other keys as stored. With no file yet, the set starts empty.
        var members = File.Exists(prefs) ? JsonFile.ParseMembers(File.ReadAllBytes(prefs)) : new Dictionary<string, System.Text.Json.JsonElement>();
        // Removed before the optional write below, so a null date leaves no key at all instead of
        // the one from the previous run.
        members.Remove(Daily.LastLoginDateKey);
        if (lastLogin is { } date)
        {
            members[Daily.LastLoginDateKey] = System.Text.Json.JsonSerializer.SerializeToElement(date.ToString(Daily.DateFormat));
        }

        // Has to be on disk before the game boots, since the start-up day check depends on it.
        File.WriteAllText(prefs, System.Text.Json.JsonSerializer.Serialize(members));
        game = HeadlessGame.Boot(dataFolder: folder, startPainting: false);
        game.Step(2);
    }

    /// <summary>
    /// Needs a running game. Clearing the field afterwards keeps a later Boot or Dispose from
    /// disposing the same game twice.
    /// </summary>
    private void Quit()
    {
        game!.Host.Quit();
        game.Dispose();
        game = null;
    }

    private static string LastLogin() => Preferences.GetString(Daily.LastLoginDateKey);

    [Fact]
    public void Every_field_survives_a_restart_on_the_same_day()
    {
        Boot(DateTime.Today);
        // 640 with milestone 0 still unclaimed is enough for a claim, and the badge check at the
        // end rests on that.
        var pixel = Q(QuestType.Achievement_Pixel);
        pixel.currentProgress = 640;
        pixel.SetCurrentMileStone(0);
        pixel.canShowNoti = false;
        var daily = Quests.CurrentDailyQuest.Select(q => q.type).ToArray();
        Quests.CurrentDailyQuest[1].currentProgress = 1;
        // A new day would raise this to 1, so finding 0 after the restart also shows that no day
        // change was seen.
        PlayerManager.Instance!.spinAmount = 0;
        Quit();

        Boot(DateTime.Today);
        Assert.Equal((640, 0, false), (Q(QuestType.Achievement_Pixel).currentProgress, Q(QuestType.Achievement_Pixel).GetRealCurrentMileStone(), Q(QuestType.Achievement_Pixel).canShowNoti));
        Assert.Equal(daily, Quests.CurrentDailyQuest.Select(q => q.type).ToArray());
        Assert.Equal(1, Quests.CurrentDailyQuest[1].currentProgress);
        Assert.Equal(0, PlayerManager.Instance!.spinAmount);
        Assert.True(UIManager.Instance!.taskbarController!.questNoti!.activeSelf, "a claimable achievement shows the badge after a restart");
    }

    [Fact]
    public void A_new_day_at_start_redraws_the_daily_list_counts_a_day_played_and_records_today()
    {
        Boot(DateTime.Today.AddDays(-1));
        Assert.Equal(1, Q(QuestType.Achievement_Frequently).currentProgress);
        Assert.Equal(1, PlayerManager.Instance!.spinAmount);
        Assert.Equal(DateTime.Today.ToString(Daily.DateFormat), LastLogin());
        // One log line means the redraw ran once during start-up, not once per frame stepped.
        Assert.Single(logs.Lines(LogLevel.Info), l => l == "ResetDailyQuests");
        // Both values now differ from what a day change leaves behind (progress 0, spin 1), so a
        // wrong redraw on the second start would show.
        Quests.CurrentDailyQuest[0].currentProgress = 1;
        PlayerManager.Instance.spinAmount = 0;
        Quit();

        // The same day again: nothing is redrawn, counted or refilled.
        Boot(DateTime.Today);
        Assert.Equal(1, Q(QuestType.Achievement_Frequently).currentProgress);
        Assert.Equal(1, Quests.CurrentDailyQuest[0].currentProgress);
        Assert.Equal(0, PlayerManager.Instance!.spinAmount);
    }

    [Fact]
    public void Across_midnight_the_running_game_redraws_once_counts_one_day_and_refills_the_spin_once()
    {
        Boot(Noon.Date);
        // 23:54 on the starting day. This clock is separate from game time: StepSeconds runs
        // frames, but the hour moves only when the test assigns it.
        var now = Noon.AddHours(11.9);
        // The lambda captures the variable itself, so later assignments to now move the game's
        // clock without setting it again.
        Daily.Clock = () => now;
        Quests.CurrentDailyQuest[0].currentProgress = 1;
        PlayerManager.Instance!.spinAmount = 0;
        var days = Q(QuestType.Achievement_Frequently).currentProgress;

        game!.StepSeconds(61f);
        Assert.Equal(1, Quests.CurrentDailyQuest[0].currentProgress);

        // 00:30 on the next day. The three rounds below give the running check several chances to
        // fire, and the exact totals fail if it counts the day twice.
        now = Noon.AddHours(12.5);
        for (var minute = 0; minute < 3; minute++)
        {
            game.StepSeconds(61f);
        }

        Assert.Equal(days + 1, Q(QuestType.Achievement_Frequently).currentProgress);
        Assert.Equal(1, PlayerManager.Instance.spinAmount);
        Assert.All(Quests.CurrentDailyQuest, q => Assert.Equal(0, q.currentProgress));
        Assert.Equal(Noon.Date.AddDays(1).ToString(Daily.DateFormat), LastLogin());

        // The clock set back to the day before changes nothing and leaves the recorded day alone.
        PlayerManager.Instance.spinAmount = 0;
        // Noon of the starting day, while the recorded day is already the next one. The direct
        // call and the running frames must both ignore it.
        now = Noon;
        Quests.CheckNewDay();
        game.StepSeconds(61f);
        Assert.Equal((days + 1, 0), (Q(QuestType.Achievement_Frequently).currentProgress, PlayerManager.Instance.spinAmount));
        Assert.Equal(Noon.Date.AddDays(1).ToString(Daily.DateFormat), LastLogin());
    }

    /// <summary>
    /// A recorded day in the future must stay as it is: a day is new when it is later than the
    /// recorded one, not merely different.
    /// </summary>
    [Fact]
    public void A_clock_set_back_before_the_recorded_day_is_not_a_new_day_at_start()
    {
        Boot(DateTime.Today.AddDays(2));
        Assert.Equal(0, Q(QuestType.Achievement_Frequently).currentProgress);
        Assert.Equal(0, PlayerManager.Instance!.spinAmount);
        Assert.Equal(DateTime.Today.AddDays(2).ToString(Daily.DateFormat), LastLogin());
    }

    /// <summary>
    /// Each row pairs a save file with the fragment its warning must contain. In the last row 0 is
    /// rejected and 12 appears twice, leaving a single usable daily quest, so the game has to fill
    /// the other two places.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { """{"list": [{"questType": 99, "currentProgress": 5}, {"questType": 1, "currentProgress": 640, "currentMilestone": 1, "canShowNoti": true}], "dailyQuest": [12, 13, 15]}""", "type 99" },
        { """{"list": [{"questType": 1, "currentProgress": 999999999, "currentMilestone": 1}], "dailyQuest": [12, 13, 15]}""", "count 999999999" },
        { """{"list": [{"questType": 1, "currentProgress": 640, "currentMilestone": -7}], "dailyQuest": [12, 13, 15]}""", "milestone -7" },
        { """{"list": [{"questType": 1, "currentProgress": 640, "currentMilestone": 1}], "dailyQuest": [12, 77, 13, 15]}""", "daily quest type 77" },
        { """{"list": [{"questType": 1, "currentProgress": 640, "currentMilestone": 1}], "dailyQuest": [12, 0, 12]}""", "daily quest type 0" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_hand_edited_file_loses_only_what_cannot_be_used_with_a_warning(string json, string warned)
    {
        File.WriteAllText(DataFile("quest_save.json"), json);
        // Booting on the same day keeps a day change from redrawing the daily list and hiding how
        // the file was read.
        Boot(DateTime.Today);
        Assert.Contains(logs.Lines(LogLevel.Warning), l => l.Contains("quest_save.json") && l.Contains(warned));

        var pixel = Q(QuestType.Achievement_Pixel);
        Assert.InRange(pixel.currentProgress, 0, pixel.milestone[^1]);
        // An index equal to the length is valid: it means the last milestone has been claimed.
        Assert.InRange(pixel.GetRealCurrentMileStone(), 0, pixel.milestone.Length);
        var daily = Quests.CurrentDailyQuest;
        Assert.Equal(3, daily.Distinct().Count());
        Assert.All(daily, q => Assert.Contains(q, Quests.dailyQuestSO.database));
        Assert.Equal(QuestType.Daily_100_Blocks, daily[0].type);
        Quit();
        // Unusable entries in readable JSON are dropped one by one, so no copy of the file is set
        // aside.
        Assert.Empty(Directory.GetFiles(folder, "quest_save.json.corrupt-*"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_afresh()
    {
        // The JSON breaks off inside the list, so nothing in it can be kept, unlike the
        // hand-edited files above.
        File.WriteAllText(DataFile("quest_save.json"), "{ \"list\": [ {\"questType\": 1, ");
        Boot(DateTime.Today);
        Assert.All(Quests.QuestTable, q => Assert.Equal(0, q.currentProgress));
        Assert.Equal(3, Quests.CurrentDailyQuest.Length);
        Quit();
        Assert.Single(Directory.GetFiles(folder, "quest_save.json.corrupt-*"));
    }

    /// <summary>
    /// The day as the quests saved it, set back by <paramref name="questDayOffset"/> days, or
    /// taken out of the file (null); then the preference store broken one way or another.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 0, false)]
    [InlineData("{ not json", null, false)]
    [InlineData("{ not json", -1, true)]
    [InlineData("""{"LastLoginDate": "someday"}""", 0, false)]
    [InlineData("""{"LastLoginDate": "someday"}""", null, false)]
    [InlineData("""{"LastLoginDate": "someday"}""", -1, true)]
    public void A_lost_last_day_is_taken_from_the_quests_and_never_counts_as_a_new_day(string prefs, int? questDayOffset, bool newDay)
    {
        Boot(DateTime.Today);
        var daily = Quests.CurrentDailyQuest.Select(q => q.type).ToArray();
        // Progress at the last target makes a wrong redraw plain, since a redraw sets the count to
        // 0.
        var full = Quests.CurrentDailyQuest[0].milestone[^1];
        Quests.CurrentDailyQuest[0].currentProgress = full;
        var days = Q(QuestType.Achievement_Frequently).currentProgress;
        PlayerManager.Instance!.spinAmount = 0;
        Quit();

        var quests = JsonFile.ParseMembers(File.ReadAllBytes(DataFile("quest_save.json")));
        Assert.Equal(DateTime.Today.ToString(Daily.DateFormat), quests["lastLoginDate"].GetString());
        // Taken out first, so a null offset leaves the quest file without any day.
        quests.Remove("lastLoginDate");
        if (questDayOffset is { } offset)
        {
            quests["lastLoginDate"] = System.Text.Json.JsonSerializer.SerializeToElement(DateTime.Today.AddDays(offset).ToString(Daily.DateFormat));
        }

        File.WriteAllText(DataFile("quest_save.json"), System.Text.Json.JsonSerializer.Serialize(quests));
        File.WriteAllText(DataFile(PreferenceStore.FileName), prefs);
        // Boot is bypassed here because it would parse and rewrite the preference file, failing on
        // the broken text or replacing the damage under test.
        game = HeadlessGame.Boot(dataFolder: folder, startPainting: false);
        game.Step(2);

        if (newDay)
        {
            Assert.All(Quests.CurrentDailyQuest, q => Assert.Equal(0, q.currentProgress));
            Assert.Equal((days + 1, 1), (Q(QuestType.Achievement_Frequently).currentProgress, PlayerManager.Instance!.spinAmount));
        }
        else
        {
            // With the quests' day equal to today, or with no day left in either file, the list,
            // the progress and the spin must come through untouched.
            Assert.Equal(daily, Quests.CurrentDailyQuest.Select(q => q.type).ToArray());
            Assert.Equal(full, Quests.CurrentDailyQuest[0].currentProgress);
            Assert.Equal((days, 0), (Q(QuestType.Achievement_Frequently).currentProgress, PlayerManager.Instance!.spinAmount));
        }

        // Today is recorded again, so the next day change is seen whatever the damage was.
        Assert.Equal(DateTime.Today.ToString(Daily.DateFormat), LastLogin());
    }

    public void Dispose()
    {
        // The game is closed before its folder is deleted.
        game?.Dispose();
        logs.Dispose();
        EngineFailFast.Enabled = false;
        TempFolder.DeleteQuietly(folder);
    }
}
