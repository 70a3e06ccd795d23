/*
 * Feeds JsonFile.Read files that are valid JSON but hold members of the wrong kind, using the
 * small Shelf and Item types as the target. Such a read still succeeds: the bad member falls back
 * to its default, a warning names it, and for a SaveRecord file a copy of the original text is
 * kept beside it. Each test looks at three results together: the object, the .corrupt-* copies in
 * the temporary folder and the captured warnings.
 */
using System.Numerics;
using System.Text;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class JsonFileWrongKindTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-wrong-kind-").FullName;
    private readonly LogCapture logs = new();

    public sealed class Shelf
    {
        /// <summary>
        /// Neither 7 nor "none" is the type's own default, so a test can tell a member that kept
        /// its initial value from one that was zeroed.
        /// </summary>
        public int coin = 7;
        public string label = "none";
        public List<int> works = new();
        public List<Item> items = new();
    }

    public sealed class Item
    {
        public bool done;
        public Vector3 pos;
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    private string[] Copies(string name) => Directory.GetFiles(folder, name + ".corrupt-*");

    /// <summary>
    /// The second value is the path the warning must contain. List elements show as [] without
    /// their index and nested members are joined by dots, so a bad y inside an item's pos gives
    /// items[].pos.y. A null for an int counts as a wrong kind too.
    /// </summary>
    [Theory]
    [InlineData("""{"coin": "12", "label": "a"}""", "coin")]
    [InlineData("""{"coin": 1, "label": 5}""", "label")]
    [InlineData("""{"coin": 1, "works": {"a": 1}}""", "works")]
    [InlineData("""{"coin": 1, "works": [1, "two", 3]}""", "works[]")]
    [InlineData("""{"coin": 1, "items": [{"done": true}, {"done": "yes"}]}""", "items[].done")]
    [InlineData("""{"coin": 1, "items": [{"pos": {"x": 1, "y": "up", "z": 0}}]}""", "items[].pos.y")]
    [InlineData("""{"coin": null}""", "coin")]
    public void A_member_of_the_wrong_kind_reads_as_its_default_and_the_file_as_it_was_is_kept_beside(string json, string member)
    {
        var path = PathOf("shelf.json");
        File.WriteAllText(path, json);

        Assert.Equal(FileReadStatus.Read, JsonFile.Read<Shelf>(path, StoredFileKind.SaveRecord, out var shelf));

        Assert.NotNull(shelf);
        var copy = Assert.Single(Copies("shelf.json"));
        Assert.Equal(json, File.ReadAllText(copy));
        // Reading does not rewrite the file; the original text is now in both places.
        Assert.Equal(json, File.ReadAllText(path));
        var warning = Assert.Single(logs.Lines(LogLevel.Warning));
        Assert.Contains(member, warning);
        Assert.Contains(Path.GetFileName(copy), warning);
    }

    [Fact]
    public void Only_the_wrong_member_is_lost_and_the_rest_is_read()
    {
        var path = PathOf("shelf.json");
        File.WriteAllText(path, """{"coin": "12", "label": "kept", "works": [4, "x", 5], "items": [{"done": true}]}""");
        JsonFile.Read<Shelf>(path, StoredFileKind.SaveRecord, out var shelf);
        // The string "12" is not converted, so coin stays 7. In works only the "x" is dropped,
        // which leaves 4,5 rather than an empty list.
        Assert.Equal((7, "kept", "4,5", true), (shelf!.coin, shelf.label, string.Join(",", shelf.works), shelf.items.Single().done));
    }

    [Fact]
    public void The_same_content_read_twice_in_a_run_is_kept_once_and_a_well_formed_file_never()
    {
        var wrong = PathOf("wrong.json");
        var right = PathOf("right.json");
        File.WriteAllText(wrong, """{"coin": true}""");
        File.WriteAllText(right, """{"coin": 3, "works": [1, 2], "items": [{"done": false, "pos": {"x": 1, "y": 2, "z": 3}}]}""");

        // The second round reads the same wrong text again and must add neither a copy nor a
        // warning, while the well-formed file causes neither in any round.
        for (var i = 0; i < 2; i++)
        {
            JsonFile.Read<Shelf>(wrong, StoredFileKind.SaveRecord, out _);
            JsonFile.Read<Shelf>(right, StoredFileKind.SaveRecord, out _);
        }

        Assert.Single(Copies("wrong.json"));
        Assert.Empty(Copies("right.json"));
        Assert.Single(logs.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_hand_edited_file_is_named_in_a_warning_and_left_alone()
    {
        var path = PathOf("settings.json");
        File.WriteAllText(path, """{"coin": "many"}""");
        // HandEdited changes only what happens to the file: the default and the warning are as
        // before, but no copy is made.
        JsonFile.Read<Shelf>(path, StoredFileKind.HandEdited, out var shelf);
        Assert.Equal(7, shelf!.coin);
        Assert.Empty(Copies("settings.json"));
        Assert.Contains("coin", Assert.Single(logs.Lines(LogLevel.Warning)));
    }

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
