using System.Diagnostics;

namespace PixelTessel.Engine;

/// <summary>
/// Linux desktops: the XDG base and user folders, "xdg-open" for folders, POSIX signals, an
/// flock refused with EWOULDBLOCK, ALSA, and raylib as an ELF library whose symbol table lists
/// the GLFW functions it bundles.
/// </summary>
public sealed class LinuxPlatform(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders) : IDesktopPlatform
{
    public const string FileManager = "xdg-open";
    private const int WouldBlock = 11;

    public DesktopOS OS => DesktopOS.Linux;

    private string Home => folders(Environment.SpecialFolder.UserProfile);

    public string DataHome()
    {
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home, ".local", "share");
    }

    public string PicturesFolder() => XdgUserDirs.Pictures(Home, environment("XDG_CONFIG_HOME")) ?? Path.Combine(Home, "Pictures");

    public ProcessStartInfo? FolderOpener(string folder)
    {
        var program = ExecutableSearch.OnPath(FileManager, environment("PATH"));
        return program is null || !DesktopPlatform.IsShowableFolder(folder) ? null : new ProcessStartInfo(program) { ArgumentList = { folder } };
    }

    public IDisposable WatchQuitRequests(Action<QuitRequest> requested) => new PosixQuitWatch(requested);

    public bool IsLockHeldElsewhere(IOException refusal) => refusal.HResult == WouldBlock;

    public string? HiddenSymbolsUnavailable => null;

    public bool? ReducesMotion() => GnomeAnimationSetting.ReducesMotion();

    public bool UsesAlsa => true;
}
