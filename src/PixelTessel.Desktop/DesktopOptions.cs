using System.Globalization;

namespace PixelTessel.Desktop;

/// <summary>The window's own command-line options; everything else goes to the game.</summary>
public sealed class DesktopOptions
{
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>The size came from --window, not from the default.</summary>
    public bool WindowGiven { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot; the program then exits.</summary>
    public int Frames { get; init; } = 30;

    /// <summary>Opens no sound device: the game runs silent (benchmarks, machines without sound).</summary>
    public bool NoAudio { get; init; }

    /// <summary>Draws every frame whole, as if each changed everything (tests compare the two ways).</summary>
    public bool RedrawAll { get; init; }

    /// <summary>Draws artworks through the whole overlay program, never a lighter variant (tests compare the two).</summary>
    public bool WholeArtworkProgram { get; init; }

    /// <summary>
    /// A capture draws only the frame it keeps, since no one sees the others; with this it draws
    /// each frame as a window would (tests of the drawing itself).
    /// </summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>A CSV file that receives every frame's update and draw times.</summary>
    public string? FrameStatsPath { get; init; }

    public string[] GameArgs { get; init; } = Array.Empty<string>();

    public string? Error { get; init; }

    public static DesktopOptions Parse(string[] args)
    {
        var rest = new List<string>();
        int width = 540, height = 960, frames = 30;
        string? shot = null;
        string? frameStats = null;
        var noAudio = false;
        var framesGiven = false;
        var windowGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--no-audio":
                    noAudio = true;
                    break;
                case "--screenshot":
                    shot = Next();
                    if (string.IsNullOrWhiteSpace(shot))
                    {
                        return Fail("--screenshot needs a file path, e.g. --screenshot shot.png");
                    }

                    break;
                case "--frame-stats":
                    frameStats = Next();
                    if (string.IsNullOrWhiteSpace(frameStats))
                    {
                        return Fail("--frame-stats needs a file path, e.g. --frame-stats frames.csv");
                    }

                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 1)
                    {
                        return Fail("--frames needs a whole number of at least 1");
                    }

                    framesGiven = true;
                    break;
                case "--window":
                    var size = Next()?.Split('x', 'X');
                    if (size is not { Length: 2 } || !int.TryParse(size[0], out width) || !int.TryParse(size[1], out height) || width < 90 || height < 160)
                    {
                        return Fail("--window needs WIDTHxHEIGHT of at least 90x160, e.g. --window 540x960");
                    }

                    windowGiven = true;

                    break;
                default:
                    rest.Add(a);
                    break;
            }
        }

        if (framesGiven && shot is null)
        {
            return Fail("--frames only makes sense with --screenshot PATH");
        }

        return new DesktopOptions
        {
            WindowWidth = width,
            WindowHeight = height,
            WindowGiven = windowGiven,
            ScreenshotPath = shot,
            Frames = frames,
            FrameStatsPath = frameStats,
            NoAudio = noAudio,
            GameArgs = rest.ToArray(),
        };

        static DesktopOptions Fail(string message) => new() { Error = message };
    }
}
