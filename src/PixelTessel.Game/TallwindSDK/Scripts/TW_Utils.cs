namespace TallwindSDK;

/// <summary>Logging of the services kit; every line carries the kit's prefix.</summary>
public static class TW_Utils
{
    public const string Prefix = "====> Tallwind SDK: ";

    public static void Log(string message) => PixelTessel.Engine.Diagnostics.Log.Info(Prefix + message);

    public static void LogWarning(string message) => PixelTessel.Engine.Diagnostics.Log.Warning(Prefix + message);

    public static void LogError(string message) => PixelTessel.Engine.Diagnostics.Log.Error(Prefix + message);
}
