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
        var temp = WriteTemporary(path, state, write);
        try
        {
            Replace(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        FlushFolder(FolderOf(path));
    }

    /// <summary>
    /// The first half of a write: the content in a temporary file beside <paramref name="path"/>,
    /// flushed to disk; nothing is left behind when it fails. Returns the temporary file.
    /// </summary>
    internal static string WriteTemporary<TState>(string path, TState state, Action<Stream, TState> write)
        where TState : allows ref struct
    {
        var temp = TemporaryPath(FolderOf(path), path);
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            StorageFaults.Before(FileStep.Write, path);
            write(stream, state);
            StorageFaults.Before(FileStep.FlushFile, path);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        return temp;
    }

    /// <summary>The second half: the flushed temporary file takes the place of <paramref name="path"/>.</summary>
    internal static void Replace(string temp, string path)
    {
        BeforeRename?.Invoke(path);
        StorageFaults.Before(FileStep.Rename, path);
        File.Move(temp, path, overwrite: true);
    }

    internal static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";

    /// <summary>
    /// The rename lives in the folder's entries, which the file's own flush does not reach;
    /// without this a power cut soon after a save can bring the old file back.
    /// </summary>
    internal static void FlushFolder(string folder)
    {
        StorageFaults.Before(FileStep.FlushFolder, folder);
        if (UnixFileCalls.Available && !UnixFileCalls.FlushFolder(folder))
        {
            Log.Warning($"Could not flush the folder \"{folder}\" after a save; the file is written but may not survive a power cut.");
        }
    }

    /// <summary>The temporary name of a write in progress: a dot, the file name, the process id, a unique id, ".tmp".</summary>
    private static string TemporaryPath(string folder, string path) =>
        Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");

    /// <summary>
    /// Deletes the temporary files that writes killed before their rename left behind. Only
    /// names of our own pattern go, and never those of a process that is still running (a
    /// second game on the same folder may be writing them now). Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (OwnerProcess(Path.GetFileName(temp)) is { } pid && !IsRunning(pid))
                {
                    removed += TryDelete(temp) ? 1 : 0;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for left-over temporary files in \"{folder}\": {ex.Message}");
        }

        if (removed > 0)
        {
            Log.Info($"Removed {removed} temporary file(s) left by an interrupted save.");
        }

        return removed;
    }

    /// <summary>The process id in a name of the form ".name.PID.GUID.tmp", or null for any other name.</summary>
    internal static int? OwnerProcess(string fileName)
    {
        var parts = fileName.Split('.');
        // "", name parts..., pid, guid, "tmp": a name may itself hold dots.
        if (parts.Length < 5 || parts[0].Length != 0 || parts[^1] != "tmp" || parts[^2].Length != 32 || !Guid.TryParseExact(parts[^2], "N", out _))
        {
            return null;
        }

        return int.TryParse(parts[^3], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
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
            var aside = AsideName(path);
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

    /// <summary>
    /// Writes a copy of what a file held under the name <see cref="KeepAside"/> would give it,
    /// leaving the file itself in place; the copy's path, or null (with the reason logged).
    /// </summary>
    public static string? KeepCopyAside(string path, ReadOnlySpan<byte> content)
    {
        try
        {
            var aside = AsideName(path);
            WriteAllBytes(aside, content);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of \"{Path.GetFileName(path)}\": {ex.Message}");
            return null;
        }
    }

    /// <summary>A ".corrupt-" name not yet taken: two files broken within the same millisecond both keep theirs.</summary>
    private static string AsideName(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        var aside = stem;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null; n++)
        {
            aside = $"{stem}-{n}";
        }

        return aside;
    }

    internal static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
