using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowBench;

/// <summary>
/// A returning player finishing a dragged artwork: the picture is painted by hand to one touch
/// short of its win in the warm-up, then the last touch is a real click on the last cell; the
/// camera move, the win popup with its gift, the claim (Escape) and the time-lapse follow, with
/// the services and popups a player meets on the way.
/// </summary>
public sealed class WinSession
{
    public const int Warmup = 160;
    public const int Measured = 460;

    // The app-open advertisement greets a returning player; Escape closes it. Under it the daily
    // wheel waits on the gallery; its close button shuts it.
    private const int CloseAd = 30;
    private const int CloseWheel = 50;
    private const int Open = 70;
    // A few strokes by the mouse first, as a player's hand has made thousands before the last one.
    private const int FirstStroke = 100;
    private const int HandStrokes = 3;
    private const int PaintAll = 130;
    private const int IntervalSave = 150;
    private const int Touch = 200;
    private const int Claim = 500;

    private readonly int size;
    private AlmostDone? almostDone;
    private int? wonAt;
    private int? claimedAt;

    public WinSession(int size) => this.size = size;

    public WindowScenario Scenario(string name) => new(name, null, Warmup, Measured, Script, Stage: Stage, ReturningPlayer: true);

    private void Script(EngineHost host, int frame)
    {
        var core = CoreGameManager.Instance!;
        if (frame == CloseAd)
        {
            host.Input.PressKey(Key.Escape);
        }
        else if (frame == CloseWheel)
        {
            UIManager.Instance!.HideSpinPopup();
        }
        else if (frame == Open)
        {
            Scenarios.OpenArtwork(AlmostDone.StripesArtwork(size));
        }
        else if (frame >= FirstStroke && frame < FirstStroke + HandStrokes * 8)
        {
            HandStroke(host, core, frame - FirstStroke);
        }
        else if (frame == PaintAll)
        {
            almostDone = AlmostDone.Paint(core, ColorBoxPool.Instance!, InputHandler.Instance!.coreInput!);
        }
        else if (frame == IntervalSave)
        {
            // A player's painting has been saved every so often before the win.
            SaveLoadManager.Instance!.Autosave(AutosaveReason.Interval);
        }
        else if (frame == Touch - 2 && almostDone is not null)
        {
            host.Input.MouseMove(almostDone.LastCellOnScreen(core, InputHandler.Instance!.mainCam!));
        }
        else if (frame == Touch)
        {
            host.Input.MouseDown(MouseButton.Left);
        }
        else if (frame == Touch + 1)
        {
            host.Input.MouseUp(MouseButton.Left);
        }
        else if (frame >= Claim && claimedAt is null && frame % 10 == 0)
        {
            // Escape closes what is on top: an advertisement after the camera move, then the win popup, which collects the win.
            host.Input.PressKey(Key.Escape);
            if (UIManager.Instance!.winUI is { activeSelf: true })
            {
                claimedAt = frame + 1;
            }
        }
    }

    /// <summary>Presses on the selected colour's middle cell, drags a few pixels and lets go, every eight frames.</summary>
    public static void HandStroke(EngineHost host, CoreGameManager core, int step)
    {
        var cell = AlmostDone.CentreMost(core.GetArtArray(), core.currentColorBox!.number);
        var at = AlmostDone.OnScreen(core, InputHandler.Instance!.mainCam!, cell);
        switch (step % 8)
        {
            case 0:
                host.Input.MouseMove(at);
                break;
            case 2:
                host.Input.MouseDown(MouseButton.Left);
                break;
            case 3 or 4 or 5:
                host.Input.MouseMove(at + new Vector2(2f * (step % 8 - 2), 0f));
                break;
            case 6:
                host.Input.MouseUp(MouseButton.Left);
                break;
        }
    }

    /// <summary>What frame <paramref name="frame"/> was part of.</summary>
    private string Stage(EngineHost host, int frame)
    {
        var won = CoreGameManager.Instance?.isGameWon == true;
        if (won && wonAt is null)
        {
            wonAt = frame;
        }

        return frame switch
        {
            _ when wonAt is null => frame <= PaintAll ? "open" : "painting",
            _ when frame == wonAt => "win frame",
            _ when claimedAt is null || frame < claimedAt => "win sequence",
            _ when frame == claimedAt => "claim frame",
            _ => "time-lapse",
        };
    }
}
