using System.Numerics;
using System.Security.Cryptography;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// Names in the save files are data, not paths: a hostile or mistyped name never makes the
/// game open, move, rename or write a file outside its data folder.
/// </summary>
[Trait("Kind", "Integration")]
public class SaveFileNameTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("pt-hostile-").FullName;
    private readonly LogCapture logs = new();
    // Two catalogue names the game must refuse too: one that climbs out of the data folder, one a device.
    private readonly TestCatalogue catalogue = new TestCatalogue().Category("Hero", 0, ("hero_a", false), ("../escaped", false), ("nul", false), ("hero_b", false)).Write();
    private HeadlessGame? game;

    public SaveFileNameTests()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
    }

    private string DataFolder => Path.Combine(root, "data");

    private string DataFile(string name) => Path.Combine(DataFolder, name);

    private static byte[] Png() => ImageCodec.EncodePng(TestCatalogue.Square(6));

    private static string Entry(string soName, bool isDone = false) =>
        $$"""{"soName": {{System.Text.Json.JsonSerializer.Serialize(soName)}}, "isAds": false, "isDone": {{(isDone ? "true" : "false")}}, "bgIndex": 2}""";

    private void WriteSave(params string[] names) =>
        File.WriteAllText(DataFile("tessel_save.json"), "{\"tessels\": [" + string.Join(",", names.Select(n => Entry(n))) + "]}");

    /// <summary>Every file and folder under the root outside the data folder, with its content's hash.</summary>
    private Dictionary<string, string> TreeOutsideData()
    {
        var tree = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            if (entry == DataFolder || entry.StartsWith(DataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            tree[entry] = Directory.Exists(entry) ? "folder" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry)));
        }

        return tree;
    }

    /// <summary>Opens every artwork the game holds, paints a cell of it and leaves it, then pauses and quits.</summary>
    private void PlayEveryArtworkAndQuit()
    {
        game = HeadlessGame.Boot(DataFolder, startPainting: false, assetsFolder: catalogue.Folder);
        game.Step(2);
        var core = CoreGameManager.Instance!;
        foreach (var art in DatabaseManager.Instance!.tesselSODatabase.tesselSOList.ToList())
        {
            core.StartGame(art);
            game.Step();
            var number = core.GetArtArray()[0, 0];
            core.SelectColorBox(ColorBoxPool.Instance!.activeColorBoxs[number - 1]);
            core.PaintAtPosition(core.PixelToWorld(new Vector2(0.5f, 0.5f)));
            SaveLoadManager.Instance!.SaveOpenPainting();
            core.ClearCurrentTesselSO();
        }

        game.Host.Pause(true);
        game.Host.Pause(false);
        game.Host.Quit();
        game.Dispose();
        game = null;
    }

    /// <summary>The artwork names in "tessel_save.json", read outside a running game.</summary>
    private List<string> SavedNames() =>
        JsonUtility.FromJson<TesselSaveCollection>(File.ReadAllText(DataFile("tessel_save.json"))).tessels.Select(t => t.soName).ToList();

    [Fact]
    public void A_hostile_save_folder_changes_nothing_outside_the_data_folder()
    {
        // A picture outside the data folder that the names below point at, and the folders that
        // let "a/../../b" resolve on a file system that needs every step to exist.
        var escape = Directory.CreateDirectory(Path.Combine(root, "escape")).FullName;
        File.WriteAllBytes(Path.Combine(escape, "x.png"), Png());
        File.WriteAllText(Path.Combine(escape, "notes.txt"), "the player's own file");
        Directory.CreateDirectory(DataFile("pixel_processed_x"));
        Directory.CreateDirectory(DataFile("tessel_x"));
        var hostile = new[]
        {
            "tessel_x/../../escape/x",
            "tessel_y/../../escape/x",
            "tessel_" + Path.Combine(escape, "x"),
            "tessel_x\\..\\..\\escape\\x",
            "tessel_con",
            "tessel_a\u0000b",
            "tessel_" + new string('9', 300),
        };
        WriteSave(hostile);
        var before = TreeOutsideData();

        PlayEveryArtworkAndQuit();

        Assert.Equal(before, TreeOutsideData());
        Assert.Equal(new[] { "hero_a", "hero_b" }, SavedNames().Where(n => !n.StartsWith("tessel_", StringComparison.Ordinal)));
        Assert.Contains(logs.Lines(LogLevel.Warning), l => l.StartsWith("Refused the file name", StringComparison.Ordinal));
        // Refused names are never used, but they are the player's data: the entries are kept as read.
        var saved = SavedNames();
        Assert.All(hostile, name => Assert.Contains(name, saved));
        Assert.Contains("hero_a", saved);
    }

    [Fact]
    public void Imported_artworks_whose_names_differ_only_in_case_do_not_share_one_set_of_files()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(DataFile("pixel_processed_abc.png"), Png());
        File.WriteAllBytes(DataFile("pixel_processed_ABC.png"), Png());
        WriteSave("tessel_abc", "tessel_ABC");

        game = HeadlessGame.Boot(DataFolder, startPainting: false, assetsFolder: catalogue.Folder);
        game.Step(2);

        var imported = TesselCaptureSpawner.Instance!.cameraTesselList.Select(t => t.name).ToList();
        Assert.Equal(new[] { "tessel_abc" }, imported);
        Assert.Contains(logs.Lines(LogLevel.Warning), l => l.Contains("\"tessel_ABC\"", StringComparison.Ordinal));
        game.Host.Quit();
        Assert.Contains("tessel_ABC", SavedNames());
    }

    public void Dispose()
    {
        game?.Dispose();
        logs.Dispose();
        catalogue.Dispose();
        EngineFailFast.Enabled = false;
        TempFolder.DeleteQuietly(root);
    }
}
