using System.Diagnostics;
using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>A display that does not answer: the program must say so and exit, never die in native code.</summary>
public class WindowOpenerTests
{
    [Fact]
    public void A_display_that_refuses_the_window_gives_a_clear_exit_not_a_crash()
    {
        var dll = typeof(DesktopApp).Assembly.Location;
        var data = TestRunFolder.NewFolder("pt-no-window-");
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" --data-dir \"{data}\"") { RedirectStandardError = true, RedirectStandardOutput = true };
        // A display name that is set but has no server behind it.
        start.Environment["DISPLAY"] = ":4093";
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the program hung instead of exiting");
        Assert.Equal(DesktopApp.ExitNoWindow, process.ExitCode);
        Assert.Contains(DesktopApp.WindowNotOpenedMessage, error);
        Assert.Contains($"attempt {WindowOpener.Attempts} of {WindowOpener.Attempts}", output.Result + error);
    }
}
