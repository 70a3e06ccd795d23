using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Carries out the game's sound requests. One-shots come from a small ring of aliases per clip
/// so a quick run of taps overlaps instead of restarting; a source's played clip streams as
/// music. Without a sound device every call is a no-op.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    public const int VoicesPerClip = 4;

    /// <summary>
    /// Frames of each of a music stream's two buffers: a quarter of a second at 44.1 kHz, so a
    /// resting frame loop need only wake every <see cref="RefillSeconds"/> to keep the music
    /// fed (raylib's own default, a thirtieth of a second, would keep it at the frame rate).
    /// </summary>
    public const int StreamBufferFrames = 11025;

    public const float RefillSeconds = 0.1f;

    private readonly Dictionary<string, SoundVoices?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (string path, Music music)> streams = new(ReferenceEqualityComparer.Instance);

    /// <param name="platform">Says whether sound goes through ALSA (its chatter silenced, its null device taken for none); the running system's when null.</param>
    public AudioPlayer(bool openDevice = true, IDesktopPlatform? platform = null)
    {
        if (openDevice)
        {
            Ready = OpenDevice((platform ?? DesktopPlatform.ForThisMachine()).UsesAlsa, out var why);
            if (!Ready)
            {
                Log.Info($"No sound device{why}; the game runs silently.");
            }
        }
    }

    public bool Ready { get; }

    /// <summary>Opens the default device with the libraries' own complaints kept off the console: the line above says it once.</summary>
    private static bool OpenDevice(bool usesAlsa, out string why)
    {
        why = "";
        if (usesAlsa)
        {
            AlsaQuiet.Silence();
            if (AlsaOutput.DefaultIsNull())
            {
                why = " (the output is ALSA's null device)";
                return false;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Execute(IEnumerable<AudioCommand> commands)
    {
        foreach (var command in commands)
        {
            if (!Ready)
            {
                continue;
            }

            try
            {
                Run(command);
            }
            catch (Exception ex)
            {
                Log.Warning($"Sound \"{command.Clip?.name}\" failed: {ex.Message}");
            }
        }
    }

    /// <summary>Seconds until <see cref="Update"/> must run again to keep the music playing; +∞ while nothing streams.</summary>
    public float SecondsUntilDue => Ready && streams.Count > 0 ? RefillSeconds : float.PositiveInfinity;

    public void Update()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var (_, music) in streams.Values)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    private void Run(AudioCommand command)
    {
        switch (command.Kind)
        {
            case AudioCommandKind.PlayOneShot when command.Clip is not null:
                PlayOneShot(command.Clip, command.Volume);
                break;
            case AudioCommandKind.Play when command.Clip is not null:
                PlayStream(command.Source, command.Clip, command.Volume, command.Loop);
                break;
            case AudioCommandKind.Stop:
                if (streams.Remove(command.Source, out var stopped))
                {
                    Raylib.StopMusicStream(stopped.music);
                    Raylib.UnloadMusicStream(stopped.music);
                }

                break;
            case AudioCommandKind.SetVolume:
                if (streams.TryGetValue(command.Source, out var playing))
                {
                    Raylib.SetMusicVolume(playing.music, command.Volume);
                }

                break;
        }
    }

    private void PlayOneShot(AudioClip clip, float volume)
    {
        if (volume <= 0f)
        {
            return;
        }

        // A cut clip is its own sound: the same file from a later start.
        var key = clip.startTime > 0f ? clip.path + "@" + clip.startTime.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : clip.path;
        if (!sounds.TryGetValue(key, out var voices))
        {
            voices = SoundVoices.Load(clip.path, VoicesPerClip, clip.startTime);
            sounds[key] = voices;
        }

        voices?.Play(volume);
    }

    private void PlayStream(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (streams.Remove(source, out var old))
        {
            Raylib.StopMusicStream(old.music);
            Raylib.UnloadMusicStream(old.music);
        }

        if (!File.Exists(clip.path))
        {
            Log.Warning($"Sound file \"{clip.path}\" is missing.");
            return;
        }

        var music = Raylib.LoadMusicStream(clip.path);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Sound file \"{clip.path}\" could not be read.");
            return;
        }

        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        if (clip.startTime > 0f)
        {
            Raylib.SeekMusicStream(music, clip.startTime);
        }

        streams[source] = (clip.path, music);
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var (_, music) in streams.Values)
        {
            Raylib.UnloadMusicStream(music);
        }

        foreach (var voices in sounds.Values)
        {
            voices?.Dispose();
        }

        streams.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
