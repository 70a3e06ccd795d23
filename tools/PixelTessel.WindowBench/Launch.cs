using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowBench;

/// <summary>
/// A returning player's launch as the command line starts it, measured from the window's first
/// frame: the loading screen, the main scene's first frames under it and through its fade, the
/// gallery, and the process's first painting opened from a card (open-twice opens it again).
/// The steps after the loading screen count from the main scene's first frame, wherever the
/// loading put it.
/// </summary>
public sealed class Launch
{
    // Under the fade the gallery comes up, and the daily wheel greets the player (Escape is for
    // any advertisement over it); as in the session, the wheel is shut before the gallery is used.
    private const int CloseAd = 30;
    private const int CloseWheel = 50;
    private const int MainSceneFrames = FirstPress;
    private const int FirstPress = 110;
    private const int End = 260;

    /// <summary>Frames from a press that count as its opening.</summary>
    public const int OpeningFrames = 30;

    private int? mainScene;

    public WindowScenario Scenario(string name) =>
        new(name, null, 0, int.MaxValue, Script, Stage: Stage, ReturningPlayer: true, FromLaunch: true);

    private void Script(EngineHost host, int frame)
    {
        mainScene ??= host.Scenes.LoadedScenes.Any(s => s.name == MainSceneBuilder.SceneName) ? frame : null;
        if (mainScene is not { } from)
        {
            return;
        }

        switch (frame - from)
        {
            case CloseAd:
                host.Input.PressKey(Key.Escape);
                break;
            case CloseWheel:
                UIManager.Instance!.HideSpinPopup();
                break;
            case FirstPress:
                OpenTwice.Press(host);
                break;
            case FirstPress + 1:
                host.Input.MouseUp(MouseButton.Left);
                break;
            case End:
                Application.Quit();
                break;
        }
    }

    // Read after the frame ran: the frame that built the main scene is the first to see it.
    private string Stage(EngineHost host, int frame)
    {
        if (frame == 1)
        {
            return "first frame";
        }

        var built = mainScene ?? (host.Scenes.LoadedScenes.Any(s => s.name == MainSceneBuilder.SceneName) ? frame : null);
        if (built is not { } from)
        {
            return "loading";
        }

        var since = frame - from;
        return since switch
        {
            < MainSceneFrames => "main scene",
            < FirstPress + OpeningFrames => "first open",
            _ => "painting",
        };
    }
}
