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
/// The replay at the sizes a player paints: the frame that wins (and stores the recording), leaving
/// a painting, and opening a finished artwork into its time-lapse, each with the recording a whole
/// painting by dragging leaves behind. Saves run on the worker as in the window; the figures are the
/// main thread's.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 1)]
public class ReplayBenchmarks
{
    private HeadlessGame? game;
    private TesselSO? art;
    private string folder = string.Empty;
    private byte[] recording = Array.Empty<byte>();
    private byte[] fullProgress = Array.Empty<byte>();
    private byte[] almostDone = Array.Empty<byte>();
    private (int X, int Y) lastCell;

    [Params(128, 256, 512)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false, backgroundWrites: true);
        folder = game.DataFolder;
        art = BenchArt.Stripes(Size);
        var painted = DragPainting.PaintWhole(game, art);
        game.Host.Writes.Flush();
        recording = File.ReadAllBytes(ReplayPath);
        fullProgress = File.ReadAllBytes(ProgressPath);
        (almostDone, lastCell) = painted.AlmostDone();
        Console.WriteLine($"// {Size}²: {DragPainting.StepCount(recording):N0} steps, {recording.Length / 1e6:F1} MB replay");
    }

    private string ReplayPath => ReplaySystem.ReplayPath(art!.sprite!.name);

    private string ProgressPath => SaveLoadImage.ProgressPath(art!.sprite!.name);

    private void Restore(byte[] progress)
    {
        game!.Host.Writes.Flush();
        File.WriteAllBytes(ReplayPath, recording);
        File.WriteAllBytes(ProgressPath, progress);
    }

    [IterationSetup(Target = nameof(WinFrame))]
    public void BeforeWin() => OpenAlmostDone();

    /// <summary>The artwork with one cell left, its whole recording resumed.</summary>
    private void OpenAlmostDone()
    {
        Restore(almostDone);
        art!.isDone = false;
        CoreGameManager.Instance!.StartGame(art);
        game!.Step();
        // The resumed recording is read on a worker; a player takes longer than that to find the last cell.
        _ = ReplaySystem.Instance!.currentRecording;
    }

    /// <summary>The touch that paints the last cell: the win stores the progress image and the whole recording.</summary>
    [Benchmark]
    public bool WinFrame()
    {
        var core = CoreGameManager.Instance!;
        core.SelectColorBox(ColorBoxPool.Instance!.activeColorBoxs[core.GetArtArray()[lastCell.X, lastCell.Y] - 1]);
        core.PaintAtPosition(core.PixelToWorld(new Vector2(lastCell.X + 0.5f, lastCell.Y + 0.5f)));
        return core.isGameWon;
    }

    [IterationSetup(Target = nameof(LeavePainting))]
    public void BeforeLeave()
    {
        OpenAlmostDone();
        // A short stroke in this visit: something to store.
        DragPainting.Stroke(game!, new Vector2(1, 1), new Vector2(Size / 2f, 1));
    }

    /// <summary>The back button after a stroke: the progress image and the recording go to disk.</summary>
    [Benchmark]
    public void LeavePainting() => UIManager.Instance!.BackMainMenuFromGame();

    [IterationSetup(Target = nameof(OpenFinishedIntoTimelapse))]
    public void BeforeOpen()
    {
        UIManager.Instance!.BackMainMenuFromGame();
        Restore(fullProgress);
        art!.isDone = true;
    }

    /// <summary>A finished artwork opened from the gallery, into the first frame of its time-lapse.</summary>
    [Benchmark]
    public void OpenFinishedIntoTimelapse()
    {
        CoreGameManager.Instance!.StartGame(art!);
        CoreGameManager.Instance.OnReplayButtonClicked();
        game!.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();
}
