using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// Remembers the window's size and position between runs in "window.json" in the data
/// folder, written atomically. A file that cannot be read is set aside and the window opens
/// at its default size.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>Larger than any real placement file; a bigger one is not ours.</summary>
    private static readonly StoredFileKind Kind = new(4096, KeepAsideWhenUnopenable: false, KeepAsideWhenBroken: true);

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The remembered placement, or null when there is none or it is unusable.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        if (JsonFile.Read<WindowPlacement>(PathIn(dataFolder), Kind, out var placement) != FileReadStatus.Read)
        {
            return null;
        }

        if (!placement!.HasUsableSize)
        {
            Log.Warning($"\"{FileName}\" holds a window size of {placement.width} x {placement.height}; the window opens at its default size.");
            return null;
        }

        return placement;
    }

    public static void Save(string dataFolder, WindowPlacement placement)
    {
        if (!placement.HasUsableSize)
        {
            return;
        }

        JsonFile.Write(PathIn(dataFolder), placement, prettyPrint: true);
    }
}
