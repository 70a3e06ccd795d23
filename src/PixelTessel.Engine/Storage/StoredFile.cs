using System.Buffers;

namespace PixelTessel.Engine;

/// <summary>
/// The one way the game reads a file it stored: the read is bounded by the file's kind,
/// every failure is caught at the file and reported, and a damaged file is moved aside
/// before anything can overwrite it. Nothing thrown while reading one file reaches another.
/// </summary>
public static class StoredFile
{
    /// <summary>Reads the whole file into memory and decodes it.</summary>
    public static FileReadStatus Read<T>(string path, StoredFileKind kind, BytesDecoder<T> decode, out T? value)
    {
        value = default;
        if (!Exists(path))
        {
            return FileReadStatus.Missing;
        }

        byte[] buffer;
        int length;
        try
        {
            using var stream = Open(path, kind);
            (buffer, length) = ReadAll(stream, kind.MaxBytes);
        }
        catch (FileTooLargeException ex)
        {
            return Broken(path, kind, ex.Message);
        }
        catch (Exception ex)
        {
            return Unopenable(path, kind, ex.Message);
        }

        try
        {
            value = decode(buffer.AsSpan(0, length));
            return FileReadStatus.Read;
        }
        catch (Exception ex)
        {
            value = default;
            return Broken(path, kind, ex.Message);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Decodes straight from the file, for decoders that need not hold all of it (images).</summary>
    public static FileReadStatus ReadStream<T>(string path, StoredFileKind kind, Func<Stream, T> decode, out T? value)
    {
        value = default;
        if (!Exists(path))
        {
            return FileReadStatus.Missing;
        }

        Stream stream;
        try
        {
            stream = Open(path, kind);
        }
        catch (FileTooLargeException ex)
        {
            return Broken(path, kind, ex.Message);
        }
        catch (Exception ex)
        {
            return Unopenable(path, kind, ex.Message);
        }

        try
        {
            using (stream)
            {
                value = decode(stream);
            }

            return FileReadStatus.Read;
        }
        catch (Exception ex) when (ex is IOException and not FileTooLargeException)
        {
            value = default;
            return Unopenable(path, kind, ex.Message);
        }
        catch (Exception ex)
        {
            value = default;
            return Broken(path, kind, ex.Message);
        }
    }

    /// <summary>True when something, even something that is not a file, stands at the path.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Opens a regular file for a bounded read; throws <see cref="IOException"/> (or <see cref="FileTooLargeException"/>) with the reason.</summary>
    public static Stream Open(string path, StoredFileKind kind)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("a folder stands in its place");
        }

        var stream = UnixFileCalls.Available
            ? UnixFileCalls.OpenForReading(path)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("it is not a regular file");
        }

        if (stream.Length > kind.MaxBytes)
        {
            stream.Dispose();
            throw new FileTooLargeException(kind.MaxBytes);
        }

        // A file gives what its size says. One that goes on (a link to a device, a file still
        // being written) is stopped soon after, not at the limit of its kind.
        var declared = stream.Length;
        return declared + GrowthAllowance < kind.MaxBytes
            ? new BoundedReadStream(stream, declared + GrowthAllowance, "it does not end where its size says (not a plain file, or still being written)")
            : new BoundedReadStream(stream, kind.MaxBytes);
    }

    private const long GrowthAllowance = 64 * 1024;

    /// <summary>The content in a pooled buffer (return it to the shared pool) and its length.</summary>
    private static (byte[] Buffer, int Length) ReadAll(Stream stream, long limit)
    {
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Clamp(stream.Length + 1, 4096, limit + 1));
        var length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min((long)buffer.Length * 2, limit + 1));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }

                var n = stream.Read(buffer, length, buffer.Length - length);
                if (n == 0)
                {
                    return (buffer, length);
                }

                length += n;
            }
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
    }

    private static FileReadStatus Broken(string path, StoredFileKind kind, string reason)
    {
        if (kind.KeepAsideWhenBroken)
        {
            return AtomicFile.KeepAside(path, reason) is null ? FileReadStatus.Unreadable : FileReadStatus.KeptAside;
        }

        Log.Warning($"Could not read \"{Path.GetFileName(path)}\" ({reason}); using defaults and leaving the file as it is.");
        return FileReadStatus.Unreadable;
    }

    private static FileReadStatus Unopenable(string path, StoredFileKind kind, string reason)
    {
        if (kind.KeepAsideWhenUnopenable && !Directory.Exists(path))
        {
            return AtomicFile.KeepAside(path, reason) is null ? FileReadStatus.Unreadable : FileReadStatus.KeptAside;
        }

        Log.Error($"Could not open \"{Path.GetFileName(path)}\" ({reason}); left it where it is, and it will not be written over in this run.");
        return FileReadStatus.Unreadable;
    }
}
