using System.Text.Json;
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
    private const long MaxBytes = 4096;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The remembered placement, or null when there is none or it is unusable.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            if (new FileInfo(path).Length > MaxBytes)
            {
                throw new InvalidDataException($"larger than {MaxBytes} bytes");
            }

            var placement = JsonUtility.FromJson<WindowPlacement>(File.ReadAllText(path));
            if (!placement.HasUsableSize)
            {
                Log.Warning($"\"{FileName}\" holds a window size of {placement.width} x {placement.height}; the window opens at its default size.");
                return null;
            }

            return placement;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or FormatException or OverflowException)
        {
            AtomicFile.KeepAside(path, ex.Message);
            return null;
        }
    }

    public static void Save(string dataFolder, WindowPlacement placement)
    {
        if (!placement.HasUsableSize)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(PathIn(dataFolder), JsonUtility.ToJson(placement, prettyPrint: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remember the window's place in \"{FileName}\": {ex.Message}");
        }
    }
}
