/*
 * Checks that a damaged, oversized or odd file is dealt with where it is read: the caller gets a
 * status, and the file is either renamed aside or left untouched. The rules come from a
 * StoredFileKind, which sets the size limit and says whether unopenable and broken files are
 * moved. Most tests put a faulty file into a temporary folder, read it through JsonFile or
 * StoredFile, then compare the status, the folder's contents and the captured log. Others cover
 * the size-limited stream, the removal of stale temporary files and the writing of raw members.
 */
using System.Text;
using System.Text.Json;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class StoredFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-stored-").FullName;
    private readonly LogCapture logs = new();

    public sealed class Wallet
    {
        public int coin = 5;
        public List<int> works = new();
    }

    private static readonly byte[] GoodWallet = Encoding.UTF8.GetBytes("{\"coin\": 1234, \"works\": [1, 2, 3, 4, 5, 6, 7, 8]}");

    /// <summary>
    /// A limit of 4096 bytes keeps the boundary test small. Broken files are moved aside under this
    /// rule, but files that cannot be opened are not.
    /// </summary>
    private static readonly StoredFileKind Small = new(4096, KeepAsideWhenUnopenable: false, KeepAsideWhenBroken: true);

    /// <summary>
    /// Builds the table of kind, fault, expected status and whether the file is moved. The
    /// expectation is worked out from each kind's own flags, so changing a flag changes what the
    /// test demands of that kind.
    /// </summary>
    public static TheoryData<string, string, FileReadStatus, bool> Faults()
    {
        var kinds = new[] { nameof(StoredFileKind.SaveRecord), nameof(StoredFileKind.Replay), nameof(StoredFileKind.Image), nameof(StoredFileKind.Settings), nameof(StoredFileKind.HandEdited) };
        var data = new TheoryData<string, string, FileReadStatus, bool>();
        foreach (var kind in kinds)
        {
            var rule = KindNamed(kind);
            // A folder cannot be moved aside as a file: it stays, and the caller must not write over it.
            data.Add(kind, FileFaults.Folder, FileReadStatus.Unreadable, false);
            data.Add(kind, FileFaults.Pipe, rule.KeepAsideWhenUnopenable ? FileReadStatus.KeptAside : FileReadStatus.Unreadable, rule.KeepAsideWhenUnopenable);
            foreach (var broken in new[] { FileFaults.Oversized, FileFaults.Truncated })
            {
                data.Add(kind, broken, rule.KeepAsideWhenBroken ? FileReadStatus.KeptAside : FileReadStatus.Unreadable, rule.KeepAsideWhenBroken);
            }
        }

        // The endless fault is tried with one kind only, and its expected result is written out
        // rather than taken from the flags.
        data.Add(nameof(StoredFileKind.Settings), FileFaults.Endless, FileReadStatus.KeptAside, true);
        return data;
    }

    /// <summary>
    /// Turns a name from the table back into the rule by reading the public static field of that
    /// name. A name that matches no such field would throw here.
    /// </summary>
    private static StoredFileKind KindNamed(string name) =>
        (StoredFileKind)typeof(StoredFileKind).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_caught_at_the_file_and_the_file_is_kept_aside_or_left_as_it_was(string kind, string fault, FileReadStatus expected, bool keptAside)
    {
        var rule = KindNamed(kind);
        var path = Path.Combine(folder, "wallet.json");
        // The kind's own limit is passed along, since a file can only be made oversized in
        // relation to it.
        FileFaults.Make(path, fault, GoodWallet, rule.MaxBytes);
        // Taken before the read, so that afterwards the same description must fit either the moved
        // file or the one left in place.
        var before = FileFaults.Describe(path);

        var status = JsonFile.Read<Wallet>(path, rule, out var wallet);

        Assert.Equal(expected, status);
        Assert.Null(wallet);
        var aside = Directory.GetFileSystemEntries(folder, "wallet.json.corrupt-*");
        if (keptAside)
        {
            // Exactly one file was set aside, it still matches the earlier description, and
            // nothing is left at the old path.
            Assert.Equal(before, FileFaults.Describe(Assert.Single(aside)));
            Assert.Equal("nothing", FileFaults.Describe(path));
        }
        else
        {
            Assert.Empty(aside);
            Assert.Equal(before, FileFaults.Describe(path));
        }

        Assert.Contains(logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("wallet.json"));
    }

    [Fact]
    public void A_file_of_exactly_the_limit_reads_and_one_byte_more_does_not()
    {
        var path = Path.Combine(folder, "exact.json");
        // The wallet text is plain ASCII, so padding it to 4096 characters gives 4096 bytes, and
        // trailing spaces are still valid JSON. The extra space further down makes 4097, so size
        // alone separates the two reads.
        var padded = Encoding.UTF8.GetString(GoodWallet).PadRight((int)Small.MaxBytes);
        File.WriteAllText(path, padded);
        Assert.Equal(FileReadStatus.Read, JsonFile.Read<Wallet>(path, Small, out var wallet));
        Assert.Equal(1234, wallet!.coin);

        File.WriteAllText(path, padded + " ");
        Assert.Equal(FileReadStatus.KeptAside, JsonFile.Read<Wallet>(path, Small, out _));
        Assert.Contains(logs.Lines(LogLevel.Error), l => l.Contains("larger than the") && l.Contains("exact.json"));
    }

    [Fact]
    public void A_file_beyond_two_gigabytes_is_refused_by_its_size_without_reading_it()
    {
        var path = Path.Combine(folder, "huge_replay.json");
        using (var stream = File.Create(path))
        {
            // Sets the length without writing any content. 3,221,225,472 bytes is more than an int
            // can hold, so the size has to be handled as a long throughout, and the L suffix keeps
            // this product from overflowing.
            stream.SetLength(3L * 1024 * 1024 * 1024);
        }

        // The decoder accepts anything, so a refusal here cannot come from decoding.
        Assert.Equal(FileReadStatus.KeptAside, StoredFile.Read(path, StoredFileKind.Replay, _ => 0, out _));
        Assert.Equal(3L * 1024 * 1024 * 1024, new FileInfo(Assert.Single(Directory.GetFiles(folder, "huge_replay.json.corrupt-*"))).Length);
    }

    [Fact]
    public void A_stream_that_never_ends_stops_at_the_limit()
    {
        using var endless = new BoundedReadStream(File.OpenRead("/dev/zero"), 10_000);
        var buffer = new byte[4096];
        var total = 0;
        // The loop has no exit of its own: only the exception from the stream ends it. With a
        // buffer of 4096, two full reads make 8192 and a third would pass 10,000, so total may
        // stop at any point up to the limit.
        void ReadForever()
        {
            while (true)
            {
                total += endless.Read(buffer);
            }
        }

        var ex = Assert.Throws<FileTooLargeException>(ReadForever);
        Assert.InRange(total, 1, 10_000);
        Assert.Equal(10_000, ex.Limit);
    }

    [Fact]
    public void A_missing_file_is_missing_and_logs_nothing()
    {
        Assert.Equal(FileReadStatus.Missing, JsonFile.Read<Wallet>(Path.Combine(folder, "none.json"), Small, out var wallet));
        Assert.Null(wallet);
        Assert.Empty(logs.Entries);
    }

    [Fact]
    public void Whatever_a_decoder_throws_stays_at_its_file()
    {
        var path = Path.Combine(folder, "odd.bin");
        File.WriteAllText(path, "x");
        // Even an exception that has nothing to do with the format counts as a broken file, and
        // its message has to reach the error log.
        BytesDecoder<int> failing = _ => throw new OutOfMemoryException("too big to decode");
        Assert.Equal(FileReadStatus.KeptAside, StoredFile.Read(path, Small, failing, out _));
        Assert.Contains(logs.Lines(LogLevel.Error), l => l.Contains("too big to decode"));
    }

    [Fact]
    public void Temporary_files_of_dead_writers_are_removed_and_everything_else_stays()
    {
        // The name carries the target file, the writer's process id and a GUID. An id this close
        // to int.MaxValue is taken to belong to no running process.
        var dead = Path.Combine(folder, $".tessel_save.json.{int.MaxValue - 7}.{Guid.NewGuid():N}.tmp");
        // Carries the id of the running test process, so it may belong to a write still under way
        // and has to stay.
        var mine = Path.Combine(folder, $".player_data.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        // The target name itself contains dots, so the id and GUID have to be found from the end
        // of the name rather than by counting from the start.
        var dotted = Path.Combine(folder, $".hero.a_replay.json.{int.MaxValue - 9}.{Guid.NewGuid():N}.tmp");
        // None of these fits the full pattern. The last has a dead process id but no valid GUID,
        // and one matching part is not enough to delete a file.
        var others = new[] { ".notes.tmp", ".a.b.tmp", "player_data.json", $".x.{int.MaxValue - 7}.not-a-guid.tmp" }.Select(n => Path.Combine(folder, n)).ToArray();
        foreach (var path in others.Append(dead).Append(mine).Append(dotted))
        {
            File.WriteAllText(path, "x");
        }

        Assert.Equal(2, AtomicFile.RemoveStaleTemporaries(folder));

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(dotted));
        Assert.True(File.Exists(mine));
        Assert.All(others, p => Assert.True(File.Exists(p), p));
    }

    [Fact]
    public void Members_files_keep_their_values_as_they_are()
    {
        var path = Path.Combine(folder, "prefs.json");
        Assert.True(JsonFile.WriteMembers(path, new Dictionary<string, JsonElement> { ["a"] = JsonSerializer.SerializeToElement(3), ["b"] = JsonSerializer.SerializeToElement("x") }, prettyPrint: false));
        Assert.Equal("{\"a\":3,\"b\":\"x\"}", File.ReadAllText(path));
        Assert.Equal(FileReadStatus.Read, JsonFile.ReadMembers(path, Small, out var members));
        Assert.Equal((3, "x"), (members!["a"].GetInt32(), members["b"].GetString()));

        File.WriteAllText(path, "[1]");
        Assert.Equal(FileReadStatus.KeptAside, JsonFile.ReadMembers(path, Small, out _));
        // The read before this moved the file aside, so this creates a new one. It holds two
        // complete objects, and content after the first makes the file broken.
        File.WriteAllText(path, "{} {}");
        Assert.Equal(FileReadStatus.KeptAside, JsonFile.ReadMembers(path, Small, out _));
    }

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(folder, true);
    }
}
