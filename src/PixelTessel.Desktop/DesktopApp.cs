using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// The window: opens it, feeds the engine real time and input, draws the scene and UI into a
/// letterboxed portrait view, plays sounds, and closes it all down again.
/// </summary>
public static class DesktopApp
{
    public const string Title = "Pixel Tessel";
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 2;
    public const int ExitScreenshotFailed = 3;
    public const int MinWindowWidth = 180;
    public const int MinWindowHeight = 320;

    /// <summary>Longest frame fed to the game, so a stall (a drag of the window, a debugger) is not a leap.</summary>
    public const float MaxFrameTime = 0.1f;

    private static readonly Raylib_cs.Color BarColour = new(28, 30, 38, 255);

    /// <summary>
    /// Runs the game until the window closes or it quits; returns the process exit code. With
    /// <paramref name="simulatedInput"/> the frames read the host's input simulator instead of the
    /// devices, so an end-to-end test can paint through the real input path in a real window.
    /// </summary>
    public static int Run(DesktopOptions options, string dataFolder, Action<EngineHost> start, Action<FrameStats>? onFrame = null, bool simulatedInput = false)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }

        var capturing = options.ScreenshotPath is not null;

        // Captures and an explicit size are one-offs: they neither use nor change the remembered place.
        var keeper = new WindowKeeper(dataFolder, remember: !capturing && !options.WindowGiven);
        var (width, height) = keeper.InitialSize(options.WindowWidth, options.WindowHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, Title);
        try
        {
            keeper.PlaceWindow();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
            Raylib.SetTargetFPS(60);
            var view = CurrentView();
            using var host = new EngineHost(new HostOptions
            {
                DataFolder = dataFolder,
                Headless = false,
                ScreenWidth = view.PixelWidth,
                ScreenHeight = view.PixelHeight,
            });
            using var audio = new AudioPlayer(openDevice: !capturing);
            using var textures = new GpuTextureCache();
            using var uiShader = new UiShader();
            using var artworkShader = new ArtworkShader();
            using var target = new FrameTarget();
            if (!uiShader.IsValid || !artworkShader.IsValid)
            {
                Log.Error("A shader failed to compile; drawing will be incomplete.");
            }

            var text = new TextRenderer(uiShader, textures, PixelFont.FromAssets("tessel-regular.txt"), PixelFont.FromAssets("tessel-bold.txt"));
            var world = new WorldRenderer(uiShader, artworkShader, textures);
            var ui = new UiRenderer(uiShader, textures, text);
            var input = new InputReader();
            start(host);

            var focused = true;
            var minimised = false;
            var frames = 0;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                view = CurrentView();
                if (view.PixelWidth != Screen.width || view.PixelHeight != Screen.height)
                {
                    host.SetScreenSize(view.PixelWidth, view.PixelHeight);
                }

                target.EnsureSize(view.PixelWidth, view.PixelHeight);
                TrackWindowState(host, ref focused, ref minimised);
                keeper.Update();

                // Captures run on a fixed step so the same frame count always gives the same picture.
                var dt = capturing ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
                host.RunFrame(dt, simulatedInput ? host.Input.NextFrame() : input.Read(view));
                audio.Execute(host.Audio.Drain());
                audio.Update();

                textures.BeginFrame();
                Raylib.BeginTextureMode(target.Texture);
                Rlgl.DisableBackfaceCulling();

                // Straight alpha for colour, but alpha itself accumulates, so the view stays opaque.
                Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                world.Draw(host.Scenes, OrthoCamera.main, view.PixelWidth, view.PixelHeight, Time.unscaledTime);
                ui.Draw(host.UI, view.PixelWidth, view.PixelHeight, Time.unscaledTime);
                Raylib.EndBlendMode();
                Rlgl.EnableBackfaceCulling();
                Raylib.EndTextureMode();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(BarColour);
                var source = new Rectangle(0, 0, target.Width, -target.Height);
                var dest = new Rectangle(view.X, view.Y, view.Width, view.Height);
                Raylib.DrawTexturePro(target.Texture.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
                Raylib.EndDrawing();

                frames++;
                onFrame?.Invoke(new FrameStats(frames, world.LastSpriteCount, ui.LastGraphicCount, textures.Count, textures.Uploads));
                if (capturing && frames >= options.Frames)
                {
                    if (!target.SavePng(options.ScreenshotPath!))
                    {
                        Console.Error.WriteLine($"Could not write the screenshot to {options.ScreenshotPath}.");
                        host.Quit();
                        return ExitScreenshotFailed;
                    }

                    break;
                }
            }

            host.Quit();
            return ExitOk;
        }
        finally
        {
            keeper.Save();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The game view inside the window, with the framebuffer's pixels per window unit (hi-DPI screens have more).</summary>
    private static Letterbox CurrentView()
    {
        var width = Raylib.GetScreenWidth();
        var scale = width > 0 ? (float)Raylib.GetRenderWidth() / width : 1f;
        return Letterbox.Fit(width, Raylib.GetScreenHeight(), Letterbox.PortraitAspect, scale);
    }

    private static void TrackWindowState(EngineHost host, ref bool focused, ref bool minimised)
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            host.Focus(focused);
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            host.Pause(minimised);
        }
    }
}
