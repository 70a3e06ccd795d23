using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// Where the window library's hidden GLFW functions cannot be found (Windows' raylib.dll, macOS's
/// Mach-O library), the backend runs on raylib's own state and says so, touching no native code.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class PlatformFallbackTests
{
    [Theory]
    [InlineData(DesktopOS.Windows)]
    [InlineData(DesktopOS.MacOS)]
    public void Without_the_hidden_functions_input_and_resting_fall_back_with_a_log_line(DesktopOS os)
    {
        var platform = DesktopPlatform.For(os);
        using var logs = new LogCapture();

        Assert.False(GlfwEventQueue.Install(platform));
        Assert.False(GlfwEventQueue.Installed);
        Assert.False(new WindowEventWait(platform).Available);

        var lines = logs.Lines(LogLevel.Info).ToArray();
        Assert.Contains($"Input: reading button state only ({platform.HiddenSymbolsUnavailable}); a press and release within one frame may be missed.", lines);
        Assert.Contains($"Frames: a still screen is paced at the frame rate ({platform.HiddenSymbolsUnavailable}).", lines);
    }
}
