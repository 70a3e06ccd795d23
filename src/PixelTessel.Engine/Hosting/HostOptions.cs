namespace PixelTessel.Engine;

/// <summary>How a host runs: where files live, how time advances, and how random is seeded.</summary>
public sealed class HostOptions
{
    /// <summary>The player's data folder; created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Folder of the shipped assets; defaults to "assets" beside the program.</summary>
    public string AssetsFolder { get; init; } = Application.DefaultAssetsPath;

    /// <summary>Fixed seconds per frame for <see cref="EngineHost.Step"/>.</summary>
    public float FixedFrameTime { get; init; } = 1f / 60f;

    /// <summary>Seed of the game's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = Screen.DefaultWidth;

    public int ScreenHeight { get; init; } = Screen.DefaultHeight;

    /// <summary>The system clipboard; null keeps the text in memory (headless hosts).</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Reads the desktop's wish for less motion (see <see cref="DesktopMotion"/>); null when the host has no desktop to ask.</summary>
    public Func<bool?>? DesktopReducesMotion { get; init; }

    /// <summary>What differs between the desktops (folders, the file manager, quit requests, the folder lock); the running system's by default.</summary>
    public IDesktopPlatform Platform { get; init; } = DesktopPlatform.ForThisMachine();

    /// <summary>True when no window exists (tests, benchmarks).</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Whether saves are written on a worker thread; null means only when a window exists, so
    /// headless runs stay deterministic and find their files written when a call returns.
    /// </summary>
    public bool? BackgroundWrites { get; init; }

    /// <summary>
    /// The data folder's lock, when the caller took it before the host (the window does, before
    /// it touches any file); it stays the caller's to release. Null: the host takes it itself and
    /// lets go of it when disposed.
    /// </summary>
    public DataFolderLock? FolderLock { get; init; }
}
