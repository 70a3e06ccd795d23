using System.Numerics;
using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>The painting session's hot paths: building a game (new or resumed), one paint call, one idle frame.</summary>
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    private HeadlessGame? game;
    private TesselSO? art;
    private TesselSO? resumed;
    private Vector3 paintPoint;

    [Params(32, 64, 128, 256, 512)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        art = BenchArt.Stripes(Size);
        resumed = BenchArt.Stripes(Size, name: $"bench_{Size}_resumed");
        PaintAndLeave(resumed);
        CoreGameManager.Instance!.StartGame(art);
        game.Step();
        paintPoint = CoreGameManager.Instance.PixelToWorld(new Vector2(Size / 2f, Size / 2f));
    }

    /// <summary>Paints a stroke through each of the first colours and stores the progress image, as leaving a painting does.</summary>
    private void PaintAndLeave(TesselSO artwork)
    {
        var core = CoreGameManager.Instance!;
        core.StartGame(artwork);
        game!.Step();
        foreach (var box in ColorBoxPool.Instance!.activeColorBoxs.Take(6).ToArray())
        {
            core.SelectColorBox(box);
            DragPainting.Stroke(game, new Vector2(0, box.number * Size / 8f), new Vector2(Size - 1, box.number * Size / 8f));
        }

        SaveLoadManager.Instance!.SaveOpenPainting();
        game.Host.Writes.Flush();
        if (!File.Exists(SaveLoadImage.ProgressPath(artwork.sprite!.name)))
        {
            throw new InvalidOperationException("The progress image was not written.");
        }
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

    /// <summary>A painting opened again from its progress image, as a player resumes it.</summary>
    [Benchmark]
    public void StartGameResumed()
    {
        CoreGameManager.Instance!.StartGame(resumed!);
        game!.Step();
    }

    /// <summary>Paints nothing new after the first call, which is the common case along a drag.</summary>
    [Benchmark]
    public bool PaintAtPosition() => CoreGameManager.Instance!.PaintAtPosition(paintPoint);

    [Benchmark]
    public void IdleFrame() => game!.Step();
}
