using System.Diagnostics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Saves;

namespace PixelTessel.WindowTests;

/// <summary>
/// A second copy of the game on a data folder another one holds: it says so in a window of its
/// own and in the log, exits with its own code, and leaves every file of the folder as it was.
/// </summary>
[Trait("Kind", "Integration")]
public class SecondCopyWindowTests
{
    [WindowFact]
    public void A_second_copy_shows_why_and_exits_without_touching_the_folder()
    {
        var data = TestRunFolder.NewFolder("pt-second-copy-");
        File.WriteAllText(Path.Combine(data, new PlayerSaveSystem().FileName), "{\"coin\": 7}");
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"width\": 400, \"height\": 700}");
        // The first copy, as far as the second can tell: the same lock the window takes.
        using var first = DataFolderLock.Acquire(data);
        var before = Snapshot(data);
        var shot = TestRunFolder.NewFile("pt-second-copy-", ".png");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { typeof(DesktopApp).Assembly.Location, "--data-dir", data, "--no-intro", "--screenshot", shot, "--frames", "3" })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the second copy hung instead of exiting");
        Assert.Equal(DesktopApp.ExitAlreadyRunning, process.ExitCode);
        Assert.Contains(DesktopApp.AlreadyRunningMessage(data), error);
        Assert.Equal(before, Snapshot(data));

        // The message is drawn: dark text on the light window, not an empty frame.
        var picture = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.Contains(picture.GetPixels32(), p => p.r < 120 && p.g < 120 && p.b < 140);
        _ = output.Result;
    }

    /// <summary>Every entry of the folder with its size and last write, so a new, changed or removed file shows.</summary>
    private static string[] Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => $"{Path.GetRelativePath(folder, p)} {(File.Exists(p) ? new FileInfo(p).Length : -1)} {File.GetLastWriteTimeUtc(p).Ticks}")
            .Order(StringComparer.Ordinal)
            .ToArray();
}
