namespace PixelTessel.Engine;

/// <summary>
/// A sound file by name; the backend loads the samples, headless runs only keep the path. A
/// clip cut from another plays the same file from <see cref="startTime"/> to its end.
/// </summary>
public sealed class AudioClip(string name, string path, float startTime = 0f)
{
    public string name { get; } = name;

    public string path { get; } = path;

    /// <summary>Seconds of the file skipped before the clip begins.</summary>
    public float startTime { get; } = Math.Max(0f, startTime);

    /// <summary>
    /// Where a clip cut from <paramref name="startTime"/> seconds begins and how long it is, for
    /// a source of <paramref name="framesPerChannel"/> sample frames: the first interleaved sample
    /// kept (truncated), the interleaved samples kept, and the frames they make. A start beyond
    /// the end keeps nothing.
    /// </summary>
    public static (int offset, int length, int frames) CutRange(int frequency, int channels, int framesPerChannel, float startTime)
    {
        channels = Math.Max(1, channels);
        var total = channels * Math.Max(0, framesPerChannel);
        var offset = Math.Clamp((int)(frequency * (double)startTime * channels), 0, total);
        var length = total - offset;
        return (offset, length, length / channels);
    }
}
