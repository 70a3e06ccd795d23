namespace PixelTessel.Engine;

/// <summary>Facts about the running application.</summary>
public static class Application
{
    public static string persistentDataPath { get; internal set; } = Path.GetTempPath();

    /// <summary>Folder holding the shipped assets (artworks, audio, fonts, data).</summary>
    public static string assetsPath { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static int targetFrameRate { get; set; } = 60;

    public static bool isFocused { get; internal set; } = true;

    public static bool isHeadless { get; internal set; } = true;

    public static bool QuitRequested { get; private set; }

    /// <summary>Counts the games started in this process, so per-run state can tell one run from the next.</summary>
    public static int runId { get; internal set; }

    public static void Quit() => QuitRequested = true;

    internal static void ResetQuit() => QuitRequested = false;
}
