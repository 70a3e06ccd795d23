namespace PixelTessel.Engine;

/// <summary>Facts about the running application.</summary>
public static class Application
{
    static Application() => Reset();

    public static string persistentDataPath { get; internal set; } = string.Empty;

    /// <summary>Folder holding the shipped assets (artworks, audio, fonts, data).</summary>
    public static string assetsPath { get; internal set; } = string.Empty;

    /// <summary>The assets shipped beside the program, used when no game says otherwise.</summary>
    public static string DefaultAssetsPath => Path.Combine(AppContext.BaseDirectory, "assets");

    public static int targetFrameRate { get; set; }

    public static bool isFocused { get; internal set; }

    public static bool isHeadless { get; internal set; }

    /// <summary>What the window's title bar should say; empty leaves the backend's own name. The game sets it per screen.</summary>
    public static string windowTitle { get; set; } = string.Empty;

    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// Counts the runs of this process: it moves on when a game starts and again when it ends,
    /// so per-run state (<see cref="PerRun{T}"/>) can tell one run from the next.
    /// </summary>
    public static int runId { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>The facts of a new run.</summary>
    internal static void Begin(string dataFolder, string assetsFolder, bool headless)
    {
        Reset();
        persistentDataPath = dataFolder;
        assetsPath = assetsFolder;
        isHeadless = headless;
        runId++;
    }

    /// <summary>The facts with no game running: temporary data, the shipped assets.</summary>
    internal static void End()
    {
        Reset();
        runId++;
    }

    private static void Reset()
    {
        persistentDataPath = Path.GetTempPath();
        assetsPath = DefaultAssetsPath;
        targetFrameRate = 60;
        isFocused = true;
        isHeadless = true;
        QuitRequested = false;
        windowTitle = string.Empty;
    }
}
