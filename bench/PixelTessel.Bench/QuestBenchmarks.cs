using System.Numerics;
using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// What the quests add to painting: a paint call that paints nine new cells, and the two quest
/// reports one painted cell makes, with the shipped quests counting them and without any quest
/// (the reporting alone); and a frame of the wheel popup while the wheel turns.
/// </summary>
[MemoryDiagnoser]
public class QuestBenchmarks
{
    private const int Size = 512;
    private const int CallsPerIteration = 4000;
    private HeadlessGame? game;
    private TesselSO? art;
    private int next;

    /// <summary>False: a quest table with nothing in it, so only the reporting itself is left.</summary>
    [Params(false, true)]
    public bool Quests { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        art = BenchArt.Stripes(Size, colours: 1);
        if (!Quests)
        {
            var quests = QuestManager.Instance!;
            quests.achievementSO = new QuestDatabaseSO();
            quests.dailyQuestSO = new QuestDatabaseSO();
            quests.CurrentDailyQuest = Array.Empty<QuestSO>();
            quests.BuildQuestTable();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>A fresh grey artwork for every iteration, so each call of it paints nine cells no call painted before.</summary>
    [IterationSetup(Target = nameof(PaintNineNewCells))]
    public void FreshArtwork()
    {
        CoreGameManager.Instance!.StartGame(art!);
        game!.Step();
        next = 0;
    }

    /// <summary>One touch's 3 × 3 square of new cells: nine cells for the palette button, the recording and two quests each.</summary>
    [Benchmark]
    [InvocationCount(CallsPerIteration)]
    public bool PaintNineNewCells()
    {
        var i = next++;
        var cell = new Vector2(1.5f + 3 * (i % (Size / 3)), 1.5f + 3 * (i / (Size / 3)));
        var core = CoreGameManager.Instance!;
        return core.PaintAtPosition(core.PixelToWorld(cell));
    }

    /// <summary>What a paint call reports for one painted cell, on its own: the daily cells quest and the pixel achievement.</summary>
    [Benchmark]
    public void OneCellsQuestBookkeeping()
    {
        var quests = QuestManager.Instance!;
        quests.UpdateQuestProgress(Helper.QuestType.Daily_100_Blocks);
        quests.UpdateQuestProgress(Helper.QuestType.Achievement_Pixel);
    }

    [IterationSetup(Target = nameof(WheelSpinningFrame))]
    public void SpinForever()
    {
        var ui = UIManager.Instance!;
        ui.ShowSpinPopup();
        game!.StepSeconds(1f);
        var wheel = WheelManager.Instance!;
        if (!WheelManager.isSpinning)
        {
            // Long enough never to stop while measured.
            wheel.spinDuration = 1e6f;
            wheel.SpinToIndex(0);
        }
    }

    /// <summary>A frame of the menus with the wheel popup open and the wheel turning.</summary>
    [Benchmark]
    [InvocationCount(CallsPerIteration)]
    public void WheelSpinningFrame() => game!.Step();
}
