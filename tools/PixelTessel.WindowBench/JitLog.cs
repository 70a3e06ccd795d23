using System.Diagnostics.Tracing;

namespace PixelTessel.WindowBench;

/// <summary>
/// Lists the methods the runtime compiles as it compiles them, with the last frame finished
/// before (the frames' own numbering, set by the benchmark) and the compiling thread: what a
/// ready-to-run publish still compiles on first use, and in which frame.
/// </summary>
public sealed class JitLog : EventListener
{
    private readonly TextWriter output;

    public JitLog(string path) => output = TextWriter.Synchronized(new StreamWriter(path));

    /// <summary>The last frame the window finished.</summary>
    public static volatile int Frame;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == "MethodJittingStarted_V1" && e.Payload is { } p)
        {
            output.WriteLine($"{Frame}\t{e.OSThreadId}\t{p[4]}.{p[5]}");
        }
    }

    public override void Dispose()
    {
        output.Flush();
        base.Dispose();
    }
}
