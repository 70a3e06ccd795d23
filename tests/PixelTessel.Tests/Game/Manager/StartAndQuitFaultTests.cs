/*
 * Breaks one file of the data folder at a time and runs a full start, painting session and quit
 * over it. A first run and a table of known contents give a good folder, then one file is replaced
 * by a fault and the game is booted again. Afterwards each other file is read back from disk and
 * checked by its own predicate, and the broken one must be found unchanged, either in place or
 * under a .corrupt- name. The table is shared by the case list, the fixture and the checks, so a
 * new row is covered by all three.
 */
using System.Text;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>
/// One file of the data folder goes wrong; a start and a quit must neither crash nor cost any
/// other file its values, and the broken one must survive, kept aside or left as it was.
/// </summary>
public class StartAndQuitFaultTests : CatalogueGameTest
{
    /// <summary>
    /// HoldsItsValues takes a path and rereads the file. Limit is the size cap handed to the fault
    /// maker. Empty Content means that the first run's own file is used. KeepsAsideUnopenable marks
    /// files that are moved aside even when they can't be opened, unless a folder stands in their
    /// place.
    /// </summary>
    private sealed record GameFile(string Name, string Content, Func<string, bool> HoldsItsValues, long Limit, bool KeepsAsideUnopenable);

    // Cells the first run painted; set before any check reads it.
    private static int seededPaint = -1;

    private static readonly GameFile[] Files =
    {
        Record("tessel_save.json", """{"tessels": [{"soName": "hero_b", "isAds": false, "bgIndex": 3}]}""",
            f => Load<TesselSaveCollection>(f).tessels.Any(t => t.soName == "hero_b" && t.bgIndex == 3)),
        Record("my_work.json", """{"list": [2, 0]}""", f => Load<MyWorkList>(f).list.SequenceEqual(new[] { 2, 0 })),
        Record("quest_save.json", """{"list": [{"questType": 1, "currentProgress": 7, "currentMilestone": 2, "canShowNoti": true}], "dailyQuest": [1]}""",
            f => Load<QuestDataList>(f).list.Single().currentProgress == 7),
        Record("player_data.json", """{"coin": 1234, "fillBoosterNumber": 4, "boomBoosterNumber": 5, "findBoosterNumber": 6, "spinAmount": 2}""",
            f => Load<PlayerData>(f) is { coin: 1234, fillBoosterNumber: 4, spinAmount: 2 }),
        Record("event_game.json", """{"list": [{"list": [{"isPurchased": true, "adsWatched": 2}]}]}""",
            f => Load<EventGameList>(f).list.Single().list.Single() is { isPurchased: true, adsWatched: 2 }),
        // A shipped background that is locked until an ad is watched; the file says it was.
        Record("decor_save.json", """{"decorItems": [{"soName": "bg_night", "isAds": false}]}""",
            f => Load<DecorSaveCollection>(f).decorItems.Any(d => d is { soName: "bg_night", isAds: false })),
        new(PreferenceStore.FileName, """{"Marker": "kept"}""", f => File.ReadAllText(f).Contains("\"kept\""), StoredFileKind.Settings.MaxBytes, false),
        new("hero_a_progress.png", "", f => PaintedCells(f) == seededPaint, StoredFileKind.Image.MaxBytes, true),
        new("hero_a_replay.json", """{"steps":[{"actionType":0,"pixelX":0,"pixelY":0,"num":1}]}""",
            f => ReplaySystem.Read(f)?.steps.Count == 1, StoredFileKind.Replay.MaxBytes, true),
    };

    private static GameFile Record(string name, string content, Func<string, bool> holds) =>
        new(name, content, holds, StoredFileKind.SaveRecord.MaxBytes, false);

    private static T Load<T>(string path) where T : class, new() => JsonUtility.FromJson<T>(File.ReadAllText(path));

    /// <summary>
    /// A painted cell is a pixel with alpha 0 in the progress image.
    /// </summary>
    private static int PaintedCells(string path) => ImageCodec.Decode(File.ReadAllBytes(path)).GetPixels32().Count(c => c.a == 0);

    /// <summary>
    /// Nine files with four faults each give 36 cases, and the two endless ones make 38. Only names
    /// are passed; the test finds the row again by name, so names in the table must be unique.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Files)
        {
            foreach (var fault in new[] { FileFaults.Folder, FileFaults.Pipe, FileFaults.Oversized, FileFaults.Truncated })
            {
                data.Add(file.Name, fault);
            }
        }

        data.Add("player_data.json", FileFaults.Endless);
        data.Add("hero_a_replay.json", FileFaults.Endless);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_broken_file_costs_no_other_file_its_values_and_survives_itself(string name, string fault)
    {
        WriteGoodFiles();
        var broken = Files.Single(f => f.Name == name);
        var path = DataFile(name);
        // The good bytes have to be read before the delete, as the fault is made from them.
        var good = File.ReadAllBytes(path);
        File.Delete(path);
        FileFaults.Make(path, fault, good, broken.Limit);
        var before = FileFaults.Describe(path);

        Boot();
        // Opening hero_a brings its progress image and replay into use, so a fault in them is met
        // as well as one in the records.
        Core.StartGame(Art("hero_a"));
        Game!.Step();
        Game.Host.Quit();
        Game.Dispose();

        // Checked after the quit, so that whatever the quit wrote is judged too.
        Assert.All(Files.Where(f => f != broken), f => Assert.True(f.HoldsItsValues(DataFile(f.Name)), f.Name + " lost its values"));
        var aside = Directory.GetFileSystemEntries(DataFolder, name + ".corrupt-*");
        var unopenable = FileFaults.Unopenable.Contains(fault);
        // A broken player_data.json that can't be opened stays where it is, with no copy. The
        // progress image and the replay are moved aside in that case, but a folder in their place
        // is left alone. A fault that can be opened, whichever the file, must leave exactly one
        // entry set aside, matching the description taken before the start.
        if (unopenable && !(broken.KeepsAsideUnopenable && fault != FileFaults.Folder))
        {
            Assert.Empty(aside);
            Assert.Equal(before, FileFaults.Describe(path));
        }
        else
        {
            Assert.Equal(before, FileFaults.Describe(Assert.Single(aside)));
        }

        Assert.Contains(Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(name));
    }

    [Fact]
    public void A_truncated_progress_image_never_passes_for_painted_cells()
    {
        WriteGoodFiles();
        var png = File.ReadAllBytes(DataFile("hero_a_progress.png"));
        // Half a PNG is a risk because alpha 0 means painted: pixels never decoded, left at zero,
        // would look like finished cells and could even win the game.
        File.WriteAllBytes(DataFile("hero_a_progress.png"), png[..(png.Length / 2)]);

        Boot();
        Core.StartGame(Art("hero_a"));
        Game!.Step();

        Assert.Equal(0, Core.GetBWTexture()!.GetPixels32().Count(c => c.a == 0));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("Win"));
        Assert.Single(Directory.GetFiles(DataFolder, "hero_a_progress.png.corrupt-*"));
    }

    /// <summary>A first run paints two cells of hero_a, then every record is given values of its own.</summary>
    private void WriteGoodFiles()
    {
        Boot();
        Core.StartGame(Art("hero_a"));
        Game!.Step();
        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(0.5f, 0.5f)));
        Game.Host.Quit();
        Game.Dispose();
        // Set before the predicates run, since the progress row compares with it. At least one
        // cell must be painted, or an image lost and started afresh would pass for the kept one.
        seededPaint = PaintedCells(DataFile("hero_a_progress.png"));
        Assert.InRange(seededPaint, 1, 15);
        // Written only after the first game has quit and been disposed, or its own save would
        // overwrite these values. The progress image has no content here and stays as painted.
        foreach (var file in Files.Where(f => f.Content.Length > 0))
        {
            File.WriteAllText(DataFile(file.Name), file.Content, new UTF8Encoding(false));
        }

        Assert.All(Files, f => Assert.True(f.HoldsItsValues(DataFile(f.Name)), f.Name + " is not a good fixture"));
        // Drops the first run's messages, so a warning found later comes from the start on the
        // broken folder.
        Logs.Clear();
    }
}
