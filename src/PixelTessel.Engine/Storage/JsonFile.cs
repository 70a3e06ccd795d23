using System.Text;
using System.Text.Json;

namespace PixelTessel.Engine;

/// <summary>
/// JSON files of the data folder: a typed record, or an object of key → value, read through
/// <see cref="StoredFile"/> (bounded, isolated, a damaged file moved aside) and written
/// atomically. Every JSON file the game keeps goes through here.
/// </summary>
public static class JsonFile
{
    private static readonly System.Text.UTF8Encoding Utf8 = new(false);

    /// <summary>The record in the file; <paramref name="record"/> is null unless the status is <see cref="FileReadStatus.Read"/>.</summary>
    public static FileReadStatus Read<T>(string path, StoredFileKind kind, out T? record) where T : class, new()
    {
        // A save of this file still on its way is what the file holds.
        FileWriteQueue.Active.WaitFor(path);
        return StoredFile.Read(path, kind, bytes => Decode<T>(path, kind, bytes), out record);
    }

    /// <summary>
    /// The record, as the reader rules make it. A member of the wrong kind reads as its default,
    /// and the next save would write that default over the player's value: the file as it was
    /// is kept beside first, under the name a damaged file gets, and the member named.
    /// </summary>
    private static T Decode<T>(string path, StoredFileKind kind, ReadOnlySpan<byte> utf8) where T : class, new()
    {
        var record = JsonRecordReader.Read<T>(utf8, out var wrongKinds);
        if (wrongKinds.Count > 0)
        {
            KeepOriginal(path, kind, utf8, string.Join(", ", wrongKinds));
        }

        return record;
    }

    // The contents already kept this run, so a file read twice at start is copied once.
    private static readonly PerRun<HashSet<(string Path, int Hash)>?> keptOriginals = new(null);

    private static void KeepOriginal(string path, StoredFileKind kind, ReadOnlySpan<byte> utf8, string members)
    {
        var name = Path.GetFileName(path);
        if (!kind.KeepAsideWhenBroken)
        {
            Log.Warning($"\"{name}\" holds a value of the wrong kind for {members}; read as the default, and the file is left as it is.");
            return;
        }

        var hash = new HashCode();
        hash.AddBytes(utf8);
        var kept = keptOriginals.Value ??= new HashSet<(string, int)>();
        lock (kept)
        {
            if (!kept.Add((Path.GetFullPath(path), hash.ToHashCode())))
            {
                return;
            }
        }

        var copy = AtomicFile.KeepCopyAside(path, utf8);
        if (copy is null)
        {
            // Without a copy the file itself must be set aside, as a damaged one is.
            throw new JsonException($"a value of the wrong kind for {members}, and no copy of the file could be kept");
        }

        Log.Warning($"\"{name}\" holds a value of the wrong kind for {members}; read as the default, and the file as it was is kept as \"{Path.GetFileName(copy)}\".");
    }

    /// <summary>The record in the file, or a new default one whatever went wrong (the reason is logged).</summary>
    public static T ReadOrDefault<T>(string path, StoredFileKind kind) where T : class, new() =>
        Read<T>(path, kind, out var record) == FileReadStatus.Read ? record! : new T();

    /// <summary>A file holding one JSON object whose members are kept as they are (preferences, remote values).</summary>
    public static FileReadStatus ReadMembers(string path, StoredFileKind kind, out Dictionary<string, JsonElement>? members)
    {
        FileWriteQueue.Active.WaitFor(path);
        return StoredFile.Read(path, kind, ParseMembers, out members);
    }

    /// <summary>The members of one JSON object; anything else throws <see cref="JsonException"/>.</summary>
    public static Dictionary<string, JsonElement> ParseMembers(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The text is not a JSON object.");
        }

        if (reader.Read())
        {
            throw new JsonException("There is text after the object.");
        }

        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            members[member.Name] = member.Value.Clone();
        }

        return members;
    }

    /// <summary>Writes the record as JSON, atomically; false (with an error line naming the file) when the disk refused it.</summary>
    public static bool Write(string path, object record, bool prettyPrint = true) =>
        WriteText(path, JsonUtility.ToJson(record, prettyPrint));

    /// <summary>
    /// Takes the record's JSON now and writes it through the game's write queue: on the worker
    /// in the window, so a save never stalls a frame; at once in the headless host.
    /// <paramref name="done"/> runs on the main thread with the error, if any.
    /// </summary>
    public static void Enqueue(string path, object record, bool prettyPrint, Action<Exception?> done)
    {
        byte[] bytes;
        try
        {
            bytes = new UTF8Encoding(false).GetBytes(JsonUtility.ToJson(record, prettyPrint));
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            done(ex);
            return;
        }

        FileWriteQueue.Active.Enqueue(path, bytes, static (stream, content) => stream.Write(content), (_, error) => done(error));
    }

    public static bool WriteMembers(string path, IReadOnlyDictionary<string, JsonElement> members, bool prettyPrint) =>
        WriteText(path, JsonSerializer.Serialize(members, prettyPrint ? IndentedMembers : CompactMembers));

    private static readonly JsonSerializerOptions IndentedMembers = new() { WriteIndented = true };
    private static readonly JsonSerializerOptions CompactMembers = new() { WriteIndented = false };

    /// <summary>
    /// The text is made here and written by the file-write queue: on a worker in the window, so
    /// a save never waits for the disk (nor for another file's flush), at once when headless.
    /// </summary>
    private static bool WriteText(string path, string text)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not save \"{path}\": {ex.Message}. The previous file is unchanged.");
            return false;
        }

        var written = true;
        FileWriteQueue.Active.Enqueue(path, Utf8.GetBytes(text), static (stream, bytes) => stream.Write(bytes), (_, error) =>
        {
            if (error is not null)
            {
                written = false;
                Log.Error($"Could not save \"{path}\": {error.Message}. The previous file is unchanged.");
            }
        });
        return written;
    }
}
