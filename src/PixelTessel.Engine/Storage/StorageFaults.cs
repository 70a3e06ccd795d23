namespace PixelTessel.Engine;

/// <summary>
/// Test seam of the storage layer: <see cref="BeforeStep"/> runs before every disk step of a
/// save (on the thread doing it) and may throw to play a kill, a full disk or a read-only
/// disk at exactly that step.
/// </summary>
public static class StorageFaults
{
    public static Action<FileStep, string>? BeforeStep { get; set; }

    internal static void Before(FileStep step, string path) => BeforeStep?.Invoke(step, path);
}
