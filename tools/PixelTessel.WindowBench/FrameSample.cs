using PixelTessel.Desktop;

namespace PixelTessel.WindowBench;

/// <summary>The measured frames of one scenario: work per frame (update and draw, without the wait for the next frame) and the process's CPU time.</summary>
public sealed class FrameSample
{
    private readonly List<double> work = new();
    private readonly List<double> updates = new();
    private readonly List<long> drawBytes = new();
    private readonly List<TimeSpan> compiling = new();
    private readonly List<MeasuredFrame> frames = new();
    private int drawn;

    public double WallSeconds { get; set; }

    public double CpuSeconds { get; set; }

    /// <summary>Milliseconds from the program's start to the scene's set-up (the window opened, its shaders compiled).</summary>
    public double SetUpStartMs { get; set; }

    /// <summary>The scene's set-up before the first frame: the first scene built.</summary>
    public double SetUpMs { get; set; }

    /// <summary>Milliseconds from the program's start to the end of the first frame, its picture handed to the display.</summary>
    public double FirstPictureMs { get; set; }

    public int Count => work.Count;

    /// <summary>The main thread's compile time so far, read after each measured frame (and once before the first).</summary>
    public void AddCompileTime(TimeSpan total) => compiling.Add(total);

    /// <summary>The compile time at the end of the warm-up: the measurement counts from there.</summary>
    public void StartCompileClock(TimeSpan total)
    {
        compiling.Clear();
        compiling.Add(total);
    }

    /// <summary>Milliseconds the main thread spent compiling in the first <paramref name="frames"/> measured frames.</summary>
    public double CompilingMs(int frames) =>
        compiling.Count == 0 ? 0 : (compiling[Math.Min(frames, compiling.Count - 1)] - compiling[0]).TotalMilliseconds;

    /// <summary>Every measured frame with its stage timings, in order.</summary>
    public IReadOnlyList<MeasuredFrame> Frames => frames;

    public void Add(FrameStats stats, string stage, TimeSpan compiledSoFar)
    {
        var compiledBefore = compiling.Count == 0 ? compiledSoFar : compiling[^1];
        frames.Add(new MeasuredFrame(stats, stage, (compiledSoFar - compiledBefore).TotalMilliseconds));
        compiling.Add(compiledSoFar);
        Add(stats.UpdateMs, stats.DrawMs, stats.Drawn, stats.DrawBytes);
    }

    /// <summary>The longest frame of each stage, in the order the stages first came.</summary>
    public IEnumerable<(string Stage, int Frames, MeasuredFrame Longest)> LongestByStage() =>
        frames.GroupBy(f => f.Stage).Select(g => (g.Key, g.Count(), g.MaxBy(f => f.WorkMs)!));

    private void Add(double updateMs, double drawMs, bool wasDrawn, long bytes)
    {
        drawBytes.Add(bytes);
        work.Add(updateMs + drawMs);
        updates.Add(updateMs);
        drawn += wasDrawn ? 1 : 0;
    }

    public double Percentile(double p)
    {
        if (work.Count == 0)
        {
            return 0;
        }

        var sorted = work.OrderBy(w => w).ToArray();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Max => work.Count == 0 ? 0 : work.Max();

    /// <summary>The renderer's allocation in a median frame.</summary>
    public long MedianDrawBytes => drawBytes.Count == 0 ? 0 : drawBytes.OrderBy(b => b).ElementAt(drawBytes.Count / 2);

    public double Total => work.Sum();

    /// <summary>Work of the first <paramref name="frames"/> measured frames.</summary>
    public double First(int frames) => work.Take(frames).Sum();

    /// <summary>The game's own part (update) of the first <paramref name="frames"/> measured frames; drawing left out.</summary>
    public double FirstUpdates(int frames) => updates.Take(frames).Sum();

    /// <summary>Work of <paramref name="count"/> measured frames from index <paramref name="first"/>.</summary>
    public double Between(int first, int count) => work.Skip(first).Take(count).Sum();

    /// <summary>The longest of <paramref name="count"/> measured frames from index <paramref name="first"/>.</summary>
    public double LongestBetween(int first, int count) => work.Skip(first).Take(count).DefaultIfEmpty(0).Max();

    public double DrawnPercent => work.Count == 0 ? 0 : 100.0 * drawn / work.Count;

    /// <summary>CPU time of all the process's threads (the software rasteriser's too) per second of wall time, in % of one core.</summary>
    public double CpuPercent => WallSeconds <= 0 ? 0 : 100.0 * CpuSeconds / WallSeconds;
}
