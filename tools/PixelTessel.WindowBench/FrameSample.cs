namespace PixelTessel.WindowBench;

/// <summary>The measured frames of one scenario: work per frame (update and draw, without the wait for the next frame) and the process's CPU time.</summary>
public sealed class FrameSample
{
    private readonly List<double> work = new();
    private int drawn;

    public double WallSeconds { get; set; }

    public double CpuSeconds { get; set; }

    public int Count => work.Count;

    public void Add(double updateMs, double drawMs, bool wasDrawn)
    {
        work.Add(updateMs + drawMs);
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

    public double Total => work.Sum();

    public double DrawnPercent => work.Count == 0 ? 0 : 100.0 * drawn / work.Count;

    /// <summary>CPU time of all the process's threads (the software rasteriser's too) per second of wall time, in % of one core.</summary>
    public double CpuPercent => WallSeconds <= 0 ? 0 : 100.0 * CpuSeconds / WallSeconds;
}
