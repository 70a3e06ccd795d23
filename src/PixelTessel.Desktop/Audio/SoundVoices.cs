using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>A loaded sound and its aliases, played round-robin.</summary>
public sealed class SoundVoices : IDisposable
{
    private readonly Sound source;
    private readonly Sound[] aliases;
    private int next;

    private SoundVoices(Sound source, Sound[] aliases)
    {
        this.source = source;
        this.aliases = aliases;
    }

    /// <summary>The clip's voices, or null (remembered by the caller) when the file cannot be played.</summary>
    public static SoundVoices? Load(string path, int voices, float startTime = 0f)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Sound file \"{path}\" is missing.");
            return null;
        }

        var sound = startTime > 0f ? LoadCut(path, startTime) : Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound file \"{path}\" could not be read.");
            return null;
        }

        var aliases = Enumerable.Range(0, Math.Max(1, voices)).Select(_ => Raylib.LoadSoundAlias(sound)).ToArray();
        return new SoundVoices(sound, aliases);
    }

    /// <summary>The file's samples from <paramref name="startTime"/> seconds to the end, as one sound.</summary>
    private static Sound LoadCut(string path, float startTime)
    {
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            return default;
        }

        // Raylib's wave counts frames (one sample of every channel) in what the binding calls SampleCount.
        var (offset, _, frames) = AudioClip.CutRange((int)wave.SampleRate, (int)wave.Channels, (int)wave.SampleCount, startTime);
        if (frames > 0)
        {
            var first = offset / (int)Math.Max(1u, wave.Channels);
            Raylib.WaveCrop(ref wave, first, first + frames);
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Play(float volume)
    {
        var voice = aliases[next];
        next = (next + 1) % aliases.Length;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (var alias in aliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        Raylib.UnloadSound(source);
    }
}
