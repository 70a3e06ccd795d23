namespace PixelTessel.Engine;

/// <summary>A sound file by name; the backend loads the samples, headless runs only keep the path.</summary>
public sealed class AudioClip(string name, string path)
{
    public string name { get; } = name;

    public string path { get; } = path;
}
