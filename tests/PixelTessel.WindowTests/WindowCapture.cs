using System.Numerics;
using Helper;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>
/// Runs the game in a real 540 × 960 window for a fixed number of frames and returns the last
/// one as a picture. Set PIXELTESSEL_SHOTS_DIR to keep the pictures (docs/screenshots are made so).
/// </summary>
public static class WindowCapture
{
    public const int Width = 540;
    public const int Height = 960;

    internal static string? ShotsFolder => Environment.GetEnvironmentVariable("PIXELTESSEL_SHOTS_DIR");

    /// <summary>
    /// The window's options for a capture: a shot of the last of <paramref name="frames"/> frames
    /// at <paramref name="path"/>, with every frame drawn when <paramref name="drawEveryFrame"/>
    /// (a capture's earlier frames are otherwise run but not drawn).
    /// </summary>
    internal static DesktopOptions CaptureOptions(string path, int frames, bool drawEveryFrame, int width = Width, int height = Height)
    {
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", frames.ToString(), "--window", $"{width}x{height}" });
        return !drawEveryFrame ? options : new DesktopOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            WindowGiven = options.WindowGiven,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames,
            DrawEveryFrame = true,
        };
    }

    /// <summary>
    /// <paramref name="start"/> boots the game in the data folder on the window's host;
    /// <paramref name="onFrame"/> runs after every frame with the host and the frame's number.
    /// The data folder is removed afterwards. With <paramref name="drawEveryFrame"/> every frame
    /// reaches the window (not only the last), so <see cref="WindowPixels.Grab"/> reads each one.
    /// </summary>
    public static Texture2D Shoot(string name, int frames, string dataFolder, Action<EngineHost> start, Action<EngineHost, int> onFrame, bool realDevices = false, bool drawEveryFrame = false, int width = Width, int height = Height)
    {
        // A shot that is not kept lives in this run's own folder: runs side by side on one machine
        // would otherwise overwrite or delete each other's pictures before they are read.
        var path = ShotsFolder is null ? TestRunFolder.NewFile($"{name}-", ".png") : Path.Combine(Directory.CreateDirectory(ShotsFolder).FullName, $"{name}.png");
        var options = CaptureOptions(path, frames, drawEveryFrame, width, height);

        EngineHost? running = null;
        var code = DesktopApp.Run(options, dataFolder, host =>
        {
            running = host;
            start(host);
        }, onFrame: stats => onFrame(running!, stats.Frame), simulatedInput: !realDevices);
        Assert.Equal(DesktopApp.ExitOk, code);
        var shot = ImageCodec.Load(path);
        if (ShotsFolder is null)
        {
            File.Delete(path);
        }

        Directory.Delete(dataFolder, true);
        return shot;
    }

    /// <summary>
    /// Shoots the painting screen of a shipped artwork, opened at once, with the mouse scheme asked
    /// for; with <paramref name="realDevices"/> the window reads the X server's devices, not the script's.
    /// </summary>
    public static Texture2D ShootPainting(string name, string artwork, int frames, ControlScheme controls, Action<EngineHost, int> script, bool realDevices = false)
    {
        var data = TestRunFolder.NewFolder("pt-painting-");
        return Shoot(name, frames, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = artwork, Controls = controls }, startPainting: true, throughLoading: false),
            script, realDevices);
    }

    /// <summary>Screen position (view pixels, y up) of an artwork cell's centre under the main camera.</summary>
    public static Vector2 CellToScreen(int x, int y)
    {
        var world = CoreGameManager.Instance!.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));
        var s = InputHandler.Instance!.mainCam!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Pixels that differ between two pictures of the same size.</summary>
    public static int Differing(Texture2D a, Texture2D b)
    {
        var differing = 0;
        for (var y = 0; y < a.height; y++)
        {
            for (var x = 0; x < a.width; x++)
            {
                differing += a.GetPixel32(x, y) == b.GetPixel32(x, y) ? 0 : 1;
            }
        }

        return differing;
    }
}
