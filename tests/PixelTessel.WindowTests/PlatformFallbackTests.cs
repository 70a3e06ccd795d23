using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// Where the window library's hidden GLFW functions cannot be found (Windows' raylib.dll) or the
/// window is not on an X server, the backend runs on raylib's own state and paces a still screen,
/// says so in the log, and touches no native code to find out.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class PlatformFallbackTests
{
    [Fact]
    public void Without_the_hidden_functions_input_and_resting_fall_back_with_a_log_line()
    {
        var windows = DesktopPlatform.For(DesktopOS.Windows);
        using var logs = new LogCapture();

        Assert.False(GlfwEventQueue.Install(windows));
        Assert.False(GlfwEventQueue.Installed);
        Assert.False(new WindowEventWait(windows).Available);

        var lines = logs.Lines(LogLevel.Info).ToArray();
        Assert.Contains($"Input: reading button state only ({windows.HiddenSymbolsUnavailable}); a press and release within one frame may be missed.", lines);
        Assert.Contains("Frames: a still screen is paced at the frame rate (the window is not on an X server).", lines);
    }

    [Fact]
    public void A_mac_window_is_paced_without_looking_for_an_x_server()
    {
        using var logs = new LogCapture();
        Assert.False(new WindowEventWait(DesktopPlatform.For(DesktopOS.MacOS)).Available);
        Assert.Contains("Frames: a still screen is paced at the frame rate (the window is not on an X server).", logs.Lines(LogLevel.Info));
    }
}
