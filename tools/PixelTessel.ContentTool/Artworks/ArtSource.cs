using System.Runtime.CompilerServices;

namespace PixelTessel.ContentTool.Artworks;

/// <summary>Locates the hand-drawn text maps next to the tool's sources.</summary>
public static class ArtSource
{
    public static string Dir => Path.Combine(ToolDir(), "Art");

    private static string ToolDir([CallerFilePath] string file = "") =>
        Path.GetDirectoryName(Path.GetDirectoryName(file))!;
}
