namespace PixelTessel.WindowTests;

/// <summary>
/// One folder under the temp directory for everything this test run writes (pictures, data
/// folders). Runs side by side on one machine — several checkouts, the CI — each get their own,
/// so none can read, overwrite or delete another's files. Removed when the run ends.
/// </summary>
public static class TestRunFolder
{
    private static readonly Lazy<string> Root = new(CreateRoot);

    /// <summary>The run's folder, made on first use.</summary>
    public static string Path => Root.Value;

    /// <summary>A new, empty folder inside the run's folder, named after <paramref name="prefix"/>.</summary>
    public static string NewFolder(string prefix) =>
        Directory.CreateDirectory(System.IO.Path.Combine(Path, $"{prefix}{Guid.NewGuid():N}")).FullName;

    /// <summary>A file name of its own inside the run's folder (the file is not created).</summary>
    public static string NewFile(string prefix, string extension) =>
        System.IO.Path.Combine(Path, $"{prefix}{Guid.NewGuid():N}{extension}");

    private static string CreateRoot()
    {
        var root = Directory.CreateTempSubdirectory("pt-window-run-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
        return root;
    }

    private static void Remove(string root)
    {
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
            // A file still held open at exit only leaves the folder behind; the run's result stands.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
