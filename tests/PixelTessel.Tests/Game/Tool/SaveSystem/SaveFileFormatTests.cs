/*
 * Pins down the exact text of the save files, so that a change to the data classes or the writer
 * cannot silently alter what is on disk. Records are saved through their save systems and the file
 * is compared character by character, then loaded again. Further tests load hand-written JSON with
 * missing, unknown or oversized values and check the defaults and limits applied. The last ones
 * cover a missing file, deletion and overwriting.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

public class SaveFileFormatTests : GameTest
{
    private static string PathOf(string name) => System.IO.Path.Combine(Application.persistentDataPath, name);

    /// <summary>
    /// The expected texts fix four-space indents, plain \n line ends, no line end after the last
    /// brace, and empty lists written as [] rather than left out. The sound, music and vibration
    /// switches start as true.
    /// </summary>
    [Theory]
    [InlineData("tessel_save.json", "TesselSaveCollection", "{\n    \"tessels\": []\n}")]
    [InlineData("decor_save.json", "DecorSaveCollection", "{\n    \"decorItems\": []\n}")]
    [InlineData("event_game.json", "EventGameList", "{\n    \"list\": []\n}")]
    [InlineData("my_work.json", "MyWorkList", "{\n    \"list\": []\n}")]
    [InlineData("quest_save.json", "QuestDataList", "{\n    \"list\": [],\n    \"dailyQuest\": [],\n    \"lastLoginDate\": \"\"\n}")]
    [InlineData("player_data.json", "PlayerData",
        "{\n    \"coin\": 0,\n    \"fillBoosterNumber\": 0,\n    \"boomBoosterNumber\": 0,\n    \"findBoosterNumber\": 0,\n    \"spinAmount\": 0,\n    \"coinProgress\": 0,\n    \"sound\": true,\n    \"music\": true,\n    \"vibration\": true,\n    \"symbols\": false\n}")]
    public void New_records_are_written_under_their_names_with_empty_arrays_and_logged_by_type(string file, string type, string json)
    {
        var system = SaveSystems.For(file);
        Assert.True(system.SaveDefault());
        Assert.Equal(json, File.ReadAllText(PathOf(file)));
        Assert.Contains(type + " saved: " + PathOf(file), Logs.Lines(LogLevel.Info));
        Assert.NotNull(system.Load());
        Assert.Equal(type, system.TypeName);
    }

    [Fact]
    public void Artwork_state_is_written_field_by_field_in_order_and_reads_back()
    {
        var data = new TesselSaveCollection();
        var sticker = new StickerData("Sticker_0", 3) { pos = new Vector3(1.5f, -2f, 0.25f), rotationAngle = 30f };
        // frameIndex and the sticker's scale are not set here, so the -1 and 0.4 in the expected
        // text come from the class defaults.
        data.tessels.Add(new TesselSaveData { soName = "hero_knight", isDone = true, bgIndex = 2, stickerDatas = { sticker }, isBlink = true });
        new TesselSaveSystem().Save(data);
        const string expected = """
            {
                "tessels": [
                    {
                        "soName": "hero_knight",
                        "isAds": false,
                        "isDone": true,
                        "bgIndex": 2,
                        "frameIndex": -1,
                        "stickerDatas": [
                            {
                                "name": "Sticker_0",
                                "index": 3,
                                "pos": {
                                    "x": 1.5,
                                    "y": -2,
                                    "z": 0.25
                                },
                                "rotationAngle": 30,
                                "scale": 0.4
                            }
                        ],
                        "isBlink": true,
                        "canBlink": false,
                        "isGlitter": false
                    }
                ]
            }
            """;
        // The raw string takes its line ends from the source file, which may be checked out with
        // \r\n, while the save uses \n. Whole floats are written without a decimal point, such as
        // -2 and 30.
        Assert.Equal(expected.Replace("\r\n", "\n"), File.ReadAllText(PathOf("tessel_save.json")));
        var back = new TesselSaveSystem().Load()!.tessels.Single();
        Assert.Equal(("hero_knight", true, 2, -1, true), (back.soName, back.isDone, back.bgIndex, back.frameIndex, back.isBlink));
        var s = back.stickerDatas.Single();
        Assert.Equal(("Sticker_0", 3, new Vector3(1.5f, -2f, 0.25f), 30f, 0.4f), (s.name, s.index, s.pos, s.rotationAngle, s.scale));
    }

    [Fact]
    public void Quests_store_types_as_integers_and_events_nest_by_position()
    {
        var quests = new QuestDataList();
        // The enum is stored by number: Daily_100_Blocks becomes 12. Renumbering QuestType would
        // therefore change the meaning of saves already on disk.
        quests.list.Add(new QuestData { questType = QuestType.Daily_100_Blocks, currentProgress = 40, currentMilestone = 1, canShowNoti = true });
        // Stored as 15 and then 13, in the order added and not sorted.
        quests.dailyQuest.AddRange(new[] { QuestType.Daily_3_Picture, QuestType.Daily_1_Picture });
        quests.lastLoginDate = "2025-01-01";
        new QuestSaveSystem().Save(quests);
        Assert.Equal(
            "{\n    \"list\": [\n        {\n            \"questType\": 12,\n            \"currentProgress\": 40,\n            \"currentMilestone\": 1,\n            \"canShowNoti\": true\n        }\n    ],\n    \"dailyQuest\": [\n        15,\n        13\n    ],\n    \"lastLoginDate\": \"2025-01-01\"\n}",
            File.ReadAllText(PathOf("quest_save.json")));

        var events = new EventGameList();
        events.list.Add(new EventGameData { list = { new EventArtData { isPurchased = true, adsWatched = 2 } } });
        // Events carry no name or id in the file and are known only by their place in the list, so
        // even an empty one must be written to keep later ones in position.
        events.list.Add(new EventGameData());
        new EventGameSaveSystem().Save(events);
        Assert.Equal(
            "{\n    \"list\": [\n        {\n            \"list\": [\n                {\n                    \"isPurchased\": true,\n                    \"adsWatched\": 2\n                }\n            ]\n        },\n        {\n            \"list\": []\n        }\n    ]\n}",
            File.ReadAllText(PathOf("event_game.json")));
        var back = new EventGameSaveSystem().Load()!;
        Assert.Equal(2, back.list.Count);
        Assert.Equal((true, 2), (back.list[0].list[0].isPurchased, back.list[0].list[0].adsWatched));
        Assert.Empty(back.list[1].list);
    }

    [Fact]
    public void Missing_members_keep_defaults_and_unknown_members_are_ignored()
    {
        File.WriteAllText(PathOf("player_data.json"), "{\"coin\": 120, \"music\": false, \"gems\": 9, \"extra\": {\"a\": [1, 2]}}");
        var player = new PlayerSaveSystem().Load()!;
        // coin and music come from the file, sound and vibration keep their default of true, and
        // the unknown gems and extra are skipped along with their nested values.
        Assert.Equal((120, false, true, true, 0), (player.coin, player.music, player.sound, player.vibration, player.spinAmount));

        File.WriteAllText(PathOf("tessel_save.json"), "{\"tessels\": [{\"soName\": \"a\", \"isDone\": true, \"future\": 1}], \"version\": 3}");
        var entry = new TesselSaveSystem().Load()!.tessels.Single();
        Assert.Equal(("a", true, -1, -1, false), (entry.soName, entry.isDone, entry.bgIndex, entry.frameIndex, entry.isAds));
        Assert.Empty(entry.stickerDatas);

        // An empty object must give empty lists rather than null, so that callers can loop over
        // them without a check.
        File.WriteAllText(PathOf("quest_save.json"), "{}");
        var quests = new QuestSaveSystem().Load()!;
        Assert.Empty(quests.list);
        Assert.Empty(quests.dailyQuest);
    }

    [Fact]
    public void Out_of_range_and_fractional_numbers_do_not_stop_a_load()
    {
        // Numbers beyond the int range are held at its nearest end, and 2.7 loses its fraction and
        // becomes 2, so one odd value does not cost the whole save.
        File.WriteAllText(PathOf("player_data.json"), "{\"coin\": 99999999999999, \"spinAmount\": 2.7, \"boomBoosterNumber\": -99999999999}");
        var player = new PlayerSaveSystem().Load()!;
        Assert.Equal((int.MaxValue, 2, int.MinValue), (player.coin, player.spinAmount, player.boomBoosterNumber));
    }

    [Fact]
    public void Missing_file_loads_none_with_a_warning_and_delete_is_silent_then()
    {
        var system = new MyWorksSaveSystem();
        Assert.False(system.Exists());
        Assert.Null(system.Load());
        Assert.Contains("No save file found for MyWorkList", Logs.Lines(LogLevel.Warning));
        // Removes the warning from Load, so the empty log below speaks for Delete alone.
        Logs.Clear();
        system.Delete();
        Assert.Empty(Logs.Entries);

        // With a file in place, Delete must remove it and say so in the log.
        system.Save(new MyWorkList { list = { 3 } });
        system.Delete();
        Assert.False(system.Exists());
        Assert.Contains("MyWorkList save file deleted.", Logs.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_second_save_replaces_the_first_and_leaves_no_temporary_files()
    {
        var system = new QuestSaveSystem();
        // The running game has saved its quests once already, when it recorded the new day.
        var before = Logs.Count("QuestDataList saved: " + system.SavePath);
        system.Save(new QuestDataList { dailyQuest = { QuestType.Daily_Watch_Ads } });
        // The second text is shorter than the first, so the exact comparison would also reveal any
        // remains of the longer one.
        system.Save(new QuestDataList());
        Assert.Equal("{\n    \"list\": [],\n    \"dailyQuest\": [],\n    \"lastLoginDate\": \"\"\n}", File.ReadAllText(system.SavePath));
        // Compared with the earlier count, because the log already holds the save made while the
        // game started.
        Assert.Equal(before + 2, Logs.Count("QuestDataList saved: " + system.SavePath));
        Assert.Empty(Directory.GetFiles(Application.persistentDataPath, "*.tmp"));
    }
}
