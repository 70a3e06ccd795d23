namespace PixelTessel.Engine;

/// <summary>Picks the platform layer for the system the game runs on.</summary>
public static class DesktopPlatform
{
    /// <summary>The system from the runtime's own answers; another Unix desktop is taken as Linux (XDG folders, POSIX signals).</summary>
    public static DesktopOS Detect(bool isWindows, bool isMacOS) =>
        isWindows ? DesktopOS.Windows : isMacOS ? DesktopOS.MacOS : DesktopOS.Linux;

    public static DesktopOS Running => Detect(OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    /// <summary>
    /// The layer for <paramref name="os"/>, reading the given environment and special folders
    /// (the process's own when null), so each system's choices can be checked on any machine.
    /// </summary>
    public static IDesktopPlatform For(DesktopOS os, Func<string, string?>? environment = null, Func<Environment.SpecialFolder, string>? folders = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        folders ??= Environment.GetFolderPath;
        return os switch
        {
            DesktopOS.Windows => new WindowsPlatform(environment, folders),
            DesktopOS.MacOS => new MacPlatform(folders),
            _ => new LinuxPlatform(environment, folders),
        };
    }

    public static IDesktopPlatform ForThisMachine(Func<string, string?>? environment = null) => For(Running, environment);

    /// <summary>Whether a folder may be handed to a file manager: only a full path, which can never read as an option.</summary>
    public static bool IsShowableFolder(string folder) =>
        !string.IsNullOrWhiteSpace(folder) && Path.IsPathFullyQualified(folder) && folder.IndexOfAny(['\0', '\n', '\r']) < 0;
}
