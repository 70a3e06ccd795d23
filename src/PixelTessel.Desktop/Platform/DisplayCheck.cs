namespace PixelTessel.Desktop;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display takes the whole
/// process down from native code, so this is asked first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Pixel Tessel needs a display to open its window, but none was found (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "Run it from a desktop session, or under a virtual display such as `xvfb-run -a`.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    public static bool HasDisplay(Func<string, string?> environment, bool usesX11OrWayland)
    {
        if (!usesX11OrWayland)
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
