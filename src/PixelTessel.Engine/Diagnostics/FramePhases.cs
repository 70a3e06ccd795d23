using System.Diagnostics;

namespace PixelTessel.Engine;

/// <summary>
/// Where the last frame's game time went, in milliseconds: the UI's input events, the scenes'
/// updates and routines (tweens left out), the tweens, and the delivery of finished file writes.
/// Read by the window's frame statistics, so a long frame says which part was long.
/// </summary>
public readonly record struct FramePhases(double UiMs, double ScenesMs, double TweensMs, double WritesMs)
{
    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
