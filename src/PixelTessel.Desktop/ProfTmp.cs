/*
 * Times named stretches of work when PT_PROF is "1": Start empties the line, Mark appends the
 * milliseconds since the clock last restarted, and End writes the line out.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
namespace PixelTessel.Desktop;
public static partial class ProfTmp
{
    public static readonly bool On = Environment.GetEnvironmentVariable("PT_PROF") == "1";
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")] public static partial void GlFinish();
    private static long t0;
    private static readonly System.Text.StringBuilder sb = new();
    private static StreamWriter? w;
    public static void Start() { if (!On) return; t0 = Stopwatch.GetTimestamp(); sb.Clear(); }
    /// <summary>
    /// Keeps the line but restarts the clock, so the time since the last mark counts under no name.
    /// </summary>
    public static void Resume() { if (!On) return; t0 = Stopwatch.GetTimestamp(); }
    public static void Mark(string name, bool finish = false)
    {
        if (!On) return;
        // Waits for queued GL work, so its cost lands in this stretch.
        if (finish) GlFinish();
        var now = Stopwatch.GetTimestamp();
        sb.Append(name).Append('=').Append(((now - t0) * 1000.0 / Stopwatch.Frequency).ToString("0.00")).Append(' ');
        t0 = now;
    }
    public static void End()
    {
        if (!On) return;
        // Opened at the first End, overwriting an existing file.
        w ??= new StreamWriter(Environment.GetEnvironmentVariable("PT_PROF_FILE") ?? "/tmp/prof.txt");
        w.WriteLine(sb.ToString()); w.Flush();
    }
}
