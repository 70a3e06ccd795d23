using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>A headless game booted with no artwork open; each test starts its own.</summary>
[Trait("Kind", "Integration")]
public abstract class GameTest : IDisposable
{
    protected GameTest()
        : this(ControlScheme.Classic)
    {
    }

    /// <summary>A game whose mouse follows the given scheme; with <paramref name="backgroundWrites"/> saves go to a worker thread, as in the window.</summary>
    protected GameTest(ControlScheme controls, bool backgroundWrites = false)
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
        Logs = new LogCapture();
        Game = HeadlessGame.Boot(startPainting: false, controls: controls, backgroundWrites: backgroundWrites);
    }

    protected HeadlessGame Game { get; }

    protected LogCapture Logs { get; }

    protected static CoreGameManager Core => CoreGameManager.Instance!;

    protected static List<ColorBox> Boxes => ColorBoxPool.Instance!.activeColorBoxs;

    /// <summary>A booster's button on the painting screen's bar: its stock label, add badge and armed marker.</summary>
    protected static BoosterButtonView BoosterView(Helper.PaintBooster kind) =>
        SceneManager.FindComponent<BoosterBar>(includeInactive: true)!.ButtonOf(kind)!;

    protected TesselSO Start(TesselSO art)
    {
        Core.StartGame(art);
        Game.Step();
        return art;
    }

    /// <summary>True when the overlay cell is painted (alpha 0).</summary>
    protected static bool Painted(int x, int y) => Core.GetBWTexture()!.GetPixel32(x, y).a == 0;

    public virtual void Dispose()
    {
        Game.Dispose();
        Logs.Dispose();
        EngineFailFast.Enabled = false;
    }
}
