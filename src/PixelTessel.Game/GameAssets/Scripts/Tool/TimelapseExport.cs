using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Writes a finished artwork's time-lapse as an animated GIF on a worker thread: the grey
/// start, evenly spaced moments of the playback with the decoration around them, and the
/// finished picture held at the end. The file appears only once it is whole; a cancelled or
/// failed export leaves nothing behind.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "A token source without a timer holds nothing to free; left to the collector, Cancel stays safe after the export ends.")]
public sealed class TimelapseExport
{
    public const int ProgressFrames = 60;
    public const int OpeningDelay = 60;
    public const int FrameDelay = 10;
    public const int ClosingDelay = 250;

    private readonly CancellationTokenSource cancel = new();
    private volatile float progress;

    private TimelapseExport(string path) => Path = path;

    public string Path { get; }

    /// <summary>0 to 1, readable from any thread.</summary>
    public float Progress => progress;

    public Task<bool> Task { get; private set; } = System.Threading.Tasks.Task.FromResult(false);

    public bool IsDone => Task.IsCompleted;

    /// <summary>Why the export failed; null while it runs, after success and after a cancel.</summary>
    public string? Error { get; private set; }

    public int FrameCount { get; private set; }

    public static TimelapseExport Start(TimelapseSource source, string path)
    {
        var export = new TimelapseExport(path);
        export.Task = System.Threading.Tasks.Task.Run(() => export.Run(source));
        return export;
    }

    /// <summary>Stops the export; its temporary file is removed as the worker stops.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>Frames the GIF holds for a playback of so many frames.</summary>
    public static int FramesFor(int playbackTicks) => Math.Min(ProgressFrames, playbackTicks) + 2;

    private bool Run(TimelapseSource source)
    {
        try
        {
            using (source.Steps)
            {
                var layout = source.Layout;
                var frames = new TimelapseFrames(source, cancel.Token);
                AtomicFile.Write(Path, frames, (stream, f) => Encode(stream, f, layout.Width, layout.Height));
                FrameCount = frames.Count;
            }

            progress = 1f;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            Error = ex.Message;
            Log.Warning($"The time-lapse could not be written to \"{Path}\": {ex.Message}");
            return false;
        }
    }

    private void Encode(Stream stream, TimelapseFrames frames, int width, int height)
    {
        var gif = new GifEncoder(new BufferedStream(stream, 1 << 16), width, height, frames.Palette);
        var total = frames.Count;
        for (var i = 0; i < total; i++)
        {
            cancel.Token.ThrowIfCancellationRequested();
            var (indices, delay) = frames.Frame(i);
            gif.AddFrame(indices, delay);
            progress = (i + 1f) / (total + 1f);
        }

        gif.Finish();
    }
}
