using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.WindowBench;

/// <summary>
/// A returning player finishing a dragged artwork: the picture is painted by hand to one touch
/// short of its win in the warm-up, then the last touch is a real click on the last cell; the
/// camera move, the win popup with its gift, the claim (Escape) and the time-lapse follow, with
/// the services and popups a player meets on the way.
/// </summary>
public sealed class WinSession
{
    public const int Warmup = 140;
    public const int Measured = 460;

    // The daily wheel greets a returning player on the gallery; its close button shuts it.
    private const int CloseWheel = 50;
    private const int Open = 70;
    private const int PaintAll = 80;
    private const int Touch = 170;
    private const int Claim = 470;

    private readonly int size;
    private AlmostDone? almostDone;
    private int? wonAt;
    private int? claimedAt;

    public WinSession(int size) => this.size = size;

    public WindowScenario Scenario(string name) => new(name, null, Warmup, Measured, Script, Stage: Stage, ReturningPlayer: true);

    private void Script(EngineHost host, int frame)
    {
        var core = CoreGameManager.Instance!;
        if (frame == CloseWheel)
        {
            UIManager.Instance!.HideSpinPopup();
        }
        else if (frame == Open)
        {
            Scenarios.OpenArtwork(AlmostDone.StripesArtwork(size));
        }
        else if (frame == PaintAll)
        {
            almostDone = AlmostDone.Paint(core, ColorBoxPool.Instance!, InputHandler.Instance!.coreInput!);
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
