/*
 * Picks one folder path from several sources, stopping at the first that yields a value. The path
 * is only computed; nothing here creates the folder or checks that it exists.
 */
namespace PixelTessel.Engine;

/// <summary>
/// Where the player's files live: a command-line option "--data-dir PATH" wins, then the
/// environment variable PIXELTESSEL_DATA_DIR, then the platform's per-user data folder
/// (XDG data home on Linux).
/// </summary>
public static class DataFolder
{
    public const string OptionName = "--data-dir";
    public const string EnvironmentVariable = "PIXELTESSEL_DATA_DIR";
    public const string AppFolderName = "pixel-tessel";

    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? getEnv = null)
    {
        // The same lookup also serves XDG_DATA_HOME below, so a caller that passes its own
        // replaces both variables.
        getEnv ??= Environment.GetEnvironmentVariable;
        for (var i = 0; i < args.Count; i++)
        {
            // As the last argument the option has no value to take, so it is passed over and the
            // later sources decide.
            if (args[i] == OptionName && i + 1 < args.Count)
            {
                return Path.GetFullPath(args[i + 1]);
            }

            // For "--data-dir=/tmp/a" the slice starts at 10 + 1 = 11, just past the "=", and
            // leaves "/tmp/a".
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

        // Only the platform default gets the app folder appended; a path from the option or the
        // variable is used as given.
        return Path.Combine(PlatformDataHome(getEnv), AppFolderName);
    }

    private static string PlatformDataHome(Func<string, string?> getEnv)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = getEnv("XDG_DATA_HOME");
            // A relative value would depend on the working directory, so it is ignored in favour
            // of ~/.local/share.
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return xdg;
            }

            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }

        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
    }
}
