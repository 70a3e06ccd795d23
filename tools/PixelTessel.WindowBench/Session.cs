using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Events;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowBench;

/// <summary>
/// A returning player's whole session, for the frame budget: the start, the gallery scrolled, a
/// painting opened and painted by hand, fill and bomb waves, the win, the claim, the time-lapse,
/// decorating, back to the gallery, an event's screen and card, and a picture imported. Each
/// step runs for a number of frames; the short form (for CI) dwells less between the steps. The
/// start's first frames and the process's first painting opened and left are the warm-up: the
/// runtime's one-time compiling, which the start and open-twice scenarios measure on their own.
/// </summary>
public sealed class Session
{
    private readonly List<(int From, string Stage, Action<EngineHost> Begin, Action<EngineHost, int>? During)> steps = new();
    private AlmostDone? almostDone;
    private bool claimed;
    private bool missedWin;
    private int end;

    public Session(bool longForm)
    {
        var dwell = longForm ? 3 : 1;
        Add("start", 30, _ => { });
        Add("start", 20, host => host.Input.PressKey(Key.Escape)); // the app-open advertisement
        Add("start", 60, _ => UIManager.Instance!.HideSpinPopup());
        // The process's first open and its way back, left out of the measurement.
        Add("warm-up", 60, host => OpenTwice.Press(host));
        Add("warm-up", 40, host => host.Input.MouseUp(MouseButton.Left));
        Add("warm-up", 60, host => host.Input.PressKey(Key.Escape));
        Add("gallery", 100 * dwell, null, ScrollPage);
        Add("gallery", 30, host => host.Input.MouseUp(MouseButton.Left));
        Add("open", 60, host => OpenTwice.Press(host));
        Add("open", 60 * dwell, host => host.Input.MouseUp(MouseButton.Left));
        Add("back", 60, host => host.Input.PressKey(Key.Escape));
        Add("open", 60, _ => Scenarios.OpenArtwork(AlmostDone.StripesArtwork(256)));
        Add("paint", 24 * dwell, null, (host, step) => WinSession.HandStroke(host, CoreGameManager.Instance!, step));
        Add("booster waves", 240 * dwell, null, (host, step) => Scenarios.BoosterWave(host, step, bombEvery: 2));
        Add("fill-in", 120, _ => almostDone = AlmostDone.Paint(CoreGameManager.Instance!, ColorBoxPool.Instance!, InputHandler.Instance!.coreInput!));
        Add("paint", 30, _ => SaveLoadManager.Instance!.Autosave(AutosaveReason.Interval));
        Add("paint", 2, host => host.Input.MouseMove(almostDone!.LastCellOnScreen(CoreGameManager.Instance!, InputHandler.Instance!.mainCam!)));
        Add("win", 1, host => host.Input.MouseDown(MouseButton.Left));
        Add("win", 299, host => host.Input.MouseUp(MouseButton.Left));
        Add("claim", 60, null, Claim);
        Add("time-lapse", 120 * dwell, _ => { });
        Add("decorate", 30, _ => Decorate(p => p.OnBackgroundButton(), 1));
        Add("decorate", 30, _ => Decorate(p => p.OnFrameButton(), 1));
        Add("decorate", 30, _ => Decorate(p => p.OnStickerButton(), 0));
        Add("decorate", 60 * dwell, _ => SceneManager.FindComponent<PreviewUI>()!.OnTickButton());
        Add("back", 90, host => host.Input.PressKey(Key.Escape));
        Add("event", 60, _ => UIManager.Instance!.taskbarController!.OnButtonClicked(0));
        Add("event", 60 * dwell, _ => SceneManager.FindComponent<EventArt>()?.OnPointerClick());
        Add("event", 30, host => host.Input.PressKey(Key.Escape));
        Add("back", 60, host => host.Input.PressKey(Key.Escape));
        Add("import", 30, _ => UIManager.Instance!.taskbarController!.OnButtonClicked(4));
        Add("import", 120 * dwell, _ => UIManager.Instance!.photoScreen!.Import(Path.Combine(Application.assetsPath, "events", "winter", "winter_bg.png")));
    }

    /// <summary>Frames of the start left out: the first ten, while the runtime still compiles the screen.</summary>
    private const int StartFrames = 10;

    /// <summary>Stages whose frames are the script's own doing, not a player's: they stay out of the budget.</summary>
    private static readonly HashSet<string> Scripted = new() { "warm-up", "fill-in" };

    public WindowScenario Scenario(string name) =>
        new(name, null, StartFrames, end - StartFrames, Script, Stage: (_, frame) => StageOf(frame), ReturningPlayer: true, ScriptedStages: Scripted);

    private void Add(string stage, int frames, Action<EngineHost>? begin, Action<EngineHost, int>? during = null)
    {
        steps.Add((end, stage, begin ?? (_ => { }), during));
        end += frames;
    }

    private void Script(EngineHost host, int frame)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var (from, _, begin, during) = steps[i];
            var until = i + 1 < steps.Count ? steps[i + 1].From : end;
            if (frame == from)
            {
                begin(host);
            }

            if (during is not null && frame >= from && frame < until)
            {
                during(host, frame - from);
            }
        }
    }

    /// <summary>The step a frame belongs to; once the win was due, a game that was not won says so instead.</summary>
    private string StageOf(int frame)
    {
        var stage = steps.LastOrDefault(s => s.From <= frame).Stage ?? "start";
        missedWin |= stage == "claim" && CoreGameManager.Instance?.isGameWon != true;
        return missedWin ? "no win" : stage;
    }

    private static void ScrollPage(EngineHost host, int step)
    {
        var y = 480f + 150f * MathF.Sin(step * MathF.PI / 45f);
        if (step == 0)
        {
            host.Input.MouseMove(new Vector2(270f, y));
            host.Input.MouseDown(MouseButton.Left);
        }
        else
        {
            host.Input.MouseMove(new Vector2(270f, y));
        }
    }

    /// <summary>Escape every ten frames until the win popup has gone: an advertisement first, then the popup, which collects the win.</summary>
    private void Claim(EngineHost host, int step)
    {
        if (!claimed && step % 10 == 0)
        {
            claimed = UIManager.Instance!.winUI is { activeSelf: true };
            host.Input.PressKey(Key.Escape);
        }
    }

    private static void Decorate(Action<PreviewUI> tab, int item)
    {
        tab(SceneManager.FindComponent<PreviewUI>()!);
        DecorManager.Instance!.Decorate(item);
    }
}
