using System.Diagnostics;

namespace PixelTessel.Engine;

/// <summary>
/// Runs a game: its scenes, clock, tweens, UI events, preferences and sound requests.
/// The window backend and the headless host both drive a game through this class; only one
/// runs at a time in a process, because components reach the engine through static facades.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly InputSimulator simulator = new();
    private readonly EngineContext context;
    private readonly DataFolderLock? ownLock;
    private readonly object quitGate = new();
    private bool quitSent;
    private bool disposed;

    public EngineHost(HostOptions options)
    {
        if (EngineContext.IsLive)
        {
            throw new InvalidOperationException("Another game is already running in this process; dispose it first.");
        }

        Options = options;
        // Before anything is read or written: a second game on the folder must leave it untouched.
        ownLock = options.FolderLock is null ? DataFolderLock.Acquire(options.DataFolder, options.Platform) : null;
        try
        {
            Directory.CreateDirectory(options.DataFolder);
            // Before anything is read: a save cut short is completed, or dropped if it never was whole.
            CommitJournal.Recover(options.DataFolder);
            AtomicFile.RemoveStaleTemporaries(options.DataFolder);
            Scenes = new SceneSystem();
            Clock = new GameClock();
            Tweens = new TweenRunner();
            UI = new UIEventSystem(Scenes);
            Prefs = new PreferenceStore(options.DataFolder);
            Audio = new AudioBus { KeepHistory = options.Headless };
            Writes = new FileWriteQueue(options.BackgroundWrites ?? !options.Headless);
            context = EngineContext.Install(this);
        }
        catch
        {
            ownLock?.Dispose();
            throw;
        }
    }

    public HostOptions Options { get; }

    public SceneSystem Scenes { get; }

    public GameClock Clock { get; }

    public TweenRunner Tweens { get; }

    public UIEventSystem UI { get; }

    public PreferenceStore Prefs { get; }

    public AudioBus Audio { get; }

    /// <summary>The saves on their way to disk.</summary>
    public FileWriteQueue Writes { get; }

    /// <summary>Input for headless frames: fill it between steps.</summary>
    public InputSimulator Input => simulator;

    public InputFrame LastInput { get; private set; } = new();

    public void RegisterScene(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    /// <summary>A scene made in steps (see <see cref="SceneSystem"/>): loaded in the background, one step a frame.</summary>
    public void RegisterScene(string name, Func<Scene, IEnumerable<float>> steps) => Scenes.Register(name, steps);

    public Scene LoadScene(string name) => Scenes.Load(name);

    public void SetScreenSize(int width, int height) => Screen.Set(width, height);

    /// <summary>
    /// True when the next frame may show something new without any input: a tween runs, a
    /// routine steps every frame, particles are in flight or a scene load waits. A routine
    /// sleeping on a timed wait or a condition does not count, so a window may rest between
    /// frames while this is false (it still runs the frames that carry the timers on).
    /// </summary>
    public bool NeedsFrame => Tweens.AnyActive || Scenes.NeedsFrame();

    /// <summary>
    /// Unscaled seconds from now until the game needs its next frame if no input comes: 0 for
    /// the very next one (see <see cref="NeedsFrame"/>); while only endless tween loops play,
    /// <paramref name="loopSeconds"/>; else the earliest timed wait or timed Update
    /// (<see cref="IUpdateDeadline"/>), a condition's poll; +∞ when only input can change anything.
    /// </summary>
    public float SecondsUntilNextFrame(float loopSeconds)
    {
        if (Scenes.NeedsFrame())
        {
            return 0f;
        }

        return Math.Min(Tweens.SecondsUntilDue(loopSeconds), Scenes.SecondsUntilDue(Clock));
    }

    /// <summary>Runs one frame with the given elapsed time and device state.</summary>
    public void RunFrame(float deltaSeconds, InputFrame input)
    {
        Clock.Advance(deltaSeconds);
        RunAdvancedFrame(input);
    }

    /// <summary>
    /// The first frame after the window rested for <paramref name="restedSeconds"/> because
    /// nothing needed a frame: the whole rest is this frame's time, however long (nothing moved
    /// during it, so nothing leaps, and every timer due within it comes due now). The input is
    /// the devices as they were, with nothing new: what arrived during the rest belongs to the
    /// frame after, so that it starts with a normal frame's time.
    /// </summary>
    public void RunRestedFrame(float restedSeconds, InputFrame input)
    {
        Clock.AdvanceRested(restedSeconds);
        RunAdvancedFrame(input);
    }

    private void RunAdvancedFrame(InputFrame input)
    {
        LastInput = input;
        InputDevices.Frame = input;
        var start = Stopwatch.GetTimestamp();
        UI.Process(input);
        var ui = FramePhases.Since(start);
        var tweens = 0.0;
        start = Stopwatch.GetTimestamp();
        Scenes.RunFrame(Clock, () =>
        {
            var tweening = Stopwatch.GetTimestamp();
            Tweens.Update(Clock.deltaTime, Clock.unscaledDeltaTime);
            tweens = FramePhases.Since(tweening);
        });
        var scenes = FramePhases.Since(start) - tweens;
        start = Stopwatch.GetTimestamp();
        Writes.DeliverCompletions();
        LastPhases = new FramePhases(ui, scenes, tweens, FramePhases.Since(start));
    }

    /// <summary>Where the last frame's game time went.</summary>
    public FramePhases LastPhases { get; private set; }

    /// <summary>Runs frames of the fixed frame time, feeding the simulated input.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(Options.FixedFrameTime, simulator.NextFrame());
        }
    }

    /// <summary>Runs fixed frames until a condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Options.FixedFrameTime));

    public void Pause(bool paused) => Scenes.Broadcast(b => b.InvokePause(paused), "OnApplicationPause");

    public void Focus(bool focused)
    {
        Application.isFocused = focused;
        Scenes.Broadcast(b => b.InvokeFocus(focused), "OnApplicationFocus");
    }

    /// <summary>
    /// Tells every component the application is quitting and saves the preferences. Runs once; a
    /// second call, from another thread too (a signal's deadline), waits until the first is done.
    /// </summary>
    public void Quit()
    {
        lock (quitGate)
        {
            if (quitSent)
            {
                return;
            }

            quitSent = true;
            Scenes.Broadcast(b => b.InvokeQuit(), "OnApplicationQuit");
            Prefs.Save();
            // The process may end as soon as this returns; every save must be on disk by then.
            Writes.Flush();
        }
    }

    /// <summary>Unloads the scenes and puts the static facades back to their idle defaults.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Tweens.KillAll();
            Scenes.UnloadAll();
        }
        catch (Exception ex)
        {
            Log.Error($"Shutting the game down failed: {ex.Message}");
        }
        finally
        {
            Writes.Dispose();
            context.Dispose();
            // Last: the next game on this folder may start only once every write has landed.
            ownLock?.Dispose();
        }
    }
}
