using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>A test that opens a real window; skipped, with the reason, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = NoDisplayReason;
    }

    /// <summary>Why a window test cannot run here; null when a display exists.</summary>
    internal static string? NoDisplayReason => HasDisplay()
        ? null
        : "No display (DISPLAY / WAYLAND_DISPLAY unset); run under `xvfb-run -a dotnet test` to include window tests.";

    private static bool HasDisplay()
    {
        PrivateDisplay.EnsureStarted();
        return DisplayCheck.HasDisplay();
    }
}
