/*
 * Finds the tool's Art folder by climbing from the program's folder, then from the current
 * directory, to a level that is the project folder or has it under tools. The project file is the
 * landmark tested for.
 */
namespace PixelTessel.ContentTool;

/// <summary>Locates the hand-drawn text maps in the tool's project folder (the build output lives below it).</summary>
public static class ArtSource
{
    /// <summary>
    /// Searched once per process; a failed search reaches callers wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Dir { get; } = Find();

    private static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "PixelTessel.ContentTool.csproj")))
                    return Path.Combine(d.FullName, "Art");
                var nested = Path.Combine(d.FullName, "tools", "PixelTessel.ContentTool");
                if (File.Exists(Path.Combine(nested, "PixelTessel.ContentTool.csproj")))
                    return Path.Combine(nested, "Art");
            }
        throw new DirectoryNotFoundException("tools/PixelTessel.ContentTool/Art not found");
    }
}
