using System.Text;

namespace PixelTessel.Engine;

/// <summary>
/// Writes files so that a crash or power loss never leaves a half-written file: the bytes go
/// to a temporary file in the same folder, are flushed to disk, and then replace the old
/// file by a rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test hook: throws between writing the temporary file and the rename.</summary>
    public static Action<string>? BeforeRename { get; set; }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) =>
        Write(path, bytes, static (stream, content) => stream.Write(content));

    /// <summary>
    /// Like <see cref="WriteAllBytes"/>, but the content is written straight into the file by
    /// <paramref name="write"/>, so a large file never has to sit in memory whole.
    /// </summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
        where TState : allows ref struct
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream, state);
                stream.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves an unreadable file out of the way under a clear name, so the defaults written
    /// after it never overwrite what the player had. Returns the new path, or null.
    /// </summary>
    public static string? KeepAside(string path, string reason)
    {
        try
        {
            var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
            File.Move(path, aside, overwrite: false);
            Log.Error($"Could not read \"{Path.GetFileName(path)}\" ({reason}); kept it as \"{Path.GetFileName(aside)}\" and started from defaults.");
            return aside;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not read \"{Path.GetFileName(path)}\" ({reason}) and could not move it aside: {ex.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
