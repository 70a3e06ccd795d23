using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The game with no window and no GPU, for tests and benchmarks: the same scenes the window
/// shows, a data folder of the caller's choosing, a fixed frame time, a seeded random source
/// and simulated touch and mouse. Dispose it to shut the game down.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly bool ownsFolder;

    private HeadlessGame(EngineHost host, bool ownsFolder)
    {
        Host = host;
        this.ownsFolder = ownsFolder;
    }

    public EngineHost Host { get; }

    public InputSimulator Input => Host.Input;

    public string DataFolder => Host.Options.DataFolder;

    /// <summary>
    /// Boots the main scene (or, with <paramref name="throughLoading"/>, the loading scene first, as
    /// the window does). With <paramref name="startPainting"/> false no artwork is opened, so a test
    /// can call <c>CoreGameManager.Instance.StartGame</c> with its own. An
    /// <paramref name="assetsFolder"/> stands in for the shipped assets (a test catalogue). The mouse
    /// follows the classic scheme unless <paramref name="controls"/> says otherwise; null reads the
    /// player's saved choice, as the window does. An <paramref name="importPath"/> is imported at
    /// start as the command line's --import does. With <paramref name="backgroundWrites"/> saves go
    /// to a worker thread as in the window. The tutorials run only with <paramref name="tutorials"/>.
    /// </summary>
    public static HeadlessGame Boot(string? dataFolder = null, int seed = 1234, string? artwork = null, bool startPainting = true,
        float frameTime = 1f / 60f, bool forMobile = false, bool throughLoading = false, string? assetsFolder = null,
        ControlScheme? controls = ControlScheme.Classic, string? importPath = null, bool backgroundWrites = false,
        bool tutorials = false)
    {
        var owns = dataFolder is null;
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "pixel-tessel-test-" + Guid.NewGuid().ToString("N"));
        var host = new EngineHost(new HostOptions
        {
            DataFolder = folder,
            AssetsFolder = assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            FixedFrameTime = frameTime,
            Seed = seed,
            Headless = true,
            BackgroundWrites = backgroundWrites,
        });
        var game = new HeadlessGame(host, owns);
        try
        {
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = folder, ArtworkName = artwork, Controls = controls, ImportPath = importPath, ShowTutorials = tutorials }, startPainting, throughLoading);
            if (game.Find<InputHandler>() is { } input)
            {
                input.forMobile = forMobile;
            }

            host.Step();
            return game;
        }
        catch
        {
            // A game that failed to boot must not stay "running", or every later boot is refused.
            game.Dispose();
            throw;
        }
    }

    /// <summary>What the running scene's builder provided of <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => Host.Scenes.Active?.Services.Find<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>
    /// Like <see cref="StepUntil"/>, but lets a little real time pass after every frame. The real
    /// local services finish their reads on the thread pool, and frames here take microseconds, so
    /// on a busy machine a frame budget alone can run out before the pool has had a turn.
    /// </summary>
    public bool StepUntilWithBackgroundWork(Func<bool> condition, int maxFrames, int millisecondsPerFrame = 2) =>
        Host.StepUntil(() => condition() || PauseFor(millisecondsPerFrame), maxFrames);

    private static bool PauseFor(int milliseconds)
    {
        Thread.Sleep(milliseconds);
        return false;
    }

    /// <summary>Screen position (pixels, y up) of an artwork cell's centre under the main camera.</summary>
    public Vector2 CellToScreen(int x, int y)
    {
        var core = Find<CoreGameManager>() ?? throw new InvalidOperationException("No painting is running.");
        var world = core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));
        var cam = Find<InputHandler>()?.mainCam ?? OrthoCamera.main ?? throw new InvalidOperationException("No camera.");
        var screen = cam.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
