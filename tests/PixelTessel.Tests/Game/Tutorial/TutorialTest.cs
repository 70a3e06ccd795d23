using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Tests;

/// <summary>The tutorial tests' fixture: a tutorial game on fresh files (booted again by a test that needs a store of its own), and the log.</summary>
[Trait("Kind", "Integration")]
public abstract class TutorialTest : IDisposable
{
    private TutorialTestGame game;

    protected TutorialTest()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
        Logs = new LogCapture();
        game = new TutorialTestGame();
    }

    protected LogCapture Logs { get; }

    protected TutorialTestGame T => game;

    /// <summary>Starts over on a preference store holding <paramref name="prefsJson"/>.</summary>
    protected void BootWith(string? prefsJson)
    {
        game.Dispose();
        game = new TutorialTestGame(prefsJson);
    }

    protected static TutorialManager Tutorial => TutorialTestGame.Tutorial;

    protected static RealTimeTutUI Lesson => TutorialTestGame.Lesson;

    protected static PlayerManager Player => TutorialTestGame.Player;

    public void Dispose()
    {
        game.Dispose();
        Logs.Dispose();
        EngineFailFast.Enabled = false;
    }
}
