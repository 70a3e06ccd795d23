/*
 * Checks what the game reads at start and writes on quit, pause and focus loss, by running it
 * headless against a temporary data folder. A test may plant files there first, which has to
 * happen before Boot because loading is part of starting up. It then plays a little, triggers a
 * save through the host or a Restart, and compares the files, the log and the reloaded state.
 * Artworks come from the test catalogue, whose order (hero_a, hero_b, hero_c, anime_a, anime_b,
 * idol_a) gives the indexes 0 to 5 used in the works list.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

public class SaveLoadManagerTests : CatalogueGameTest
{
    private static SaveLoadManager Saves => SaveLoadManager.Instance!;

    [Fact]
    public void First_launch_warns_for_each_file_and_quitting_writes_all_six()
    {
        Boot();
        var warnings = Logs.Lines(LogLevel.Warning).ToList();
        Assert.Contains("No Tessel save file found.", warnings);
        Assert.Contains("No MyWorkList save file found.", warnings);
        Assert.Contains("No save file found for QuestDataList", warnings);
        Assert.Contains("No PlayerData save file found.", warnings);
        Assert.Contains("No Event data save file found.", warnings);
        Assert.Contains("No Decor save file found.", warnings);
        // With no save file, the ads flag is the catalogue's own; it turns up again as the single
        // true in the saved list below.
        Assert.True(Art("hero_b").ads);

        Game!.Host.Quit();
        Assert.Contains("Auto-saved on quit!", Logs.Lines(LogLevel.Info));
        foreach (var file in new[] { "tessel_save.json", "decor_save.json", "event_game.json", "player_data.json", "quest_save.json" })
        {
            Assert.True(File.Exists(DataFile(file)), file);
        }

        // No works yet: nothing to write, and nothing is written.
        Assert.False(File.Exists(DataFile("my_work.json")));
        var saved = new TesselSaveSystem().Load()!.tessels;
        // Every artwork gets a record, touched or not, in catalogue order.
        Assert.Equal(new[] { "hero_a", "hero_b", "hero_c", "anime_a", "anime_b", "idol_a" }, saved.Select(t => t.soName));
        Assert.Equal(new[] { false, true, false, false, false, false }, saved.Select(t => t.isAds));
    }

    [Fact]
    public void Artwork_state_matches_back_by_name_first_record_wins_and_renamed_records_lose_it()
    {
        Directory.CreateDirectory(DataFolder);
        // Three cases in one file: a full record, one that overrides a catalogue flag, and one
        // whose name no artwork has.
        File.WriteAllText(DataFile("tessel_save.json"), """
            {"tessels": [
                {"soName": "anime_a", "isAds": false, "isDone": true, "bgIndex": 3, "frameIndex": 2,
                 "stickerDatas": [{"name": "Sticker_1", "index": 4, "pos": {"x": 1, "y": 2, "z": 3}, "rotationAngle": 10, "scale": 0.6}],
                 "isBlink": true, "canBlink": true, "isGlitter": true},
                {"soName": "hero_b", "isAds": false, "isDone": false},
                {"soName": "hero_old_name", "isDone": true}
            ]}
            """);
        Boot();
        // A second artwork of the same name is added and the file loaded again: the single anime_a
        // record must go to the first match, leaving the twin unfinished.
        var twin = new TesselSO { name = "anime_a", sprite = Art("anime_a").sprite };
        Database.tesselSODatabase.tesselSOList.Add(twin);
        Saves.LoadTesselData();

        var a = Art("anime_a");
        Assert.Equal((true, 3, 2, true, true, true), (a.isDone, a.bgIndex, a.frameIndex, a.isBlink, a.canBlink, a.isGlitter));
        Assert.Equal(("Sticker_1", 4, 0.6f), (a.stickerDatas.Single().name, a.stickerDatas[0].index, a.stickerDatas[0].scale));
        Assert.False(twin.isDone);
        // The catalogue sets this flag to true, so false can only have come from the record.
        Assert.False(Art("hero_b").ads);
        // The finished flag of hero_old_name must not land on any other artwork.
        Assert.All(new[] { "hero_a", "hero_c", "anime_b", "idol_a" }, n => Assert.False(Art(n).isDone));
    }

    [Fact]
    public void Player_works_are_indexes_into_the_list_of_all_artworks_and_an_empty_list_leaves_the_file()
    {
        Boot();
        // Four adds leave two entries: anime_b is index 4 and hero_a index 0, kept in the order
        // added. The repeated anime_b adds nothing, nor does a separate object that merely bears
        // the name hero_a.
        Database.AddToMyWork(Art("anime_b"));
        Database.AddToMyWork(Art("hero_a"));
        Database.AddToMyWork(Art("anime_b"));
        Database.AddToMyWork(new TesselSO { name = "hero_a" });
        Assert.Equal(new[] { 4, 0 }, Database.myWork);
        Restart();
        Assert.Equal(new[] { 4, 0 }, Database.myWork);
        // Compared as exact text, so the four-space indentation and the line breaks are part of
        // what is checked.
        Assert.Equal("{\n    \"list\": [\n        4,\n        0\n    ]\n}", File.ReadAllText(DataFile("my_work.json")));

        // Saving an empty list must skip the write, so the file still holds 4 and 0 afterwards.
        Database.RestoreMyWork(Array.Empty<int>());
        Saves.SaveMyWorkData();
        Assert.Equal("{\n    \"list\": [\n        4,\n        0\n    ]\n}", File.ReadAllText(DataFile("my_work.json")));
    }

    [Fact]
    public void Records_nothing_changed_in_the_run_are_written_back_as_they_were_read()
    {
        Directory.CreateDirectory(DataFolder);
        var player = new PlayerData { coin = 250, fillBoosterNumber = 3, coinProgress = 0.5f, music = false };
        var events = new EventGameList { list = { new EventGameData { list = { new EventArtData { isPurchased = true }, new EventArtData { adsWatched = 2 } } }, new EventGameData() } };
        // Written by the save classes themselves, so any later difference comes from the game's
        // load and save and not from hand-made formatting.
        Application(() =>
        {
            new PlayerSaveSystem().Save(player);
            new EventGameSaveSystem().Save(events);
        });
        var before = new[] { "player_data.json", "event_game.json" }.Select(f => File.ReadAllText(DataFile(f))).ToArray();

        // Not a new day: the wheel's daily spin would rightly change the player's record.
        File.WriteAllText(DataFile(PixelTessel.Engine.PreferenceStore.FileName), $$"""{"LastLoginDate": "{{DateTime.Now:yyyy-MM-dd}}"}""");
        Boot();
        // A pause triggers the save while the game keeps running.
        Game!.Host.Pause(true);

        var after = new[] { "player_data.json", "event_game.json" }.Select(f => File.ReadAllText(DataFile(f))).ToArray();
        // Comparing text rather than objects also catches a dropped field, a changed order or a
        // different number format.
        Assert.Equal(before, after);
        Assert.Contains("Player data loaded.", Logs.Lines(LogLevel.Info));
        Assert.Contains("Event data loaded.", Logs.Lines(LogLevel.Info));
    }

    /// <summary>Writes through the save classes into the test's data folder before the game runs.</summary>
    private void Application(Action write)
    {
        // The path is static and shared, so the old value is put back in the finally block even
        // when an assertion inside the action fails. The class name is written in full because
        // this method's own name hides it here.
        var original = PixelTessel.Engine.Application.persistentDataPath;
        PixelTessel.Engine.Application.persistentDataPath = DataFolder;
        try
        {
            write();
        }
        finally
        {
            PixelTessel.Engine.Application.persistentDataPath = original;
        }
    }

    [Theory]
    [InlineData("tessel_save.json")]
    [InlineData("my_work.json")]
    [InlineData("quest_save.json")]
    [InlineData("player_data.json")]
    [InlineData("event_game.json")]
    [InlineData("decor_save.json")]
    public void An_unreadable_file_at_start_is_kept_aside_and_the_game_runs_on_defaults(string file)
    {
        Directory.CreateDirectory(DataFolder);
        // Valid JSON up to the point where it breaks off, as a write cut short would leave it. The
        // same text serves for each file, since parsing fails before its content matters.
        File.WriteAllText(DataFile(file), "{\"list\": [1, 2");
        Boot();
        Game!.Step(5);
        // Exactly one copy set aside; the suffix after "corrupt-" varies, hence the pattern.
        Assert.Single(Directory.GetFiles(DataFolder, file + ".corrupt-*"));
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains(file));
        Assert.All(Database.tesselSODatabase.tesselSOList, t => Assert.False(t.isDone));

        // Quitting saves again, and that must not touch the copy: it still has to hold the broken
        // text, byte for byte as the player might want to rescue it.
        Game.Host.Quit();
        Assert.Equal("{\"list\": [1, 2", File.ReadAllText(Directory.GetFiles(DataFolder, file + ".corrupt-*").Single()));
    }

    [Fact]
    public void Pausing_saves_the_painting_and_its_recording_and_resuming_records_on()
    {
        Boot();
        UIManagerOpen("hero_a");
        // The point (0.5, 0.5) is the middle of the corner cell, which the recording below stores
        // as pixelX 0, pixelY 0.
        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(0.5f, 0.5f)));
        Game!.Host.Pause(true);

        Assert.Contains("Auto-saved on pause!", Logs.Lines(LogLevel.Info));
        Assert.False(ReplaySystem.Instance!.isRecording);
        Assert.True(File.Exists(DataFile("hero_a_progress.png")));
        Assert.Equal("{\"steps\":[{\"actionType\":0,\"pixelX\":0,\"pixelY\":0,\"num\":1}]}", File.ReadAllText(DataFile("hero_a_replay.json")));

        Game.Host.Pause(false);
        Assert.Contains("Resumed recording on application focus.", Logs.Lines(LogLevel.Info));
        Assert.True(ReplaySystem.Instance.isRecording);
        // Still the one step from before the pause: resuming neither starts an empty recording nor
        // adds the saved step a second time.
        Assert.Single(ReplaySystem.Instance.currentRecording.steps);
    }

    [Fact]
    public void Progress_and_flags_survive_a_restart_and_load_before_the_gallery_is_built()
    {
        Boot();
        UIManagerOpen("anime_a");
        PaintAll();
        // The win screen appears some frames after the last cell, so the game is stepped until it
        // is active, with 600 as the limit.
        Assert.True(Game!.StepUntil(() => UIManager.Instance!.winUI!.activeSelf, 600));
        Core.GetWin();
        Assert.True(Art("anime_a").isDone);

        Restart();
        Assert.True(Art("anime_a").isDone);
        // anime_a is the fourth artwork in the catalogue, hence index 3.
        Assert.Equal(new[] { 3 }, Database.myWork);
        // The first frame's gallery already shows the loaded state: anime_a is on a side page.
        var card = Pool.GetTesselByTesselSO(Art("anime_a"))!.Single();
        Assert.True(card.tick!.activeSelf);
        // On a finished artwork nothing of the grey layer may remain, so every pixel must have
        // alpha 0.
        Assert.All(card.grayColorArt!.sprite!.texture.Pixels32, p => Assert.Equal(0, p.a));
    }

    /// <summary>
    /// Brings up the painting screen and then starts the named artwork; the tests that paint call
    /// this first.
    /// </summary>
    private static void UIManagerOpen(string name)
    {
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(Art(name));
    }

    [Fact]
    public void Booster_stocks_come_from_the_wallet_and_the_rest_of_the_player_record_is_kept()
    {
        Boot();
        // Quitting an untouched game writes the starting stocks: 3 Fill, 3 Boom and 5 Find.
        Game!.Host.Quit();
        var fresh = new PlayerSaveSystem();
        Application(() => Assert.Equal((3, 3, 5), Stocks(fresh.Load()!)));
        Game.Dispose();

        // Written after the first game is disposed and before the next boots, so no running game
        // can overwrite it. The coins and the vibration setting are there to show that saving
        // changed stocks keeps the other fields.
        Application(() => new PlayerSaveSystem().Save(new PlayerData { coin = 40, fillBoosterNumber = 7, boomBoosterNumber = 1, findBoosterNumber = 0, vibration = false }));
        Boot();
        var wallet = PlayerManager.Instance!;
        Assert.Equal((7, 1, 0), (wallet.fillBoosterNumber, wallet.boomBoosterNumber, wallet.findBoosterNumber));
        // Only Find changes, from 0 to 2; 7 and 1 must come back as they were.
        wallet.AddFindBooster(2);
        Restart();
        Application(() =>
        {
            var saved = new PlayerSaveSystem().Load()!;
            Assert.Equal((7, 1, 2, 40, false), (saved.fillBoosterNumber, saved.boomBoosterNumber, saved.findBoosterNumber, saved.coin, saved.vibration));
        });
        Assert.Equal(2, PlayerManager.Instance!.findBoosterNumber);
    }

    /// <summary>
    /// The order is Fill, Boom, Find, as in the tuples it is compared with.
    /// </summary>
    private static (int, int, int) Stocks(PlayerData data) => (data.fillBoosterNumber, data.boomBoosterNumber, data.findBoosterNumber);

    [Fact]
    public void Losing_the_window_focus_saves_like_a_pause_and_a_second_resume_keeps_new_steps()
    {
        Boot();
        UIManagerOpen("hero_c");
        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(0.5f, 0.5f)));
        Game!.Host.Focus(false);
        Assert.Contains("Auto-saved on focus loss!", Logs.Lines(LogLevel.Info));
        Assert.True(File.Exists(DataFile("hero_c_progress.png")));
        Assert.True(File.Exists(DataFile("tessel_save.json")));
        Assert.Single(ReplaySystem.Read(DataFile("hero_c_replay.json"))!.steps);

        // The first of two resumes: the game lost focus but comes back through the pause signal,
        // and records on from the saved step.
        Game.Host.Pause(false);
        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(3.5f, 3.5f)));
        // The file still holds one step at this point. A second resume that read it back would
        // lose the step just painted, so both must still be there.
        Game.Host.Focus(true);
        Assert.Equal(2, ReplaySystem.Instance!.currentRecording.steps.Count);
    }

    [Fact]
    public void Negative_stocks_in_a_hand_edited_player_file_count_as_none_with_a_warning()
    {
        Directory.CreateDirectory(DataFolder);
        // Each number but the bombs is out of range. -2147483648 is the smallest int, which has no
        // positive counterpart, so a correction by negating would fail on it.
        File.WriteAllText(DataFile("player_data.json"),
            """{"coin": -5, "fillBoosterNumber": -2147483648, "boomBoosterNumber": 2, "findBoosterNumber": -1, "spinAmount": -3, "coinProgress": 7.5}""");

        // Today is not a new day, so the wheel's daily spin does not stand in for the clamped count.
        File.WriteAllText(DataFile(PixelTessel.Engine.PreferenceStore.FileName), $$"""{"LastLoginDate": "{{DateTime.Now:yyyy-MM-dd}}"}""");
        Boot();

        var wallet = PlayerManager.Instance!;
        // Negative stocks become 0, while the valid 2 passes through unchanged.
        Assert.Equal((0, 2, 0), (wallet.fillBoosterNumber, wallet.boomBoosterNumber, wallet.findBoosterNumber));
        Assert.Contains(Logs.Lines(LogLevel.Warning), l => l.Contains("fillBoosterNumber -2147483648"));
        Game!.Host.Quit();
        var saved = JsonUtility.FromJson<PlayerData>(File.ReadAllText(DataFile("player_data.json")));
        // The corrected values reach the file too: coins and spins rise to 0, and a progress of
        // 7.5 is cut to 1.
        Assert.Equal((0, 0, 2, 0, 0, 1f), (saved.coin, saved.fillBoosterNumber, saved.boomBoosterNumber, saved.findBoosterNumber, saved.spinAmount, saved.coinProgress));
    }
}
