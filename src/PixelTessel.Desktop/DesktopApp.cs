using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// The window: opens it, feeds the engine real time and input, draws the scene and UI into a
/// view that fits the window (letterboxed portrait, or the whole of a wide window for the menus), plays sounds, and closes it all down again.
/// </summary>
public static class DesktopApp
{
    public const string Title = "Pixel Tessel";
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 2;
    public const int ExitScreenshotFailed = 3;
    public const int ExitNoWindow = 4;

    /// <summary>Another copy of the game holds the data folder; this one showed why and wrote nothing.</summary>
    public const int ExitAlreadyRunning = 5;

    public const string WindowNotOpenedMessage =
        "Pixel Tessel could not open its window: the display did not accept it after several tries. Check that the display is running and try again.";
    public const int MinWindowWidth = 180;
    public const int MinWindowHeight = 320;

    /// <summary>Longest frame fed to the game, so a stall (a drag of the window, a debugger) is not a leap.</summary>
    public const float MaxFrameTime = 0.1f;

    public const int FramesPerSecond = 60;

    /// <summary>Clock-driven shader animations alone redraw at 30 frames per second, which they look no different at.</summary>
    public const float AnimationFrameInterval = 1f / 30f;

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

        var platform = DesktopPlatform.ForThisMachine();

        // First of all: a second copy must not even read the window's place from the folder it would share.
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(dataFolder, platform);
        }
        catch (DataFolderInUseException ex)
        {
            return RefuseSecondCopy(ex.Folder, options);
        }

        using var heldLock = folderLock;
        var capturing = options.ScreenshotPath is not null;

        // Captures and an explicit size are one-offs: they neither use nor change the remembered place.
        var keeper = new WindowKeeper(dataFolder, remember: !capturing && !options.WindowGiven);
        var chrome = new WindowChrome(Title);
        var (width, height) = keeper.InitialSize(options.WindowWidth, options.WindowHeight);
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        if (!WindowOpener.Open(width, height, Title))
        {
            Console.Error.WriteLine(WindowNotOpenedMessage);
            return ExitNoWindow;
        }

        try
        {
            keeper.PlaceWindow();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
            var view = CurrentView();
            using var host = new EngineHost(new HostOptions
            {
                DataFolder = dataFolder,
                FolderLock = folderLock,
                Platform = platform,
                Headless = false,
                ScreenWidth = view.PixelWidth,
                ScreenHeight = view.PixelHeight,
                Clipboard = new RaylibClipboard(),
                DesktopReducesMotion = platform.ReducesMotion,
            });
            using var audio = new AudioPlayer(openDevice: !capturing && !options.NoAudio, platform);
            using var textures = new GpuTextureCache();
            using var uiShader = new UiShader();
            using var artworkShader = new ArtworkShader(variants: !options.WholeArtworkProgram);
            if (!uiShader.IsValid || !artworkShader.IsValid)
            {
                Log.Error("A shader failed to compile; drawing will be incomplete.");
            }

            // Captures draw every frame, so a picture never depends on which frames were skipped.
            using var renderer = new FrameRenderer(textures, uiShader, artworkShader, capturing ? 0f : AnimationFrameInterval, options.RedrawAll);
            using var statsFile = options.FrameStatsPath is null ? null : FrameStatsFile.Open(options.FrameStatsPath);
            var input = new InputReader(platform);
            using var signals = new QuitSignals(host.Quit, platform);
            start(host);

            // Captures run on a fixed step as fast as they can, so the same frame count always gives the same picture.
            var pacer = new FramePacer(capturing ? 0 : FramesPerSecond);
            var waiter = capturing ? null : new WindowEventWait(platform);
            var rest = new FrameRest();
            var focused = true;
            var minimised = false;
            var frames = 0;
            var afterRest = false;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                var elapsed = pacer.BeginFrame();
                view = CurrentView();
                if (view.PixelWidth != Screen.width || view.PixelHeight != Screen.height)
                {
                    host.SetScreenSize(view.PixelWidth, view.PixelHeight);
                }

                TrackWindowState(host, ref focused, ref minimised);
                keeper.Update();
                chrome.Update(host.UI);
                if (afterRest)
                {
                    // The rest's own frame: its time is the whole rest, and the devices are as they
                    // were; what woke the loop is read after it, by the next frame.
                    host.RunRestedFrame(elapsed, simulatedInput ? host.Input.NextFrame() : input.Still());
                }
                else
                {
                    var dt = capturing ? 1f / 60f : Math.Clamp(elapsed, 0f, MaxFrameTime);
                    host.RunFrame(dt, simulatedInput ? host.Input.NextFrame() : input.Read(view));
                }

                var audioStart = pacer.ElapsedMs;
                audio.Execute(host.Audio.Drain());
                audio.Update();
                var updateMs = pacer.ElapsedMs;
                var audioMs = updateMs - audioStart;
                var busy = host.NeedsFrame;

                // A capture's earlier frames run the game but are never seen, so they are not drawn.
                var drawing = !capturing || options.DrawEveryFrame || frames + 1 >= options.Frames;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var uploadedBefore = textures.UploadedBytes;
                var drawn = drawing && renderer.Render(host, view, Time.unscaledTime);
                var drawBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var presented = drawing && renderer.NeedsPresent(drawn, view, Time.unscaledTime);
                var presentStart = pacer.ElapsedMs;
                if (presented)
                {
                    renderer.Present(view, Time.unscaledTime);
                }

                var presentMs = pacer.ElapsedMs - presentStart;

                var sleep = rest.After(elapsed, host.LastInput.AnyActivity || (simulatedInput && host.Input.HasPending), drawn,
                    host.SecondsUntilNextFrame(FrameRest.LoopSeconds), Math.Min(renderer.SecondsUntilDue(Time.unscaledTime), audio.SecondsUntilDue));
                var resting = !afterRest && waiter is { Available: true } && sleep > 1f / FramesPerSecond;

                frames++;
                var stats = new FrameStats(frames, renderer.LastSpriteCount, renderer.LastGraphicCount, textures.Count, textures.Uploads,
                    updateMs, pacer.ElapsedMs - updateMs, drawn, drawn ? renderer.DrawCalls : 0, busy, drawBytes, drawn ? renderer.LastPasses : 0,
                    drawn && renderer.LastWorldReused, textures.UploadedBytes - uploadedBefore, host.LastPhases, audioMs, presentMs);
                statsFile?.Write(stats);
                onFrame?.Invoke(stats);
                if (capturing && frames >= options.Frames)
                {
                    if (!renderer.SavePng(options.ScreenshotPath!))
                    {
                        Console.Error.WriteLine($"Could not write the screenshot to {options.ScreenshotPath}.");
                        host.Quit();
                        return ExitScreenshotFailed;
                    }

                    break;
                }

                if (resting && !(simulatedInput && host.Input.HasPending))
                {
                    // Nothing needs a frame before then: sleep until an event or the deadline,
                    // leaving the events for raylib's own poll. A shown frame has polled already,
                    // and what that poll read is the next frame's: a second poll now would wipe
                    // raylib's typed characters and mouse movement from it, so the sleep is kept
                    // short enough for an ordinary frame to follow, whose own poll reads the rest.
                    if (presented)
                    {
                        waiter!.Wait(Math.Min(sleep, MaxFrameTime));
                        continue;
                    }

                    var before = pacer.ElapsedMs;
                    waiter!.Wait(sleep);
                    afterRest = (pacer.ElapsedMs - before) / 1000.0 > MaxFrameTime;
                    if (!afterRest)
                    {
                        Raylib.PollInputEvents();
                    }

                    continue;
                }

                if (!presented)
                {
                    // Nothing new to show: the window keeps the last picture, and only the devices are read.
                    Raylib.PollInputEvents();
                }

                if (afterRest)
                {
                    // Whatever woke the loop is handled at once, not a frame later.
                    afterRest = false;
                    continue;
                }

                pacer.WaitForNextFrame();
            }

            host.Quit();
            signals.Finished();
            return signals.ExitCode ?? ExitOk;
        }
        finally
        {
            keeper.Save();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Says in the log and in a small window of its own that the folder is taken, and exits without touching it.</summary>
    private static int RefuseSecondCopy(string folder, DesktopOptions options)
    {
        Log.Error(AlreadyRunningMessage(folder));
        if (!AlreadyRunningWindow.Show(AlreadyRunningTitle, AlreadyRunningLines(folder), options.ScreenshotPath, options.Frames)
            && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine($"Could not write the screenshot to {options.ScreenshotPath}.");
        }

        return ExitAlreadyRunning;
    }

    public const string AlreadyRunningTitle = "Pixel Tessel is already running";

    public static string[] AlreadyRunningLines(string folder) =>
    [
        "Another copy of the game is open with this data folder:",
        folder,
        "Switch to that window, or start this one with --data-dir and another folder.",
        "This copy closes now and has changed nothing.",
    ];

    public static string AlreadyRunningMessage(string folder) =>
        $"{AlreadyRunningTitle} with the data folder \"{folder}\": switch to that window, or start this one with --data-dir and another folder. This copy exits and has changed nothing.";

    /// <summary>The game view inside the window (wide when the shown layout allows it), with the framebuffer's pixels per window unit (hi-DPI screens have more).</summary>
    private static Letterbox CurrentView()
    {
        var width = Raylib.GetScreenWidth();
        var scale = width > 0 ? (float)Raylib.GetRenderWidth() / width : 1f;
        return Letterbox.ForLayout(width, Raylib.GetScreenHeight(), Screen.allowsWide, scale);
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
