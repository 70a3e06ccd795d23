namespace PixelTessel.Engine;

/// <summary>
/// The static facades through which components reach the running game (clock, scenes, tweens,
/// UI events, preferences, sound, input, application facts, screen, clipboard, random source). A host
/// installs them together when it starts and they go back to their idle defaults together when
/// it ends, so nothing keeps pointing at a disposed game. One context is live at a time.
/// </summary>
internal sealed class EngineContext : IDisposable
{
    private static EngineContext? live;

    private EngineContext()
    {
    }

    /// <summary>True while a host's facades are installed.</summary>
    public static bool IsLive => live is not null;

    public static EngineContext Install(EngineHost host)
    {
        if (live is not null)
        {
            throw new InvalidOperationException("Another game is already running in this process; dispose it first.");
        }

        var options = host.Options;
        Application.Begin(options.DataFolder, options.AssetsFolder, options.Headless);
        Time.Clock = host.Clock;
        SceneManager.Current = host.Scenes;
        TweenRunner.Current = host.Tweens;
        UIEventSystem.Current = host.UI;
        Preferences.Store = host.Prefs;
        AudioBus.Current = host.Audio;
        FileWriteQueue.Current = host.Writes;
        InputDevices.Frame = new InputFrame();
        Screen.Set(options.ScreenWidth, options.ScreenHeight);
        Screen.fullScreen = false;
        Screen.allowsWide = false;
        Screen.textScale = 1f;
        Clipboard.Current = options.Clipboard ?? new MemoryClipboard();
        DesktopMotion.Install(options.DesktopReducesMotion);
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
        }
        else
        {
            GameRandom.Unseeded();
        }

        live = new EngineContext();
        return live;
    }

    /// <summary>Puts every facade back to what it shows with no game running.</summary>
    public void Dispose()
    {
        if (!ReferenceEquals(live, this))
        {
            return;
        }

        SceneManager.Current = null;
        TweenRunner.Current = null;
        UIEventSystem.Current = null;
        Time.Clock = new GameClock();
        Preferences.Store = new PreferenceStore(null);
        AudioBus.Current = new AudioBus();
        FileWriteQueue.Current = null;
        InputDevices.Frame = new InputFrame();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight);
        Screen.fullScreen = false;
        Screen.allowsWide = false;
        Screen.textScale = 1f;
        Clipboard.Current = new MemoryClipboard();
        DesktopMotion.Install(null);
        GameRandom.Unseeded();
        Application.End();
        live = null;
    }
}
