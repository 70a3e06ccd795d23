namespace PixelTessel.Engine;

/// <summary>
/// Whether the game's saves reach the disk. Every write the file-write queue completes is
/// recorded here on the main thread: <see cref="Failed"/> is raised for each write that did not
/// land, <see cref="Recovered"/> once nothing is failing any more. A full disk or a read-only
/// folder ends with the first write that lands in that folder; any other failure belongs to its
/// file and ends when that file is written.
/// </summary>
public sealed class SaveHealth
{
    private readonly Dictionary<string, SaveFailure> failing = new(StringComparer.Ordinal);

    public event Action<SaveFailure>? Failed;

    public event Action? Recovered;

    public bool IsFailing => failing.Count > 0;

    /// <summary>The newest failure still standing, if any.</summary>
    public SaveFailure? Latest { get; private set; }

    /// <summary>Records the outcome of one write: <paramref name="error"/> is null when it landed.</summary>
    public void Record(string path, Exception? error)
    {
        if (error is not null)
        {
            var failure = SaveFailure.Of(path, error);
            failing[KeyOf(path, failure)] = failure;
            Latest = failure;
            Failed?.Invoke(failure);
            return;
        }

        if (failing.Count == 0)
        {
            return;
        }

        failing.Remove(path);
        failing.Remove(FolderOf(path));
        if (failing.Count > 0)
        {
            Latest = failing.Values.Last();
            return;
        }

        Latest = null;
        Recovered?.Invoke();
    }

    private static string KeyOf(string path, SaveFailure failure) => failure.IsFolderWide ? FolderOf(path) : path;

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
}
