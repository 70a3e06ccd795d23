using System.Numerics;
using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// One autosave of a painting in progress, as the main thread pays for it: a stroke, then the
/// progress image, the recording and every save record handed to the write queue. The writes
/// themselves (atomic, flushed) run on the queue's worker, as in the window.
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
        game = HeadlessGame.Boot(startPainting: false, backgroundWrites: true);
        var core = CoreGameManager.Instance!;
        core.StartGame(BenchArt.Stripes(Size));
        game.Step();
        // Half the picture painted, in the two thousand strokes that took.
        for (var i = 0; i < 2_000; i++)
        {
            core.PaintAtPosition(core.PixelToWorld(new Vector2(i % Size + 0.5f, i / Size * 3 % Size + 0.5f)));
        }
    }

    private int stroke;

    [Benchmark]
    public void Autosave()
    {
        var core = CoreGameManager.Instance!;
        stroke++;
        core.PaintAtPosition(core.PixelToWorld(new Vector2(stroke % Size + 0.5f, stroke / Size % Size + 0.5f)));
        SaveLoadManager.Instance!.Autosave(AutosaveReason.Interval);
        // One frame a save at most, as the game does: the worker's completions come back here.
        game!.Host.Writes.DeliverCompletions();
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();
}
