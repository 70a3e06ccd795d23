using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace PixelTessel.Engine;

/// <summary>
/// Makes a save of several files one commit: all of them are written or none, whenever the
/// process dies and whatever the disk refuses. The new content of every file goes first into
/// one journal in the folder ("save.journal": the contents one after the other, an index of
/// names, offsets and lengths, then a mark holding the journal's length and checksum), written
/// atomically and flushed; only then is each file replaced atomically from it, and the journal
/// deleted last. A journal found later is the proof of a commit that may not have reached every
/// file: a whole one is written out again (rolled forward), a broken one is dropped, and this
/// happens at start before any file is read and before any later write to the folder.
/// <para>Contents are streamed into the journal and copied out of it, so memory holds a copy
/// buffer, not the files; on disk a commit briefly takes its own size a second time.</para>
/// </summary>
public static class CommitJournal
{
    public const string FileName = "save.journal";

    private static readonly byte[] Magic = "PTSAVE1\n"u8.ToArray();
    private static readonly byte[] Mark = "COMMITOK"u8.ToArray();
    private const int MarkSize = 8 + 8 + 32;
    private const int TailSize = 4 + 8;
    private const int MaxEntries = 1 << 16;
    private const int MaxNameBytes = 4096;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// Writes every entry or none. When it throws, the files hold their old content, except
    /// after a failure among the renames (which take no space, so it takes a kill or a disk
    /// turned read-only): the journal then stays, and the next write to the folder or the next
    /// start finishes the commit before anything is read.
    /// </summary>
    public static void Commit(string folder, IReadOnlyList<CommitEntry> entries)
    {
        foreach (var entry in entries)
        {
            if (!IsInside(folder, entry.Path))
            {
                throw new ArgumentException($"\"{entry.Path}\" is outside the folder of its commit.");
            }
        }

        // An earlier commit that did not reach all its files goes first, or this one's files
        // would later be overwritten by older content.
        RollForwardLeftover(folder);
        var journal = PathIn(folder);
        AtomicFile.Write(journal, (folder, entries), static (stream, job) => WriteJournal(stream, job.folder, job.entries));
        try
        {
            Apply(folder, journal, Read(journal) ?? throw new InvalidDataException("the journal just written does not read back"));
        }
        catch (CommitNotStartedException ex)
        {
            // No file was touched: the commit is taken back whole, and the journal with it.
            Remove(journal, folder);
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerException!);
            throw;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Reported as failed, since the files do not hold it yet; the journal keeps it whole.
            Log.Warning($"A save is in \"{FileName}\" but not yet in every file ({ex.Message}); it is completed before the next save or at the next start.");
            throw;
        }
    }

    /// <summary>
    /// At start, before anything is read: completes a journal left by a commit that was cut
    /// short, or drops one that was never finished. Never throws; true when a commit was completed.
    /// </summary>
    public static bool Recover(string folder)
    {
        try
        {
            return RollForwardLeftover(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not complete the interrupted save in \"{FileName}\" ({ex.Message}); it is kept and tried again before the next save and at the next start.");
            return false;
        }
    }

    /// <summary>Rolls a whole journal forward and drops a broken one; throws when the files cannot be written.</summary>
    internal static bool RollForwardLeftover(string folder)
    {
        var journal = PathIn(folder);
        if (!File.Exists(journal))
        {
            return false;
        }

        var entries = Read(journal);
        if (entries is null)
        {
            Log.Warning($"Dropped an unfinished \"{FileName}\": the save it began never completed, so every file keeps its state from before it.");
            Remove(journal, folder);
            return false;
        }

        Apply(folder, journal, entries);
        Log.Info($"Completed an interrupted save from \"{FileName}\" ({entries.Count} file(s)).");
        return true;
    }

    /// <summary>A journal only ever writes into its own folder, whatever its index says.</summary>
    private static bool IsInside(string folder, string path)
    {
        var relative = Path.GetRelativePath(Path.GetFullPath(folder), Path.GetFullPath(Path.Combine(folder, path)));
        return !Path.IsPathRooted(relative) && relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) && relative != ".";
    }

    private static void WriteJournal(Stream file, string folder, IReadOnlyList<CommitEntry> entries)
    {
        var index = new List<(string Name, long Offset, long Length)>(entries.Count);
        using var body = new HashingWriteStream(file);
        body.Write(Magic);
        foreach (var entry in entries)
        {
            var offset = body.Written;
            entry.Write(body);
            index.Add((Path.GetRelativePath(folder, Path.GetFullPath(entry.Path)), offset, body.Written - offset));
        }

        var indexOffset = body.Written;
        Span<byte> number = stackalloc byte[8];
        foreach (var (name, offset, length) in index)
        {
            var bytes = Encoding.UTF8.GetBytes(name);
            BinaryPrimitives.WriteInt32LittleEndian(number, bytes.Length);
            body.Write(number[..4]);
            body.Write(bytes);
            BinaryPrimitives.WriteInt64LittleEndian(number, offset);
            body.Write(number);
            BinaryPrimitives.WriteInt64LittleEndian(number, length);
            body.Write(number);
        }

        BinaryPrimitives.WriteInt32LittleEndian(number, index.Count);
        body.Write(number[..4]);
        BinaryPrimitives.WriteInt64LittleEndian(number, indexOffset);
        body.Write(number);

        // The mark goes outside the hash: it states the length and checksum of all before it.
        file.Write(Mark);
        BinaryPrimitives.WriteInt64LittleEndian(number, body.Written);
        file.Write(number);
        file.Write(body.HashSoFar());
    }

    /// <summary>The journal's entries, or null when it is not a whole journal (cut short, damaged, not a file).</summary>
    private static List<(string Name, long Offset, long Length)>? Read(string journal)
    {
        try
        {
            using var stream = UnixFileCalls.Available ? UnixFileCalls.OpenForReading(journal) : File.OpenRead(journal);
            return Parse(stream, Path.GetDirectoryName(Path.GetFullPath(journal))!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            return null;
        }
    }

    private static List<(string Name, long Offset, long Length)>? Parse(Stream stream, string folder)
    {
        if (!stream.CanSeek || stream.Length < Magic.Length + TailSize + MarkSize)
        {
            return null;
        }

        var bodyLength = stream.Length - MarkSize;
        var mark = ReadAt(stream, bodyLength, MarkSize);
        if (!mark.AsSpan(0, 8).SequenceEqual(Mark) || BinaryPrimitives.ReadInt64LittleEndian(mark.AsSpan(8)) != bodyLength)
        {
            return null;
        }

        stream.Position = 0;
        using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
        {
            CopyRange(stream, bodyLength, hash.AppendData);
            if (!hash.GetCurrentHash().AsSpan().SequenceEqual(mark.AsSpan(16)))
            {
                return null;
            }
        }

        if (!ReadAt(stream, 0, Magic.Length).AsSpan().SequenceEqual(Magic))
        {
            return null;
        }

        var tail = ReadAt(stream, bodyLength - TailSize, TailSize);
        var count = BinaryPrimitives.ReadInt32LittleEndian(tail);
        var indexOffset = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(4));
        if (count is < 0 or > MaxEntries || indexOffset < Magic.Length || indexOffset > bodyLength - TailSize)
        {
            return null;
        }

        stream.Position = indexOffset;
        var entries = new List<(string, long, long)>(count);
        for (var i = 0; i < count; i++)
        {
            var nameLength = BinaryPrimitives.ReadInt32LittleEndian(ReadExactly(stream, 4));
            if (nameLength is <= 0 or > MaxNameBytes)
            {
                return null;
            }

            var name = Encoding.UTF8.GetString(ReadExactly(stream, nameLength));
            if (!IsInside(folder, name))
            {
                return null;
            }

            var numbers = ReadExactly(stream, 16);
            var offset = BinaryPrimitives.ReadInt64LittleEndian(numbers);
            var length = BinaryPrimitives.ReadInt64LittleEndian(numbers.AsSpan(8));
            if (offset < Magic.Length || length < 0 || offset + length > indexOffset)
            {
                return null;
            }

            entries.Add((name, offset, length));
        }

        return stream.Position == bodyLength - TailSize ? entries : null;
    }

    /// <summary>
    /// Replaces the files from the journal, then deletes it. Every new file is first written
    /// beside its old one and flushed; only when all of them are down do the renames begin, so
    /// a disk that fills up mid-way leaves every old file untouched (and throws
    /// <see cref="CommitNotStartedException"/>). Renames need no space: past that point a failure
    /// leaves the journal for the next write or start to finish.
    /// </summary>
    private static void Apply(string folder, string journal, List<(string Name, long Offset, long Length)> entries)
    {
        var written = new List<(string Temp, string Target)>(entries.Count);
        try
        {
            using var source = File.OpenRead(journal);
            foreach (var (name, offset, length) in entries)
            {
                var target = Path.GetFullPath(Path.Combine(folder, name));
                Directory.CreateDirectory(AtomicFile.FolderOf(target));
                written.Add((AtomicFile.WriteTemporary(target, (source, offset, length), static (stream, part) =>
                {
                    part.source.Position = part.offset;
                    CopyRange(part.source, part.length, bytes => stream.Write(bytes));
                }), target));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            foreach (var (temp, _) in written)
            {
                AtomicFile.TryDelete(temp);
            }

            throw new CommitNotStartedException(ex);
        }

        for (var i = 0; i < written.Count; i++)
        {
            try
            {
                AtomicFile.Replace(written[i].Temp, written[i].Target);
            }
            catch
            {
                foreach (var (temp, _) in written.Skip(i))
                {
                    AtomicFile.TryDelete(temp);
                }

                throw;
            }
        }

        AtomicFile.FlushFolder(folder);
        Remove(journal, folder);
    }

    private static void Remove(string journal, string folder)
    {
        StorageFaults.Before(FileStep.Delete, journal);
        File.Delete(journal);
        AtomicFile.FlushFolder(folder);
    }

    private delegate void SpanSink(ReadOnlySpan<byte> bytes);

    private static void CopyRange(Stream source, long length, SpanSink sink)
    {
        var buffer = new byte[64 * 1024];
        while (length > 0)
        {
            var read = source.Read(buffer, 0, (int)Math.Min(buffer.Length, length));
            if (read <= 0)
            {
                throw new InvalidDataException("the journal ends early");
            }

            sink(buffer.AsSpan(0, read));
            length -= read;
        }
    }

    private static byte[] ReadAt(Stream stream, long position, int count)
    {
        stream.Position = position;
        return ReadExactly(stream, count);
    }

    private static byte[] ReadExactly(Stream stream, int count)
    {
        var bytes = new byte[count];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
