/*
 * Checks that one holder at a time owns a data folder, first with DataFolderLock alone and then
 * through EngineHost, which takes the same lock for as long as it lives. A second attempt must
 * throw DataFolderInUseException at once rather than wait, and disposing the holder must free the
 * folder for the next.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not created here, so taking the lock has to create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pt-lock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_the_first_lets_go()
    {
        var first = DataFolderLock.Acquire(folder);
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder));
        Assert.Equal(Path.GetFullPath(folder), refused.Folder);

        first.Dispose();
        using var second = DataFolderLock.Acquire(folder);
        Assert.True(second.IsHeld);
    }

    [Fact]
    public void A_game_holds_its_folder_while_it_runs_and_the_next_game_on_it_starts_after()
    {
        // The second round can start only if disposing the first host released the lock.
        for (var run = 0; run < 2; run++)
        {
            using (var host = new EngineHost(new HostOptions { DataFolder = folder }))
            {
                Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder));
            }
        }

        // A game on another folder is not held up by this one's lock.
        using (DataFolderLock.Acquire(folder))
        using (new EngineHost(new HostOptions { DataFolder = folder + "-other" }))
        {
        }

        // This folder lies beside the test's own, so Dispose would not remove it.
        Directory.Delete(folder + "-other", true);
    }

    [Fact]
    public void A_game_refused_its_folder_writes_nothing_there_and_leaves_no_game_running()
    {
        using (DataFolderLock.Acquire(folder))
        {
            var stale = Path.Combine(folder, $".player_data.json.{int.MaxValue}.0.tmp");
            File.WriteAllText(stale, "left by a killed write");
            // Sorted because the listing order is not guaranteed. Taken after the lock, so
            // whatever the lock itself leaves in the folder is on both sides of the comparison.
            var before = Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).ToArray();

            Assert.Throws<DataFolderInUseException>(() => new EngineHost(new HostOptions { DataFolder = folder }));

            // Not even the stale temporary is cleared away: that is the running game's folder.
            Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).ToArray());
        }

        // Throws, and so fails the test, if the refused host left something behind that blocks a
        // new one.
        using var next = new EngineHost(new HostOptions { DataFolder = folder });
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
