using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// Runs the game in a real 540 × 960 window for a fixed number of frames and returns the last
/// one as a picture. Set PIXELTESSEL_SHOTS_DIR to keep the pictures (docs/screenshots are made so).
/// </summary>
public static class WindowCapture
{
    public const int Width = 540;
    public const int Height = 960;

    private static string? ShotsFolder => Environment.GetEnvironmentVariable("PIXELTESSEL_SHOTS_DIR");

    /// <summary>
    /// <paramref name="start"/> boots the game in the data folder on the window's host;
    /// <paramref name="onFrame"/> runs after every frame with the host and the frame's number.
    /// The data folder is removed afterwards.
    /// </summary>
    public static Texture2D Shoot(string name, int frames, string dataFolder, Action<EngineHost> start, Action<EngineHost, int> onFrame)
    {
        var folder = ShotsFolder ?? Path.GetTempPath();
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"{name}.png");
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", frames.ToString(), "--window", $"{Width}x{Height}" });
        EngineHost? running = null;
        var code = DesktopApp.Run(options, dataFolder, host =>
        {
            running = host;
            start(host);
        }, onFrame: stats => onFrame(running!, stats.Frame), simulatedInput: true);
        Assert.Equal(DesktopApp.ExitOk, code);
        var shot = ImageCodec.Load(path);
        if (ShotsFolder is null)
        {
            File.Delete(path);
        }

        Directory.Delete(dataFolder, true);
        return shot;
    }
}
