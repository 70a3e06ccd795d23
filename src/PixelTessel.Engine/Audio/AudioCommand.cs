namespace PixelTessel.Engine;

public enum AudioCommandKind
{
    Play,
    PlayOneShot,
    Stop,
    SetVolume,
}

/// <summary>One request from a component to the sound device, for the backend to carry out.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, AudioSource Source, AudioClip? Clip, float Volume, bool Loop);
