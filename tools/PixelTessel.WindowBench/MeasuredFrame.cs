using System.Globalization;
using PixelTessel.Desktop;

namespace PixelTessel.WindowBench;

/// <summary>One measured frame: what the window reported of it, the scripted stage it belonged to and how long the main thread compiled in it.</summary>
public sealed record MeasuredFrame(FrameStats Stats, string Stage, double CompileMs)
{
    /// <summary>Update and draw, without the wait for the next frame.</summary>
    public double WorkMs => Stats.UpdateMs + Stats.DrawMs;

    /// <summary>One line: the frame, its stage and where its time went.</summary>
    public string Describe() => string.Format(CultureInfo.InvariantCulture,
        "frame {0,5} {1,-16} {2,7:0.00} ms: update {3:0.00} (compiling {4:0.00}), draw {5:0.00} ({6}, {7} draw calls, {8} passes, {9:0.#} KB uploaded)",
        Stats.Frame, Stage, WorkMs, Stats.UpdateMs, CompileMs, Stats.DrawMs, Stats.Drawn ? "drawn" : "not drawn", Stats.DrawCalls, Stats.Passes, Stats.UploadBytes / 1024.0);
}
