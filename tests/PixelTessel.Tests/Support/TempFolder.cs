namespace PixelTessel.Tests;

/// <summary>Test data folders under the temp directory.</summary>
public static class TempFolder
{
    /// <summary>A new, unique path; the game creates the folder when it first writes.</summary>
    public static string NewPath(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Removes a test's folder; a file the game still holds open keeps it, which must not turn a
    /// passing test red.
    /// </summary>
    public static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
