using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Changing between huge and big palettes: a 43,053-colour 400² picture opened in a fresh game
/// (every button made), and a 2,683-colour picture opened straight after it (the big palette's
/// buttons put away). Each measured start gets its own set-up, so one invocation per iteration.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class PaletteSwitchBenchmarks
{
    private HeadlessGame? game;
    private readonly TesselSO huge = BenchArt.ManyColours(400, 43_053);
    private readonly TesselSO big = BenchArt.ManyColours(64, 2_683);

    [GlobalSetup]
    public void Setup() => Log.EchoToConsole = false;

    [IterationSetup(Target = nameof(HugePaletteInFreshGame))]
    public void FreshGame()
    {
        game?.Dispose();
        game = HeadlessGame.Boot(startPainting: false);
    }

    /// <summary>The first start of a 43,053-colour picture: every button is made.</summary>
    [Benchmark]
    public void HugePaletteInFreshGame()
    {
        CoreGameManager.Instance!.StartGame(huge);
        game!.Step();
    }

    [IterationSetup(Target = nameof(BigPaletteAfterHugeOne))]
    public void OpenHuge()
    {
        game ??= HeadlessGame.Boot(startPainting: false);
        CoreGameManager.Instance!.StartGame(huge);
        game.Step();
    }

    /// <summary>A 2,683-colour picture right after the 43,053-colour one.</summary>
    [Benchmark]
    public void BigPaletteAfterHugeOne()
    {
        CoreGameManager.Instance!.StartGame(big);
        game!.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        game = null;
    }
}
