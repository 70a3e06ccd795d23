namespace PixelTessel.Engine;

/// <summary>
/// One game per data folder: an exclusive OS lock on the folder's ".lock" file, held while the
/// game runs. Two copies writing the same files would silently undo each other's saves. The OS
/// lets go of the lock when the process ends however it ends, so a crash never leaves the folder
/// locked; the file itself stays (deleting it would let a third copy lock a new file while the
/// second still holds the old one).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private FileStream? stream;

    private DataFolderLock(string folder, FileStream? stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    public bool IsHeld => stream is not null;

    /// <summary>
    /// Takes the folder's lock, creating the folder and the lock file when they are missing;
    /// <see cref="DataFolderInUseException"/> when another game holds it. A refused attempt
    /// changes nothing in the folder. A folder where the lock file cannot be made at all (read-only,
    /// a full disk) gives a lock that is not held, with a warning: such a folder cannot take a
    /// save from either copy, and the game still starts to say so.
    /// </summary>
    public static DataFolderLock Acquire(string folder, IDesktopPlatform? platform = null)
    {
        platform ??= DesktopPlatform.ForThisMachine();
        var full = Path.GetFullPath(folder);
        var path = Path.Combine(full, FileName);
        try
        {
            // An existing lock file is opened as it is: the holder's folder must not see even a new file appear.
            var exists = File.Exists(path);
            if (!exists)
            {
                Directory.CreateDirectory(full);
            }

            return new DataFolderLock(full, new FileStream(path, exists ? FileMode.Open : FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex, platform))
        {
            throw new DataFolderInUseException(full, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not lock the data folder \"{full}\" ({ex.Message}); a second copy of the game would not be stopped.");
            return new DataFolderLock(full, null);
        }
    }

    /// <summary>
    /// FileShare.None is an exclusive flock on Unix (refused with EWOULDBLOCK) and a sharing lock
    /// on Windows (a sharing or lock violation); either way a second open of the file, in this
    /// process or another, is refused until this one closes. The platform knows which code says so.
    /// </summary>
    private static bool IsHeldElsewhere(IOException ex, IDesktopPlatform platform) =>
        ex is not FileNotFoundException and not DirectoryNotFoundException && platform.IsLockHeldElsewhere(ex);

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
