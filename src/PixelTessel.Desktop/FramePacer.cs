using System.Diagnostics;

namespace PixelTessel.Desktop;

/// <summary>
/// Keeps the frame loop at its rate and measures each frame's real duration. The loop paces
/// itself rather than leaving it to raylib, because raylib only waits inside a buffer swap and a
/// frame that draws nothing new does not swap.
/// </summary>
public sealed class FramePacer
{
    private readonly long frameTicks;
    private long frameStart;
    private bool started;

    /// <param name="framesPerSecond">0 runs frames back to back (fixed-step captures need no pacing).</param>
    public FramePacer(int framesPerSecond)
    {
        frameTicks = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
    }

    /// <summary>Starts a frame; returns the seconds since the previous one started (0 for the first).</summary>
    public float BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = started ? (float)((now - frameStart) / (double)Stopwatch.Frequency) : 0f;
        frameStart = now;
        started = true;
        return elapsed;
    }

    /// <summary>Milliseconds since the frame started.</summary>
    public double ElapsedMs => Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;

    /// <summary>Sleeps out the rest of the frame; a late frame goes on at once.</summary>
    public void WaitForNextFrame()
    {
        if (frameTicks == 0)
        {
            return;
        }

        var remaining = frameStart + frameTicks - Stopwatch.GetTimestamp();
        if (remaining > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
        }
    }
}
