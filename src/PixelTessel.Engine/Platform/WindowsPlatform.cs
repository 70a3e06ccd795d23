using System.Diagnostics;

namespace PixelTessel.Engine;

/// <summary>
/// Windows: the user's local application data and My Pictures, Explorer for folders, the
/// console's Ctrl+C and the process exit instead of signals, a sharing or lock violation for a
/// held file, and a raylib.dll that keeps its GLFW to itself.
/// </summary>
public sealed class WindowsPlatform(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders) : IDesktopPlatform
{
    public const string FileManager = "explorer.exe";
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    public DesktopOS OS => DesktopOS.Windows;

    /// <summary>
    /// Local, not roaming: the replays and progress images run to tens of megabytes, which a
    /// roaming profile would copy at every sign-in.
    /// </summary>
    public string DataHome() => folders(Environment.SpecialFolder.LocalApplicationData);

    public string PicturesFolder() => folders(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
        ? pictures
        : Path.Combine(folders(Environment.SpecialFolder.UserProfile), "Pictures");

    /// <summary>Explorer from the Windows folder itself, never whichever "explorer.exe" the working folder or PATH offers first.</summary>
    public ProcessStartInfo? FolderOpener(string folder)
    {
        var windows = environment("SystemRoot") is { Length: > 0 } root ? root : environment("windir");
        if (string.IsNullOrWhiteSpace(windows) || !DesktopPlatform.IsShowableFolder(folder))
        {
            return null;
        }

        return new ProcessStartInfo(Path.Combine(windows, FileManager)) { ArgumentList = { folder } };
    }

    public IDisposable WatchQuitRequests(Action<QuitRequest> requested) => new ConsoleQuitWatch(requested);

    public bool IsLockHeldElsewhere(IOException refusal) => refusal.HResult is SharingViolation or LockViolation;

    public string? HiddenSymbolsUnavailable => "raylib.dll exports no GLFW function and carries no symbol table";

    // Windows keeps its animation switch behind a system call the game does not make; the game's own switch serves there.
    public bool? ReducesMotion() => null;

    public bool UsesAlsa => false;
}
