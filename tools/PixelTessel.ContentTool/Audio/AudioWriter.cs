/*
 * Renders the sound effects one at a time, then the music, and hands the samples to WavFile, which
 * creates the sfx and music folders.
 */
namespace PixelTessel.ContentTool;

/// <summary>Writes the sound effects and the music track.</summary>
public sealed class AudioWriter(string dir)
{
    public void WriteAll()
    {
        foreach (var (name, render) in SoundEffects.All())
            WavFile.Write(Path.Combine(dir, "sfx", name + ".wav"), render());
        WavFile.Write(Path.Combine(dir, "music", "BGM_Main.wav"), MusicComposer.Render());
        Console.WriteLine($"audio: 13 effects, music {MusicComposer.Seconds:0.0} s");
    }
}
