/*
 * Locates the repository's asset folders by climbing from the test binaries to the nearest folder
 * holding PixelTessel.slnx.
 */
namespace PixelTessel.ContentTests;

internal static class RepoPaths
{
    /// <summary>
    /// Searched once, when the class is initialised; the folder properties build on it.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Artworks => Path.Combine(Root, "assets", "artworks");
    public static string Audio => Path.Combine(Root, "assets", "audio");
    public static string Decor => Path.Combine(Root, "assets", "decor");

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "PixelTessel.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("PixelTessel.slnx not found above the test binaries");
    }
}
