/*
 * Turns each frame's stats into a CSV row through one buffered writer: Open creates the file and
 * its header, Write adds a row per call, and Dispose flushes the rows still in memory, so the file
 * may be incomplete until then.
 */
using System.Globalization;

namespace PixelTessel.Desktop;

/// <summary>Writes one CSV line per frame (<c>--frame-stats FILE</c>), for the window benchmark and for looking at hitches.</summary>
public sealed class FrameStatsFile : IDisposable
{
    /// <summary>
    /// Must list the columns in the order Write emits them, since nothing checks one against the
    /// other.
    /// </summary>
    public const string Header = "frame,update_ms,draw_ms,drawn,busy,draw_calls,draw_bytes,sprites,graphics,uploads";

    private readonly StreamWriter writer;

    private FrameStatsFile(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine(Header);
    }

    /// <summary>Null, with the reason on standard error, when the file cannot be made: the game runs on without it.</summary>
    public static FrameStatsFile? Open(string path)
    {
        try
        {
            // The full path gives a bare name such as "frames.csv" the current directory as its
            // parent instead of an empty string.
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // An existing file is overwritten; without auto-flush, most rows cost no disk write
            // during the frame.
            return new FrameStatsFile(new StreamWriter(path, append: false) { AutoFlush = false });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write frame stats to {path}: {ex.Message}");
            return null;
        }
    }

    public void Write(in FrameStats s)
    {
        // Under a comma-decimal culture 1.5 would become "1,500" and split into two columns.
        var c = CultureInfo.InvariantCulture;
        writer.Write(s.Frame.ToString(c));
        writer.Write(',');
        writer.Write(s.UpdateMs.ToString("0.000", c));
        writer.Write(',');
        writer.Write(s.DrawMs.ToString("0.000", c));
        // These literals carry their own commas: drawn but not busy gives ",1," then "0,".
        writer.Write(s.Drawn ? ",1," : ",0,");
        writer.Write(s.Busy ? "1," : "0,");
        writer.Write(s.DrawCalls.ToString(c));
        writer.Write(',');
        writer.Write(s.DrawBytes.ToString(c));
        writer.Write(',');
        writer.Write(s.Sprites.ToString(c));
        writer.Write(',');
        writer.Write(s.Graphics.ToString(c));
        writer.Write(',');
        writer.WriteLine(s.Uploads.ToString(c));
    }

    public void Dispose() => writer.Dispose();
}
