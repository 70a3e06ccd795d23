namespace TallwindSDK;

/// <summary>Logging and small conversions of the services kit; every line carries the kit's prefix.</summary>
public static class TW_Utils
{
    public const string Prefix = "====> Tallwind SDK: ";

    public const int LogTypeWarning = 2;
    public const int LogTypeInfo = 3;

    /// <summary>Writes a prefixed line: type 2 warning, 3 information, anything else error.</summary>
    public static void Log(string message, int type)
    {
        var line = Prefix + message;
        switch (type)
        {
            case LogTypeWarning:
                PixelTessel.Engine.Log.Warning(line);
                break;
            case LogTypeInfo:
                PixelTessel.Engine.Log.Info(line);
                break;
            default:
                PixelTessel.Engine.Log.Error(line);
                break;
        }
    }

    public static void Log(string message) => Log(message, LogTypeInfo);

    public static void LogWarning(string message) => Log(message, LogTypeWarning);

    public static void LogError(string message) => Log(message, 0);

    /// <summary>
    /// An ad unit id as log lines show it: only its last four characters, enough to tell units
    /// apart in a log without handing the ids to whoever reads it.
    /// </summary>
    public static string RedactUnitId(string? unitId) =>
        string.IsNullOrEmpty(unitId) ? "(none)" : unitId.Length <= 4 ? "…" : "…" + unitId[^4..];

    /// <summary>The text with every occurrence of the unit id redacted.</summary>
    public static string RedactUnitId(string text, string? unitId) =>
        string.IsNullOrEmpty(unitId) ? text : text.Replace(unitId, RedactUnitId(unitId), StringComparison.Ordinal);

    public static bool IntToBool(int input) => input == 1;

    public static int BoolToInt(bool input) => input ? 1 : 0;

    public static bool StringToBool(string? input) => string.Equals(input?.ToLowerInvariant(), "true", StringComparison.Ordinal);
}
