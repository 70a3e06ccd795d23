using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Pictures with big palettes: a painting's idle frame must not grow with its palette, nor with
/// the pooled buttons earlier paintings left switched off; starting a huge palette must stay quick.
/// </summary>
[MemoryDiagnoser]
public class PaletteBenchmarks
{
    private HeadlessGame? game;
    private TesselSO? art;

    /// <summary>Colours and picture size: a 2,683-colour tile after a 43,053-colour picture left its buttons in the pool.</summary>
    [Params("24@64", "2683@64", "43053@400")]
    public string Picture { get; set; } = "24@64";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        var parts = Picture.Split('@');
        art = BenchArt.ManyColours(int.Parse(parts[1]), int.Parse(parts[0]));
        // A big palette first, so the pool holds tens of thousands of switched-off buttons.
        CoreGameManager.Instance!.StartGame(BenchArt.ManyColours(400, 43_053));
        game.Step();
        CoreGameManager.Instance.StartGame(art);
        game.Step(3);
        Console.WriteLine($"// {Picture}: {ColorBoxPool.Instance!.activeColorBoxs.Count:N0} buttons");
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>One frame of the painting screen with nothing happening.</summary>
    [Benchmark]
    public void IdleFrame() => game!.Step();

    /// <summary>A frame in which one component is switched, as the paint cursor is shown or hidden by a touch.</summary>
    [Benchmark]
    public void FrameWithASwitch()
    {
        var cursor = InputHandler.Instance!.coreInput!.paintCursorImage!.gameObject;
        cursor.SetActive(!cursor.activeSelf);
        game!.Step();
    }

    /// <summary>What a resting window asks the game before each frame: must it draw, and when next.</summary>
    [Benchmark]
    public float RestingQuestions() => game!.Host.SecondsUntilNextFrame(0.25f);

    /// <summary>Opening the picture again, palette, grid and buttons.</summary>
    [Benchmark]
    public void StartGame()
    {
        CoreGameManager.Instance!.StartGame(art!);
        game!.Step();
    }
}
