using System.Globalization;
using PixelTessel.Desktop;

namespace PixelTessel.WindowBench;

/// <summary>One measured frame: what the window reported of it, the scripted stage it belonged to and how long the main thread compiled in it.</summary>
public sealed record MeasuredFrame(FrameStats Stats, string Stage, double CompileMs)
{
    /// <summary>Update and draw, without the wait for the next frame.</summary>
    public double WorkMs => Stats.UpdateMs + Stats.DrawMs;

    /// <summary>One line: the frame, its stage and where its time went.</summary>
    public string Describe()
    {
        var s = Stats;
        var p = s.Phases;
        return string.Format(CultureInfo.InvariantCulture,
            "frame {0,5} {1,-16} {2,7:0.00} ms: update {3:0.00} (ui {4:0.00}, scenes {5:0.00}, tweens {6:0.00}, writes {7:0.00}, audio {8:0.00}; compiling {9:0.00}), " +
            "draw {10:0.00} (present {11:0.00}; {12}, {13} draw calls, {14} passes, {15:0.#} KB uploaded)",
            s.Frame, Stage, WorkMs, s.UpdateMs, p.UiMs, p.ScenesMs, p.TweensMs, p.WritesMs, s.AudioMs, CompileMs,
            s.DrawMs, s.PresentMs, s.Drawn ? "drawn" : "not drawn", s.DrawCalls, s.Passes, s.UploadBytes / 1024.0);
    }
}
