namespace PixelTessel.Engine;

/// <summary>
/// The engine's log. Lines go to the console (stderr for warnings and errors) and to any
/// attached sinks; tests attach a <see cref="LogCapture"/> to read what was written.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Sinks = new();

    /// <summary>When false nothing is echoed to the console (benchmarks, noisy tests).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        Action<LogEntry>[] sinks;
        lock (Gate)
        {
            sinks = Sinks.ToArray();
        }

        if (EchoToConsole)
        {
            Echo(level, message);
        }

        foreach (var sink in sinks)
        {
            sink(entry);
        }
    }

    /// <summary>On a terminal warnings show in yellow and errors in red, so a real problem stands out of the information lines.</summary>
    private static void Echo(LogLevel level, string message)
    {
        var line = $"[{level.ToString().ToLowerInvariant()}] {message}";
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(line);
            return;
        }

        var colour = level == LogLevel.Error ? "31" : "33";
        Console.Error.WriteLine(Console.IsErrorRedirected ? line : $"\u001b[{colour}m{line}\u001b[0m");
    }

    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }

        return new Subscription(sink);
    }

    private sealed class Subscription(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(sink);
            }
        }
    }
}
