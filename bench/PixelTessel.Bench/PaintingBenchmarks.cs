using System.Numerics;
using BenchmarkDotNet.Attributes;
using PixelTessel.Game;
using PixelTessel.Engine;

namespace PixelTessel.Bench;

/// <summary>The painting session's hot paths: building a game, one paint call, one idle frame.</summary>
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    private HeadlessGame? game;
    private TesselSO? art;
    private Vector3 paintPoint;

    [Params(32, 64, 128, 256, 512)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        art = BenchArt.Stripes(Size);
        CoreGameManager.Instance!.StartGame(art);
        game.Step();
        paintPoint = CoreGameManager.Instance.PixelToWorld(new Vector2(Size / 2f, Size / 2f));
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>A game start and the frame that follows it, as a player gets it.</summary>
    [Benchmark]
    public void StartGame()
    {
        CoreGameManager.Instance!.StartGame(art!);
        game!.Step();
    }

    /// <summary>Paints nothing new after the first call, which is the common case along a drag.</summary>
    [Benchmark]
    public bool PaintAtPosition() => CoreGameManager.Instance!.PaintAtPosition(paintPoint);

    [Benchmark]
    public void IdleFrame() => game!.Step();
}
