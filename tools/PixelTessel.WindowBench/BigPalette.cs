using System.Diagnostics;
using PixelTessel.Bench;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.WindowBench;

/// <summary>
/// A 400² picture of a given number of colours opened in place of the scenario's artwork, so the
/// same screen can be measured with a palette of 16 buttons and one of tens of thousands.
/// </summary>
public static class BigPalette
{
    /// <summary>The frame (counted from the first) on which the picture is opened.</summary>
    public const int OpenFrame = 1;

    /// <summary>Frames after the open that count as its opening in the open scenarios.</summary>
    public const int OpeningFrames = 30;

    /// <summary>How long the last open's <c>StartGame</c> took (it runs between frames, so no frame holds it).</summary>
    public static double LastStartMs { get; private set; }

    /// <summary>Opens the picture on <see cref="OpenFrame"/>, then goes on as <paramref name="then"/>.</summary>
    public static Action<EngineHost, int> Open(int colours, Action<EngineHost, int> then)
    {
        TesselSO? art = null;
        return (host, frame) =>
        {
            if (frame == OpenFrame)
            {
                art ??= BenchArt.ManyColours(400, colours);
                var watch = Stopwatch.StartNew();
                CoreGameManager.Instance!.StartGame(art);
                LastStartMs = watch.Elapsed.TotalMilliseconds;
            }

            then(host, frame);
        };
    }
}
