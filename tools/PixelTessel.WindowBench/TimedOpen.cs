using System.Diagnostics;
using System.Globalization;
using PixelTessel.Bench;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.WindowBench;

/// <summary>
/// A picture opened in a fresh process, timed: the start's own time (it runs between two frames,
/// so no frame holds it), then every frame until its palette has all its buttons and
/// <see cref="FramesAfter"/> more, with the longest of them.
/// </summary>
public sealed class TimedOpen
{
    private readonly Func<TesselSO> make;
    private readonly bool fromGallery;
    private TesselSO? art;
    private double startMs;
    private int? wholeAt;

    /// <param name="fromGallery">
    /// Opened as a gallery card opens it (the painting screen shown, then the start), after a
    /// small picture was opened the same way, so the process's first painting (a one-time cost of
    /// its own) is not what is measured; else in place of the painting on screen.
    /// </param>
    public TimedOpen(string name, Func<TesselSO> make, bool fromGallery, int openFrame)
    {
        Name = name;
        this.make = make;
        this.fromGallery = fromGallery;
        OpenFrame = openFrame;
    }

    public string Name { get; }

    /// <summary>The frame (counted from the first) after which the picture is opened.</summary>
    public int OpenFrame { get; }

    /// <summary>Frames measured after the open: enough for a 43,053-colour palette's buttons on a slow machine, and the frames after.</summary>
    public const int FramesAfter = 240;

    public WindowScenario Scenario(string? shownArtwork) => new(Name, shownArtwork, 0, OpenFrame + FramesAfter, Script);

    private void Script(EngineHost host, int frame)
    {
        if (fromGallery && frame == OpenFrame / 2)
        {
            Scenarios.OpenArtwork(BenchArt.Stripes(32, 8, "warm_up"));
        }
        else if (frame == OpenFrame)
        {
            art ??= make();
            var watch = Stopwatch.StartNew();
            if (fromGallery)
            {
                Scenarios.OpenArtwork(art);
            }
            else
            {
                CoreGameManager.Instance!.StartGame(art);
            }

            startMs = watch.Elapsed.TotalMilliseconds;
        }
        else if (frame > OpenFrame && wholeAt is null && !ColorBoxPool.Instance!.IsBuilding)
        {
            wholeAt = frame;
        }
    }

    /// <summary>The open's lines of the report.</summary>
    public string Describe(FrameSample sample)
    {
        // With no warm-up sample i is frame i + 1, and the picture opens after frame OpenFrame: the
        // first frame with it is sample OpenFrame.
        var after = OpenFrame;
        var building = (wholeAt ?? sample.Count) - OpenFrame;
        return string.Format(CultureInfo.InvariantCulture,
            "  start {0:0.0} ms; palette whole after {1} frames, the longest of them {2:0.0} ms ({3:0} ms of work in all); the longest of the {4} frames after the open {5:0.0} ms; compiling {6:0} ms",
            startMs, building, sample.LongestBetween(after, building), sample.Between(after, building), FramesAfter,
            sample.LongestBetween(after, FramesAfter), sample.CompilingMs(after + FramesAfter) - sample.CompilingMs(after));
    }
}
