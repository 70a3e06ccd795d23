/*
 * Records log entries by registering a sink with Log on construction, and every query works on a
 * copy taken under the list's lock. Disposing only removes the sink, so entries already collected
 * stay readable.
 */
namespace PixelTessel.Engine;

/// <summary>Collects log lines while it is alive; dispose it to stop collecting.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly IDisposable subscription;

    public LogCapture()
    {
        subscription = Log.AddSink(entry =>
        {
            // Log calls sinks after releasing its own lock, so writes from several threads can
            // arrive here together.
            lock (entries)
            {
                entries.Add(entry);
            }
        });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // The copy lets callers enumerate while logging goes on.
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Lines(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public int Count(string message) => Entries.Count(e => e.Message == message);

    public void Clear()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }

    public void Dispose() => subscription.Dispose();
}
