using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Closing the game after a long session: a thousand artworks opened and left, one of them
/// painted. Only what changed is written, so the quit writes a handful of files.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 1)]
public class QuitBenchmarks
{
    private HeadlessGame? game;
    private TesselSO? painted;
    private DateTime before;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false, backgroundWrites: true);
        PersistenceBenchmarks.FillCatalogue(artworks: 1000, perCategory: 30, stickers: 0);
        var all = DatabaseManager.Instance!.tesselSODatabase.tesselSOList;
        foreach (var art in all)
        {
            CoreGameManager.Instance!.StartGame(art);
            game.Step();
            UIManager.Instance!.BackMainMenuFromGame();
        }

        painted = all[1];
        game.Host.Writes.Flush();
    }

    [IterationSetup]
    public void PaintOne()
    {
        CoreGameManager.Instance!.StartGame(painted!);
        game!.Step();
        DragPainting.Stroke(game, new Vector2(0, 1), new Vector2(31, 1));
        game.Host.Writes.Flush();
        before = DateTime.UtcNow;
    }

    /// <summary>The quit's saves, until every file is on disk.</summary>
    [Benchmark]
    public void QuitAfterAThousandVisits()
    {
        SaveLoadManager.Instance!.SaveAll();
        game!.Host.Writes.Flush();
    }

    [IterationCleanup]
    public void CountWrites()
    {
        var written = Directory.GetFiles(game!.DataFolder).Count(f => File.GetLastWriteTimeUtc(f) >= before);
        Console.WriteLine($"// files written by the quit: {written} of {Directory.GetFiles(game.DataFolder).Length}");
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();
}
