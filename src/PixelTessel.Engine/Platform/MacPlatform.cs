using System.Diagnostics;

namespace PixelTessel.Engine;

/// <summary>
/// macOS: Application Support and Pictures in the home folder, "open" for folders, POSIX
/// signals, an flock refused with macOS's EWOULDBLOCK, Core Audio, and a Mach-O raylib whose
/// symbol table lists the GLFW functions it bundles.
/// </summary>
public sealed class MacPlatform(Func<Environment.SpecialFolder, string> folders) : IDesktopPlatform
{
    public const string FileManager = "/usr/bin/open";
    private const int WouldBlock = 35;

    public DesktopOS OS => DesktopOS.MacOS;

    private string Home => folders(Environment.SpecialFolder.UserProfile);

    public string DataHome() => Path.Combine(Home, "Library", "Application Support");

    public string PicturesFolder() => Path.Combine(Home, "Pictures");

    public ProcessStartInfo? FolderOpener(string folder) =>
        DesktopPlatform.IsShowableFolder(folder) ? new ProcessStartInfo(FileManager) { ArgumentList = { folder } } : null;

    public IDisposable WatchQuitRequests(Action<QuitRequest> requested) => new PosixQuitWatch(requested);

    public bool IsLockHeldElsewhere(IOException refusal) => refusal.HResult == WouldBlock;

    public string? HiddenSymbolsUnavailable => null;

    // The system keeps its reduce-motion switch in its accessibility preferences, which no
    // program of the command line reads reliably; the game's own switch serves there.
    public bool? ReducesMotion() => null;

    public bool UsesAlsa => false;
}
