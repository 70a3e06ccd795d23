namespace PixelTessel.Engine;

/// <summary>
/// The one rule for a file name that comes from data (a save record, an import, a catalogue
/// entry): a single path segment of letters, digits, '_', '-' and '.', not starting with '.',
/// not ending with '.', at most <see cref="MaxLength"/> characters, and no Windows device name.
/// Anything else is refused with a warning and must never be used to open, move or write a
/// file, so a name such as "x/../../y" cannot reach outside the folder it is joined to. Names
/// are told apart ignoring case, as the file systems of Windows and macOS do.
/// </summary>
public static class SafeFileName
{
    /// <summary>Long enough for any artwork name with its longest tail, short of every file system's limit.</summary>
    public const int MaxLength = 128;

    /// <summary>How two names that would be one file on a case-blind file system compare.</summary>
    public static StringComparer Comparer => StringComparer.OrdinalIgnoreCase;

    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    // Each refused name is reported once a run: a card asks for its picture every time it is drawn.
    private static readonly PerRun<HashSet<string>?> reported = new(null);

    /// <summary>Null when the name is safe, else why it is not.</summary>
    public static string? Fault(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "it is empty";
        }

        if (name.Length > MaxLength)
        {
            return $"it is longer than {MaxLength} characters";
        }

        foreach (var c in name)
        {
            if (!IsAllowed(c))
            {
                return c is '/' or '\\' ? "it holds a folder separator" : $"it holds the character U+{(int)c:X4}";
            }
        }

        if (name[0] == '.')
        {
            return "it starts with '.'";
        }

        if (name[^1] == '.')
        {
            return "it ends with '.'";
        }

        var stem = name.Split('.')[0];
        return DeviceNames.Contains(stem, StringComparer.OrdinalIgnoreCase) ? "it is a reserved device name" : null;
    }

    public static bool IsSafe(string? name) => Fault(name) is null;

    /// <summary>True when the name is safe; otherwise false, with a warning naming what it was for.</summary>
    public static bool Check(string? name, string usedFor)
    {
        var fault = Fault(name);
        if (fault is null)
        {
            return true;
        }

        Report(name, usedFor, fault);
        return false;
    }

    /// <summary>
    /// The path of <paramref name="stem"/> + <paramref name="tail"/> in <paramref name="folder"/>,
    /// or null (with a warning) when that file name is not safe.
    /// </summary>
    public static string? PathIn(string folder, string? stem, string tail = "")
    {
        var name = stem + tail;
        return Check(name, "a file in the data folder") ? Path.Combine(folder, name) : null;
    }

    private static void Report(string? name, string usedFor, string fault)
    {
        var shown = Shown(name);
        var seen = reported.Value ??= new HashSet<string>(StringComparer.Ordinal);
        lock (seen)
        {
            if (!seen.Add(shown))
            {
                return;
            }
        }

        Log.Warning($"Refused the file name \"{shown}\" for {usedFor}: {fault}. No file is read or written under it.");
    }

    /// <summary>The name as a log line can show it: control characters escaped, a long one cut short.</summary>
    private static string Shown(string? name)
    {
        if (name is null)
        {
            return string.Empty;
        }

        var cut = name.Length > MaxLength + 16 ? name[..(MaxLength + 16)] + "…" : name;
        return string.Concat(cut.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
    }

    private static bool IsAllowed(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.';
}
