using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>A headless game over the shipped events, on a data folder that outlives a restart.</summary>
[Trait("Kind", "Integration")]
public abstract class EventGameTest : IDisposable
{
    protected EventGameTest()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
        Logs = new LogCapture();
        DataFolder = Path.Combine(Path.GetTempPath(), "pixel-tessel-events-" + Guid.NewGuid().ToString("N"));
        Game = Boot();
    }

    protected HeadlessGame Game { get; private set; }

    protected LogCapture Logs { get; }

    protected string DataFolder { get; }

    protected virtual string? AssetsFolder => null;

    protected static EventGameManager Events => EventGameManager.Instance!;

    protected static UIManager Ui => UIManager.Instance!;

    protected static EventGame Scene => Events.currentEventGame!;

    protected static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    protected static EventInput Input => (EventInput)InputHandler.Instance!.eventInput!;

    protected static PlayerManager Wallet => PlayerManager.Instance!;

    protected static EventGameSO Template(int index) => DatabaseManager.Instance!.eventDatabase[index];

    protected HeadlessGame Boot()
    {
        var game = HeadlessGame.Boot(DataFolder, startPainting: false, assetsFolder: AssetsFolder);
        game.Step();
        return game;
    }

    /// <summary>Quits (which saves everything) and starts again on the same data.</summary>
    protected void Restart()
    {
        Game.Host.Quit();
        Game.Dispose();
        Game = Boot();
    }

    /// <summary>Stops the game without saving, lets the test change the files, and starts it again.</summary>
    protected void RebootWith(Action prepare)
    {
        Game.Dispose();
        prepare();
        Game = Boot();
    }

    protected string DataFile(string name) => Path.Combine(DataFolder, name);

    /// <summary>Opens an event from the list and lets the first frame run; the first-time hand is put away.</summary>
    protected EventGame Open(int index, bool keepTutorial = false)
    {
        Ui.ShowEventUI();
        Game.Step();
        Events.PlayEvent(index);
        Game.Step();
        if (!keepTutorial)
        {
            Scene.EndTutorial();
        }

        return Scene;
    }

    /// <summary>A left click at a world point of the event scene, as the mouse makes it.</summary>
    protected void ClickWorld(Vector3 world)
    {
        var screen = Cam.WorldToScreenPoint(world);
        Game.Input.MouseMove(new Vector2(screen.X, screen.Y));
        Game.Step();
        Game.Input.MouseDown();
        Game.Step();
        Game.Input.MouseUp();
        Game.Step();
    }

    protected void ClickArt(EventArt art) => ClickWorld(art.fullColorArt!.bounds.center);

    public virtual void Dispose()
    {
        Game.Dispose();
        Logs.Dispose();
        EngineFailFast.Enabled = false;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
