namespace PixelTessel.Engine;

/// <summary>
/// Writes files on one worker thread, so a save never stalls a frame. Every write carries the
/// data it writes, a snapshot its owner no longer changes, and that snapshot stays reachable
/// through <see cref="TryGetPending{T}"/> until it is on disk: a reader never mistakes the old
/// file for the truth while the new one is on its way. Writes to one path land in the order
/// they were asked for, each through <see cref="AtomicFile"/>; a write that has not begun yet
/// is replaced by a newer one for the same path. Completions are reported on the main thread,
/// at the next frame or at <see cref="Flush"/>.
/// <para>Writes asked for inside <see cref="BeginCommit"/> form one commit: one item of the
/// queue, written through <see cref="CommitJournal"/> so that all its files land or none do.</para>
/// <para>Without a worker (the deterministic headless host) every write happens at once, inside
/// the call that asks for it.</para>
/// </summary>
public sealed class FileWriteQueue : IDisposable
{
    private readonly object gate = new();
    private readonly LinkedList<FileWrite> queued = new();
    private readonly Dictionary<string, FileWrite> latestByPath = new(StringComparer.Ordinal);
    private readonly List<(FileWrite Write, Exception? Error)> finished = new();
    private readonly List<(FileWrite Write, Exception? Error)> delivering = new();
    private FileWrite? running;
    private List<FileWrite>? openCommit;
    private int commitDepth;
    private Thread? worker;
    private bool stopping;

    public FileWriteQueue(bool background) => Background = background;

    private static readonly FileWriteQueue Immediate = new(false);

    /// <summary>The queue of the running game.</summary>
    public static FileWriteQueue? Current { get; internal set; }

    /// <summary>The running game's queue, or, with no game running, one that writes at once.</summary>
    public static FileWriteQueue Active => Current ?? Immediate;

    public bool Background { get; }

    /// <summary>Whether the writes reach the disk; told of every completion (each file of a commit), on the main thread.</summary>
    public SaveHealth Health { get; } = new();

    /// <summary>Writes asked for and not yet reported done.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return queued.Count + (running is null ? 0 : 1) + finished.Count;
            }
        }
    }

    /// <summary>
    /// Writes <paramref name="state"/> to <paramref name="path"/> with <paramref name="write"/>,
    /// atomically; <paramref name="completed"/> then runs on the main thread with the error, if any.
    /// </summary>
    public void Enqueue<T>(string path, T state, Action<Stream, T> write, Action<T, Exception?>? completed = null)
        where T : class
    {
        var item = new FileWrite<T>(Path.GetFullPath(path), state, write, completed);
        if (openCommit is not null)
        {
            // A later write of the same file within one commit holds everything the earlier would have.
            openCommit.RemoveAll(member => member.Path == item.Path);
            openCommit.Add(item);
            return;
        }

        Submit(item);
    }

    /// <summary>
    /// Opens a commit: every write asked for until the returned scope is disposed (on this, the
    /// main thread) is written as one, all its files or none. Scopes nest; the outermost one
    /// submits the commit. A commit of one file is a plain atomic write.
    /// </summary>
    public IDisposable BeginCommit()
    {
        commitDepth++;
        openCommit ??= new List<FileWrite>();
        return new CommitScope(this);
    }

    private void EndCommit()
    {
        if (--commitDepth > 0 || openCommit is null)
        {
            return;
        }

        var members = openCommit;
        openCommit = null;
        // A journal holds the files of its own folder; a file elsewhere (an export) is its own commit.
        foreach (var group in members.GroupBy(member => System.IO.Path.GetDirectoryName(member.Path), StringComparer.Ordinal))
        {
            var files = group.ToList();
            Submit(files.Count == 1 ? files[0] : new CommitWrite(files));
        }
    }

    private void Submit(FileWrite item)
    {
        if (!Background)
        {
            Complete(item, Run(item));
            return;
        }

        lock (gate)
        {
            foreach (var part in item.Parts)
            {
                if (latestByPath.TryGetValue(part.Path, out var earlier) && earlier.Node is not null)
                {
                    // Not begun: the newer snapshot holds everything the older one would have written.
                    queued.Remove(earlier.Node);
                    earlier.Node = null;
                }

                latestByPath[part.Path] = part;
            }

            item.Node = queued.AddLast(item);
            EnsureWorker();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The newest snapshot on its way to <paramref name="path"/>, when it is of type <typeparamref name="T"/>.</summary>
    public bool TryGetPending<T>(string path, out T state) where T : class
    {
        lock (gate)
        {
            if (latestByPath.TryGetValue(Path.GetFullPath(path), out var write) && write.State is T typed)
            {
                state = typed;
                return true;
            }
        }

        state = null!;
        return false;
    }

    /// <summary>Whether a write to <paramref name="path"/> is queued or running.</summary>
    public bool IsPending(string path)
    {
        lock (gate)
        {
            return latestByPath.ContainsKey(Path.GetFullPath(path));
        }
    }

    /// <summary>Blocks until every write asked for so far is on disk, then reports them. Main thread.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (queued.Count > 0 || running is not null)
            {
                Monitor.Wait(gate);
            }
        }

        DeliverCompletions();
    }

    /// <summary>Blocks until the writes to one path are on disk; for readers that need the file itself.</summary>
    public void WaitFor(string path)
    {
        var full = Path.GetFullPath(path);
        lock (gate)
        {
            while (latestByPath.ContainsKey(full))
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Runs the completions of the writes that finished since the last call. Main thread, once a frame.</summary>
    public void DeliverCompletions()
    {
        lock (gate)
        {
            if (finished.Count == 0)
            {
                return;
            }

            delivering.AddRange(finished);
            finished.Clear();
        }

        try
        {
            foreach (var (write, error) in delivering)
            {
                Complete(write, error);
            }
        }
        finally
        {
            delivering.Clear();
        }
    }

    private void Complete(FileWrite write, Exception? error)
    {
        try
        {
            write.Report(error);
        }
        finally
        {
            foreach (var part in write.Parts)
            {
                Health.Record(part.Path, error);
            }
        }
    }

    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        worker?.Join();
        worker = null;
    }

    private void EnsureWorker()
    {
        if (worker is not null)
        {
            return;
        }

        stopping = false;
        worker = new Thread(WorkLoop) { IsBackground = true, Name = "File writes" };
        worker.Start();
    }

    private void WorkLoop()
    {
        while (true)
        {
            FileWrite write;
            lock (gate)
            {
                while (queued.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (queued.Count == 0)
                {
                    return;
                }

                write = queued.First!.Value;
                queued.RemoveFirst();
                write.Node = null;
                running = write;
            }

            var error = Run(write);
            lock (gate)
            {
                running = null;
                foreach (var part in write.Parts)
                {
                    if (latestByPath.TryGetValue(part.Path, out var latest) && ReferenceEquals(latest, part))
                    {
                        latestByPath.Remove(part.Path);
                    }
                }

                finished.Add((write, error));
                Monitor.PulseAll(gate);
            }
        }
    }

    private static Exception? Run(FileWrite write)
    {
        try
        {
            write.WriteFile();
            return null;
        }
        catch (Exception ex)
        {
            // Any failure is the owner's to report; the worker must outlive it.
            return ex;
        }
    }

    private abstract class FileWrite(string path)
    {
        public string Path { get; } = path;

        public LinkedListNode<FileWrite>? Node { get; set; }

        public abstract object State { get; }

        /// <summary>The files this item writes: itself, or the members of a commit.</summary>
        public virtual IEnumerable<FileWrite> Parts => [this];

        /// <summary>
        /// Writes the file atomically. A commit left half-done in its folder is completed first,
        /// or it would later bring older content back over this write.
        /// </summary>
        public virtual void WriteFile()
        {
            if (System.IO.Path.GetDirectoryName(Path) is { } folder)
            {
                CommitJournal.RollForwardLeftover(folder);
            }

            AtomicFile.Write(Path, this, static (stream, write) => write.WriteContent(stream));
        }

        public abstract void WriteContent(Stream stream);

        public abstract void Report(Exception? error);
    }

    private sealed class CommitWrite(List<FileWrite> members)
        : FileWrite(CommitJournal.PathIn(System.IO.Path.GetDirectoryName(members[0].Path) ?? "."))
    {
        public override object State => members;

        public override IEnumerable<FileWrite> Parts => members;

        public override void WriteFile() =>
            CommitJournal.Commit(System.IO.Path.GetDirectoryName(Path)!, members.Select(m => new CommitEntry(m.Path, m.WriteContent)).ToList());

        public override void WriteContent(Stream stream) => throw new NotSupportedException("A commit is written through its journal.");

        public override void Report(Exception? error)
        {
            foreach (var member in members)
            {
                member.Report(error);
            }
        }
    }

    private sealed class CommitScope(FileWriteQueue queue) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                queue.EndCommit();
            }
        }
    }

    private sealed class FileWrite<T>(string path, T state, Action<Stream, T> write, Action<T, Exception?>? completed)
        : FileWrite(path) where T : class
    {
        public override object State => state;

        public override void WriteContent(Stream stream) => write(stream, state);

        public override void Report(Exception? error)
        {
            if (completed is not null)
            {
                completed(state, error);
            }
            else if (error is not null)
            {
                Log.Error($"Could not write \"{Path}\": {error.Message}");
            }
        }
    }
}
