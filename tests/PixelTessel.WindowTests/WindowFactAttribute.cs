using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>A test that opens a real window; skipped, with the reason, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = "No display (DISPLAY / WAYLAND_DISPLAY unset); run under `xvfb-run -a dotnet test` to include window tests.";
        }
    }
}
