namespace PixelTessel.Engine;

/// <summary>
/// Where the player's files live: a command-line option "--data-dir PATH" wins, then the
/// environment variable PIXELTESSEL_DATA_DIR, then the platform's per-user data folder
/// (XDG data home on Linux, Application Support on macOS, local application data on Windows).
/// </summary>
public static class DataFolder
{
    public const string OptionName = "--data-dir";
    public const string EnvironmentVariable = "PIXELTESSEL_DATA_DIR";
    public const string AppFolderName = "pixel-tessel";

    /// <param name="platform">Where the per-user data folder is; the running system's (reading <paramref name="getEnv"/>) when null.</param>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? getEnv = null, IDesktopPlatform? platform = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == OptionName && i + 1 < args.Count)
            {
                return Path.GetFullPath(args[i + 1]);
            }

            if (args[i].StartsWith(OptionName + "=", StringComparison.Ordinal))
            {
                return Path.GetFullPath(args[i][(OptionName.Length + 1)..]);
            }
        }

        var fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        return Path.Combine((platform ?? DesktopPlatform.ForThisMachine(getEnv)).DataHome(), AppFolderName);
    }
}
