/*
 * Tests saving when records are written by a worker thread instead of the calling one. The
 * constructor installs a hook in AtomicFile that holds the worker just before the rename of
 * player_data.json until the held event is set, and can then make it fail. Each test calls
 * SaveAll, opens the gate, and uses Flush to wait for the worker before it reads the file and the
 * log.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>The save records on the write queue's worker, as in the window: the frame goes on while the disk works.</summary>
public sealed class BackgroundRecordSaveTests : GameTest
{
    private readonly ManualResetEventSlim held = new(false);
    /// <summary>
    /// Read while the test object is built, so the hook can tell the worker from the test's own
    /// thread.
    /// </summary>
    private readonly int testThread = Environment.CurrentManagedThreadId;
    private bool failOnWorker;

    public BackgroundRecordSaveTests()
        : base(ControlScheme.Classic, backgroundWrites: true)
    {
        // The start-up save lands first: held with the rest it would make the file's absence a
        // race between the worker and this constructor.
        Game.Host.Writes.Flush();
        AtomicFile.BeforeRename = path =>
        {
            if (Environment.CurrentManagedThreadId == testThread || !path.EndsWith("player_data.json", StringComparison.Ordinal))
            {
                return;
            }

            // The time limit keeps a test that never opens the gate from hanging for good.
            held.Wait(TimeSpan.FromSeconds(10));
            if (failOnWorker)
            {
                throw new IOException("the disk is full");
            }
        };
    }

    private string PlayerFile => Path.Combine(Game.DataFolder, "player_data.json");

    [Fact]
    public void Saving_returns_before_the_disk_is_done_and_the_record_lands_whole()
    {
        var startUp = File.ReadAllText(PlayerFile);
        PlayerManager.Instance!.fillBoosterNumber = 41;
        SaveLoadManager.Instance!.SaveAll();
        // The worker is still held before the rename, so SaveAll has returned while the old text
        // is in place.
        Assert.Equal(startUp, File.ReadAllText(PlayerFile));

        held.Set();
        Game.Host.Writes.Flush();

        Assert.Equal(41, JsonUtility.FromJson<PlayerData>(File.ReadAllText(PlayerFile)).fillBoosterNumber);
        Assert.Contains(Logs.Lines(LogLevel.Info), l => l.StartsWith("PlayerData saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_on_the_worker_is_reported_when_it_comes_and_the_old_file_stays()
    {
        // The event stays set once opened, so neither save in this test waits.
        held.Set();
        SaveLoadManager.Instance!.SaveAll();
        Game.Host.Writes.Flush();
        var before = File.ReadAllText(PlayerFile);

        failOnWorker = true;
        PlayerManager.Instance!.fillBoosterNumber = 9;
        SaveLoadManager.Instance.SaveAll();
        Game.Host.Writes.Flush();

        Assert.Equal(before, File.ReadAllText(PlayerFile));
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains("Could not save PlayerData") && l.Contains("the disk is full"));
    }

    public override void Dispose()
    {
        // Frees a worker that may still be waiting before the game is shut down, and then clears
        // the static hook for later tests.
        held.Set();
        AtomicFile.BeforeRename = null;
        base.Dispose();
    }
}
