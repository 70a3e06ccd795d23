namespace PixelTessel.Engine;

/// <summary>The XDG user-dirs file ("~/.config/user-dirs.dirs"), which names the desktop's localised user folders.</summary>
public static class XdgUserDirs
{
    public const string FileName = "user-dirs.dirs";
    public const string PicturesKey = "XDG_PICTURES_DIR";
    private const long MaxBytes = 64 * 1024;

    /// <summary>The Pictures folder the file names, or null when it names none (or cannot be read).</summary>
    public static string? Pictures(string home, string? configHome)
    {
        var config = string.IsNullOrEmpty(configHome) ? Path.Combine(home, ".config") : configHome;
        var file = Path.Combine(config, FileName);
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > MaxBytes)
            {
                return null;
            }

            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (line.StartsWith(PicturesKey + "=", StringComparison.Ordinal))
                {
                    var value = line[(PicturesKey.Length + 1)..].Trim().Trim('"');
                    return value.Replace("$HOME", home, StringComparison.Ordinal);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }
}
