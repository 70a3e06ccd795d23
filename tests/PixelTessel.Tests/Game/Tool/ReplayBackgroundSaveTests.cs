using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Saves on the worker, as in the window: what is on its way to disk is already the truth.</summary>
public sealed class ReplayBackgroundSaveTests : GameTest
{
    private const string HeldArtwork = "held";

    /// <summary>
    /// Starts set, so writes pass freely until a test resets it.
    /// </summary>
    private readonly ManualResetEventSlim held = new(true);

    public ReplayBackgroundSaveTests()
        : base(ControlScheme.Classic, backgroundWrites: true)
    {
        // Holds the worker's writes of the held artwork just before their files land, so the test
        // sees the game while they are pending. Every other file goes through: the queue is first in,
        // first out, so a held preferences or remote values write would stall the artwork's own
        // writes behind it until the wait timed out.
        var testThread = Environment.CurrentManagedThreadId;
        AtomicFile.BeforeRename = path =>
        {
            // The thread check matters: if the test thread waited here, nobody would be left to
            // call Set.
            if (Environment.CurrentManagedThreadId != testThread && Path.GetFileName(path).StartsWith(HeldArtwork + "_", StringComparison.Ordinal))
            {
                // The wait is bounded, so a test that fails before releasing the worker cannot
                // hang it for good.
                held.Wait(TimeSpan.FromSeconds(10));
            }
        };
    }

    private static ReplaySystem Replay => ReplaySystem.Instance!;

    private static void PaintCell(int x, int y) => Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));

    /// <summary>
    /// A painted cell is one whose greyscale pixel has become fully transparent.
    /// </summary>
    private static int PaintedCount(Texture2D texture) => texture.Pixels32.Count(p => p.a == 0);

    [Fact]
    public void A_won_painting_replays_and_reopens_from_memory_while_its_files_are_still_being_written()
    {
        var art = TestArt.Solid(HeldArtwork, 6, TestArt.Red);
        held.Reset();
        Start(art);
        foreach (var (x, y) in new[] { (1, 1), (4, 1), (1, 4), (4, 4) })
        {
            PaintCell(x, y);
        }

        Assert.True(Core.isGameWon);
        // The win's save comes a frame after the win.
        Game.Step();
        Assert.False(File.Exists(ReplaySystem.ReplayPath("held")));
        Assert.False(File.Exists(SaveLoadImage.ProgressPath("held")));

        // The gallery card and the time-lapse read what is on its way, not the missing files.
        var card = SaveLoadImage.LoadSpriteProgress(art.sprite)!;
        Assert.Equal(36, PaintedCount(card.texture));
        Core.OnReplayButtonClicked();
        Assert.True(ReplaySystem.isReplaying);
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 120));
        Assert.Contains("Replay finished.", Logs.Lines(LogLevel.Info));
        Assert.Equal(36, PaintedCount(Core.GetBWTexture()!));

        Start(TestArt.Solid("other", 6, TestArt.Red));
        Start(art);
        Assert.Equal(4, Replay.currentRecording.steps.Count);

        held.Set();
        Game.Host.Writes.Flush();
        Assert.Equal(4, ReplaySystem.Read(ReplaySystem.ReplayPath("held"))!.steps.Count);
        Assert.True(File.Exists(SaveLoadImage.ProgressPath("held")));
        Assert.Contains("Replay saved to: " + ReplaySystem.ReplayPath("held"), Logs.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_save_that_fails_on_the_worker_keeps_the_steps_for_the_next_one()
    {
        var art = TestArt.Solid("failing", 6, TestArt.Red, TestArt.Blue);
        Start(art);
        PaintCell(1, 1);
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        Game.Host.Pause(true);
        // Flushing here makes the failure happen while the throwing hook is still in place.
        Game.Host.Writes.Flush();
        AtomicFile.BeforeRename = null;
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains("disk full") && l.Contains("failing_replay.json"));

        // The visit elsewhere checks that the unsaved step outlives a change of artwork; the later
        // save must then hold both steps in order.
        Start(TestArt.Solid("elsewhere", 6, TestArt.Red));
        Start(art);
        PaintCell(4, 4);
        Game.Host.Quit();

        var steps = ReplaySystem.Read(ReplaySystem.ReplayPath("failing"))!.steps;
        Assert.Equal(new[] { (1, 1), (4, 4) }, steps.Select(s => (s.pixelX, s.pixelY)));
    }

    [Fact]
    public void A_long_recording_resumes_on_a_worker_and_new_steps_follow_it()
    {
        var path = ReplaySystem.ReplayPath("long");
        var stored = new ReplayData();
        for (var i = 0; i < 50_000; i++)
        {
            stored.steps.Add(new ReplayStep { pixelX = i % 6, pixelY = i % 5, num = 1 });
        }

        // The file has to exist before the game starts, as that is when an earlier recording is
        // picked up.
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllBytes(path, ReplayFile.Encode(stored));
        Core.StartGame(TestArt.Solid("long", 6, TestArt.Red, TestArt.Blue));
        // Painted straight after the start, when the stored steps may still be loading; the new
        // step must end up behind them all the same.
        PaintCell(2, 2);
        Replay.StopAndSaveRecording();
        Game.Host.Writes.Flush();

        var steps = ReplaySystem.Read(path)!.steps;
        Assert.Equal(50_001, steps.Count);
        Assert.Equal((2, 2), (steps[^1].pixelX, steps[^1].pixelY));
        // The last stored step keeps its index: 49,999 % 6 = 1 and 49,999 % 5 = 4.
        Assert.Equal((49_999 % 6, 49_999 % 5), (steps[49_999].pixelX, steps[49_999].pixelY));
    }

    [Fact]
    public void A_visit_that_paints_nothing_writes_nothing()
    {
        Start(TestArt.Solid("idle", 6, TestArt.Red));
        UIManager.Instance!.BackMainMenuFromGame();
        Game.Host.Pause(true);
        // Without the flush, a write still in the queue would go unnoticed by the file checks
        // below.
        Game.Host.Writes.Flush();
        Assert.False(File.Exists(ReplaySystem.ReplayPath("idle")));
        Assert.False(File.Exists(SaveLoadImage.ProgressPath("idle")));
    }

    public override void Dispose()
    {
        // A worker still waiting is let go before the base class shuts the game down; the hook is
        // static and would otherwise reach into later tests.
        held.Set();
        AtomicFile.BeforeRename = null;
        base.Dispose();
    }
}
