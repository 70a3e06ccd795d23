using System.Numerics;
using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Bench;

/// <summary>
/// One autosave of a painting in progress, as the main thread pays for it: the progress image,
/// the recording, every save record, each written atomically and flushed.
/// </summary>
[MemoryDiagnoser]
public class AutosaveBenchmarks
{
    private HeadlessGame? game;

    [Params(128)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        var core = CoreGameManager.Instance!;
        core.StartGame(BenchArt.Stripes(Size));
        game.Step();
        // Half the picture painted, in the two thousand strokes that took.
        for (var i = 0; i < 2_000; i++)
        {
            core.PaintAtPosition(core.PixelToWorld(new Vector2(i % Size + 0.5f, i / Size * 3 % Size + 0.5f)));
        }
    }

    [Benchmark]
    public void Autosave() => SaveLoadManager.Instance!.Autosave(AutosaveReason.Interval);

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();
}
