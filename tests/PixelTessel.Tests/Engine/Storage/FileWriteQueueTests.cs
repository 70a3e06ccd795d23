/*
 * Tests FileWriteQueue both with a background worker and without one. The worker is stopped at a
 * known point by the static AtomicFile.BeforeRename hook, which waits on the held gate: Reset
 * closes the gate, Set opens it, and Flush then waits for the writes and delivers their reports.
 * The commit tests group writes with BeginCommit and use StorageFaults.BeforeStep to make one of
 * them fail.
 */
using System.Text;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public sealed class FileWriteQueueTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pixel-tessel-writes-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Starts open, so writes pass straight through unless a test closes it.
    /// </summary>
    private readonly ManualResetEventSlim held = new(true);

    public FileWriteQueueTests()
    {
        // The wait ends after 10 seconds, so a test that fails with the gate closed does not block
        // the worker for good.
        Directory.CreateDirectory(folder);
        // Holds the worker just before a file lands, so a test sees its writes pending.
        AtomicFile.BeforeRename = _ => held.Wait(TimeSpan.FromSeconds(10));
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    private static void WriteText(Stream stream, string text) => stream.Write(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_write_not_yet_begun_gives_way_to_a_newer_one_and_pending_snapshots_stay_readable()
    {
        using var queue = new FileWriteQueue(background: true);
        var done = new List<string>();
        held.Reset();
        // The worker takes a1 and stops at the closed gate, which keeps the writes for b waiting
        // behind it. An exclamation mark would mark a failed write.
        queue.Enqueue(PathOf("a"), "a1", WriteText, (s, e) => done.Add(s + (e is null ? "" : "!")));
        queue.Enqueue(PathOf("b"), "b1", WriteText, (s, _) => done.Add(s));
        queue.Enqueue(PathOf("b"), "b2", WriteText, (s, _) => done.Add(s));

        Assert.True(queue.TryGetPending<string>(PathOf("b"), out var pending));
        // The newest snapshot is readable before anything is on disk, so a reader does not get
        // stale content while a write waits.
        Assert.Equal("b2", pending);
        Assert.False(File.Exists(PathOf("b")));

        held.Set();
        queue.Flush();
        // b1 was replaced before it began, so it is neither written nor reported. The list needs
        // no lock because reports are delivered on the calling thread.
        Assert.Equal(new[] { "a1", "b2" }, done);
        Assert.Equal("b2", File.ReadAllText(PathOf("b")));
        Assert.False(queue.TryGetPending<string>(PathOf("b"), out _));
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void A_failed_write_is_reported_on_the_calling_thread_and_the_worker_goes_on()
    {
        using var queue = new FileWriteQueue(background: true);
        Exception? failure = null;
        var thread = Environment.CurrentManagedThreadId;
        var reportedOn = -1;
        // The exception is thrown where the write runs but handed to the callback during Flush, on
        // this thread. Comparing the thread ids proves it.
        queue.Enqueue(PathOf("bad"), "x", (_, _) => throw new IOException("disk full"), (_, e) => (failure, reportedOn) = (e, Environment.CurrentManagedThreadId));
        queue.Enqueue(PathOf("good"), "fine", WriteText);
        queue.Flush();

        Assert.IsType<IOException>(failure);
        Assert.Equal(thread, reportedOn);
        Assert.False(File.Exists(PathOf("bad")));
        // Looks for any name containing "bad", so a leftover temporary file would be found too.
        Assert.DoesNotContain(Directory.GetFiles(folder), f => Path.GetFileName(f).Contains("bad"));
        Assert.Equal("fine", File.ReadAllText(PathOf("good")));
    }

    [Fact]
    public void Without_a_worker_a_write_is_on_disk_and_reported_when_the_call_returns()
    {
        using var queue = new FileWriteQueue(background: false);
        var reported = false;
        // No Flush follows: without a worker, Enqueue writes and reports before it returns.
        queue.Enqueue(PathOf("now"), "at once", WriteText, (_, e) => reported = e is null);
        Assert.True(reported);
        Assert.Equal("at once", File.ReadAllText(PathOf("now")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_commit_is_one_item_whose_files_all_land_or_none_and_each_is_reported(bool background)
    {
        using var queue = new FileWriteQueue(background);
        File.WriteAllText(PathOf("a"), "a0");
        File.WriteAllText(PathOf("b"), "b0");
        var failures = new List<SaveFailure>();
        var reports = new List<string>();
        queue.Health.Failed += failures.Add;
        if (background)
        {
            // Closed only when there is a worker. Without one, the wait would fall on this thread
            // and stall it until the timeout.
            held.Reset();
        }

        using (queue.BeginCommit())
        {
            queue.Enqueue(PathOf("a"), "a1", WriteText, (s, e) => reports.Add(s + (e is null ? "" : "!")));
            // Closing the inner scope must not start anything; the files are handed over when the
            // outer one closes.
            using (queue.BeginCommit())
            {
                queue.Enqueue(PathOf("b"), "b1", WriteText, (s, e) => reports.Add(s + (e is null ? "" : "!")));
            }

            // Nothing is written while the commit is still open, not even by the inner scope.
            Assert.Equal(0, queue.PendingCount);
            Assert.Equal("b0", File.ReadAllText(PathOf("b")));
        }

        if (background)
        {
            Assert.True(queue.TryGetPending<string>(PathOf("b"), out var pending));
            // Two files but a count of 1, because the commit waits in the queue as a single item.
            Assert.Equal(("b1", 1), (pending, queue.PendingCount));
        }

        held.Set();
        queue.Flush();
        Assert.Equal(("a1", "b1"), (File.ReadAllText(PathOf("a")), File.ReadAllText(PathOf("b"))));
        Assert.Equal(new[] { "a1", "b1" }, reports);
        Assert.Empty(failures);
        Assert.False(File.Exists(CommitJournal.PathIn(folder)));

        // The second file cannot be written: the first keeps its old content too.
        StorageFaults.BeforeStep = (step, path) =>
        {
            // The separator makes this match the file named exactly "b", and not other paths that
            // merely end in that letter.
            if (step == FileStep.Write && path.EndsWith(Path.DirectorySeparatorChar + "b", StringComparison.Ordinal))
            {
                throw new IOException("No space left on device");
            }
        };
        try
        {
            using (queue.BeginCommit())
            {
                queue.Enqueue(PathOf("a"), "a2", WriteText);
                queue.Enqueue(PathOf("b"), "b2", WriteText);
            }

            // Must come before the fault is cleared, or the worker might write b after the failure
            // was lifted. The error does not reach this caller; it is reported through Health.
            queue.Flush();
        }
        finally
        {
            StorageFaults.BeforeStep = null;
        }

        Assert.Equal(("a1", "b1"), (File.ReadAllText(PathOf("a")), File.ReadAllText(PathOf("b"))));
        // Both files of the commit count as not saved: neither holds what was asked.
        Assert.True(queue.Health.IsFailing);
        // The list was empty after the first commit, so both failures belong to the second,
        // including the one for the file whose own write was never refused.
        Assert.Equal(2, failures.Count);
    }

    [Fact]
    public void A_commit_with_a_file_in_another_folder_still_writes_every_file()
    {
        using var queue = new FileWriteQueue(background: false);
        // A subfolder, so the three files do not share one folder. The commit must still write
        // them all and report no failure.
        var elsewhere = Path.Combine(folder, "exports", "picture.png");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        var failures = new List<SaveFailure>();
        queue.Health.Failed += failures.Add;
        using (queue.BeginCommit())
        {
            queue.Enqueue(PathOf("a"), "a1", WriteText);
            queue.Enqueue(PathOf("b"), "b1", WriteText);
            queue.Enqueue(elsewhere, "picture", WriteText);
        }

        Assert.Empty(failures);
        Assert.Equal(("a1", "b1", "picture"), (File.ReadAllText(PathOf("a")), File.ReadAllText(PathOf("b")), File.ReadAllText(elsewhere)));
    }

    public void Dispose()
    {
        // Opens the gate first, so a worker still waiting in the hook can go on before the hook
        // and the folder are removed.
        held.Set();
        AtomicFile.BeforeRename = null;
        Directory.Delete(folder, recursive: true);
    }
}
