using System.Text.Json;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The steps a time-lapse plays, one at a time: read from the replay file as the playback goes,
/// or, while a save of them is still on its way to disk, from the recording in memory.
/// A file that turns out broken part-way ends the steps there, with an error.
/// </summary>
public sealed class ReplayCursor : IDisposable
{
    private readonly ReplayStepReader? reader;
    private readonly ReplaySteps.Snapshot first;
    private readonly ReplaySteps.Snapshot second;
    private readonly string source;
    private int index;
    private bool hasPeeked;
    private ReplayStep peeked;
    private bool ended;

    private ReplayCursor(ReplayStepReader? reader, ReplaySteps.Snapshot first, ReplaySteps.Snapshot second, string source)
    {
        this.reader = reader;
        this.first = first;
        this.second = second;
        this.source = source;
    }

    public static ReplayCursor Of(ReplayData data) => new(null, data.steps.Take(), default, "the recording");

    /// <summary>The live recording behind a save not yet on disk; waits for the resumed file when it is still being read.</summary>
    public static ReplayCursor Of(ReplaySave save) =>
        new(null, save.Resumed?.Result.Data?.steps.Take() ?? default, save.Data.steps.Take(), "the recording");

    /// <summary>Reads a replay file as the playback goes; the cursor owns the stream.</summary>
    public static ReplayCursor Open(Stream stream, string path) => new(new ReplayStepReader(stream), default, default, Path.GetFileName(path));

    /// <summary>The next step without taking it; false at the end. Broken text throws <see cref="JsonException"/>.</summary>
    public bool Peek(out ReplayStep step)
    {
        if (!hasPeeked && !ended)
        {
            hasPeeked = ReadNext(out peeked);
            ended = !hasPeeked;
        }

        step = peeked;
        return hasPeeked;
    }

    /// <summary>Like <see cref="Peek"/>, but a file broken part-way ends the steps with an error line instead.</summary>
    public bool PeekOrEnd(out ReplayStep step)
    {
        try
        {
            return Peek(out step);
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            Log.Error($"The replay in \"{source}\" breaks off: {ex.Message}");
            ended = true;
            hasPeeked = false;
            step = default;
            return false;
        }
    }

    public void Advance() => hasPeeked = false;

    private bool ReadNext(out ReplayStep step)
    {
        if (reader is not null)
        {
            return reader.Next(out step);
        }

        var total = first.Count + second.Count;
        if (index >= total)
        {
            step = default;
            return false;
        }

        step = index < first.Count ? first[index] : second[index - first.Count];
        index++;
        return true;
    }

    public void Dispose() => reader?.Dispose();
}
