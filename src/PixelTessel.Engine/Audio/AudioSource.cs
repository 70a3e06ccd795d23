
/*
 * Turns playback calls into commands posted to the current AudioBus, which hold the clip, loop
 * flag and volume as they stood at that moment. Volume and mute are stored apart and meet in
 * EffectiveVolume, so unmuting brings the old level back.
 */
namespace PixelTessel.Engine;

/// <summary>Plays clips: one looping or long clip at a time, plus any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private bool muteValue;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    /// <summary>
    /// Follows the calls, not the sound: Play sets it and only Stop clears it, so a clip reaching
    /// its end leaves it true.
    /// </summary>
    public bool isPlaying { get; private set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            AudioBus.Current.Post(new AudioCommand(AudioCommandKind.SetVolume, this, clip, EffectiveVolume, loop));
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            AudioBus.Current.Post(new AudioCommand(AudioCommandKind.SetVolume, this, clip, EffectiveVolume, loop));
        }
    }

    public float EffectiveVolume => muteValue ? 0f : volumeValue;

    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        isPlaying = true;
        AudioBus.Current.Post(new AudioCommand(AudioCommandKind.Play, this, clip, EffectiveVolume, loop));
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        // A muted one-shot is dropped rather than posted at zero, so unmuting later cannot make it
        // heard.
        if (oneShot is null || muteValue)
        {
            return;
        }

        AudioBus.Current.Post(new AudioCommand(AudioCommandKind.PlayOneShot, this, oneShot, EffectiveVolume * volumeScale, false));
    }

    public void Stop()
    {
        isPlaying = false;
        AudioBus.Current.Post(new AudioCommand(AudioCommandKind.Stop, this, clip, 0f, false));
    }

    protected override void OnDisable()
    {
        // One-shots never set isPlaying, so disabling a source that played only those posts no
        // Stop.
        if (isPlaying)
        {
            Stop();
        }
    }
}
