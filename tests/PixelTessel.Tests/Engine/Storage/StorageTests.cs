/*
 * Checks how data reaches disk and comes back: JSON records, atomic replacement of a file,
 * preferences, the choice of data folder, and image encoding. The tests that touch files share one
 * temporary folder per test instance, which Dispose deletes with its contents. Record and Inner
 * serve as the JSON shapes, with defaults chosen so that a kept default can be told from a value
 * that was read. The test of a failed write sets the static AtomicFile.BeforeRename hook and has
 * to clear it again before it ends.
 */
using System.Numerics;
using System.Text.Json;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class StorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-storage-").FullName;

    /// <summary>
    /// B is 7 rather than 1, so writing a member's position in place of its value would show up in
    /// the expected JSON.
    /// </summary>
    public enum Kind
    {
        A = 0,
        B = 7,
    }

    public sealed class Inner
    {
        public string name = "x";
        public Vector3 pos;
    }

    /// <summary>
    /// Field order matters here, because the expected text lists the members in the order they are
    /// declared. The defaults 3, B and 0.4 differ from the type's zero values, so a reader that
    /// cleared missing members would be noticed.
    /// </summary>
    public sealed class Record
    {
        public int count = 3;
        public Kind kind = Kind.B;
        public bool flag;
        public float ratio = 0.4f;
        public List<Inner> items = new();
        public List<int> numbers = new();
    }

    [Fact]
    public void Records_are_written_in_field_order_with_integer_enums_and_empty_arrays()
    {
        var json = JsonUtility.ToJson(new Record { items = { new Inner { pos = new Vector3(1, 2, 3) } } }, prettyPrint: true);
        Assert.Equal(
            "{\n    \"count\": 3,\n    \"kind\": 7,\n    \"flag\": false,\n    \"ratio\": 0.4,\n    \"items\": [\n        {\n            \"name\": \"x\",\n" +
            "            \"pos\": {\n                \"x\": 1,\n                \"y\": 2,\n                \"z\": 3\n            }\n        }\n    ],\n    \"numbers\": []\n}",
            json);
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_members_and_ignores_unknown_ones()
    {
        // The input leaves out count, which keeps its 3, and carries an unknown array that has to
        // be skipped whole for the members after it to be read.
        var r = JsonUtility.FromJson<Record>("{\"flag\": true, \"extra\": [1,2], \"numbers\": [4, 5], \"kind\": 0}");
        Assert.Equal(3, r.count);
        Assert.True(r.flag);
        Assert.Equal(Kind.A, r.kind);
        Assert.Equal(new[] { 4, 5 }, r.numbers);
        // Broken syntax and a root that is not an object both throw. This differs from a member of
        // the wrong kind, which only falls back to its default.
        Assert.ThrowsAny<JsonException>(() => JsonUtility.FromJson<Record>("{\"count\": 1"));
        Assert.ThrowsAny<JsonException>(() => JsonUtility.FromJson<Record>("[1]"));
    }

    /// <summary>
    /// A number outside the int range is clamped and a fraction is cut off, so 99999999999 gives
    /// int.MaxValue and 9.9 gives 9. A string for count or kind, or a 1 for flag, leaves the
    /// default in place. In lists the unfit elements are dropped and the rest kept: [1, "x", 2.7,
    /// null, [3], 4] becomes 1, 2, 4. An object where a list belongs leaves that list as it was.
    /// </summary>
    [Theory]
    [InlineData("{\"count\": \"7\"}", 3, Kind.B, false, 0.4f, 0)]
    [InlineData("{\"count\": 9.9, \"ratio\": 2}", 9, Kind.B, false, 2f, 0)]
    [InlineData("{\"count\": 99999999999, \"flag\": 1}", int.MaxValue, Kind.B, false, 0.4f, 0)]
    [InlineData("{\"count\": -99999999999, \"kind\": \"A\", \"flag\": true}", int.MinValue, Kind.B, true, 0.4f, 0)]
    [InlineData("{\"numbers\": [1, \"x\", 2.7, null, [3], 4], \"items\": {\"name\": \"y\"}}", 3, Kind.B, false, 0.4f, 3)]
    [InlineData("{\"items\": [{\"name\": 5, \"pos\": {\"x\": 1, \"w\": 9}}, 7, {\"name\": \"z\"}], \"count\": null}", 3, Kind.B, false, 0.4f, 0)]
    public void Members_of_the_wrong_kind_keep_the_default_and_numbers_are_clamped(string json, int count, Kind kind, bool flag, float ratio, int numbers)
    {
        var r = JsonUtility.FromJson<Record>(json);
        Assert.Equal((count, kind, flag, ratio, numbers), (r.count, r.kind, r.flag, r.ratio, r.numbers.Count));
        if (json.Contains("\"numbers\""))
        {
            Assert.Equal(new[] { 1, 2, 4 }, r.numbers);
        }

        if (json.Contains("\"pos\""))
        {
            // The bare 7 is dropped from the list, while the element whose name is 5 stays and
            // keeps the default name "x". In its pos the unknown w is ignored and the missing y
            // and z stay 0.
            Assert.Equal(new[] { "x", "z" }, r.items.Select(i => i.name));
            Assert.Equal(new Vector3(1, 0, 0), r.items[0].pos);
        }
    }

    [Fact]
    public void A_long_list_of_numbers_costs_about_its_numbers_not_a_boxed_copy_of_each()
    {
        // Each number has seven digits and a comma, so the text is about 8,000,000 bytes and the
        // upper bound below about 16,000,000. One boxed object per number would need more than
        // that on a 64-bit runtime.
        var json = System.Text.Encoding.UTF8.GetBytes("{\"numbers\": [" + string.Join(",", Enumerable.Range(1_000_000, 1_000_000)) + "]}");
        // This first read takes one-time costs, such as setting up the type, out of the measured
        // one.
        JsonUtility.FromJson<Record>(json);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var record = JsonUtility.FromJson<Record>(json);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1_000_000, record.numbers.Count);
        Assert.Equal(1_999_999, record.numbers[^1]);
        // The list itself, with its doublings, is about twice four bytes an element.
        Assert.InRange(allocated, 4_000_000, json.Length * 2L);
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        var path = Path.Combine(folder, "save.json");
        AtomicFile.WriteAllText(path, "old");
        // The hook throws after the new text was prepared but before it takes the old file's
        // place, which is the moment an interruption would matter most.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        }
        finally
        {
            // The hook is static, so leaving it set would make later writes in the same process
            // fail too.
            AtomicFile.BeforeRename = null;
        }

        Assert.Equal("old", File.ReadAllText(path));
        // A single file in the folder means the failed write also removed its temporary one.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void An_unreadable_preference_file_is_kept_aside_and_defaults_are_used()
    {
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{ not json");
        var store = new PreferenceStore(folder);
        Assert.Equal(0, store.GetInt("HasSeenTutorial"));
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        store.SetInt("HasSeenTutorial", 1);
        store.SetString("Name", "Ana");
        store.Save();
        // A second store on the same folder has to take its values from the saved file, not from
        // the first store's memory.
        var again = new PreferenceStore(folder);
        Assert.Equal(1, again.GetInt("HasSeenTutorial"));
        Assert.Equal("Ana", again.GetString("Name"));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, null, null, "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b" }, "/tmp/env", null, "/tmp/b")]
    [InlineData(new string[0], "/tmp/env", "/tmp/xdg", "/tmp/env")]
    [InlineData(new string[0], null, "/tmp/xdg", "/tmp/xdg/pixel-tessel")]
    public void The_data_folder_is_option_then_environment_then_platform(string[] args, string? env, string? xdg, string expected)
    {
        // The expected paths follow the Linux rules, so on other systems the cases pass without
        // checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Stands in for the process environment, so the cases neither read nor change real
        // variables.
        string? Get(string name) => name == DataFolder.EnvironmentVariable ? env : name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(expected, DataFolder.Resolve(args, Get));
    }

    [Fact]
    public void Png_round_trip_keeps_exact_colours_including_transparent_ones()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel32(0, 0, new Color32(10, 20, 30, 255));
        // Partial alpha shows up any loss from premultiplying: red 200 at alpha 77 would be stored
        // as 60 and come back as 199. The pixels left unset are compared as well.
        t.SetPixel32(2, 1, new Color32(200, 100, 50, 77));
        var back = ImageCodec.Decode(ImageCodec.EncodePng(t));
        Assert.Equal(t.GetPixels32(), back.GetPixels32());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Empty_or_garbage_image_bytes_fail_with_a_clear_reason(int length)
    {
        // Length 0 gives an empty array. Length 40 gives 0, 7, 14 and so on, wrapping past 255,
        // and the same bytes on each run.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        var ex = Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    public void Dispose() => Directory.Delete(folder, true);
}
