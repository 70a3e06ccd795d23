using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// The music and every sound effect. Four sources: the looping music, effects that may overlap,
/// effects of which only the newest plays (buttons, landings), and the long effects that fade
/// (the fill, the win). Music and effects each have a volume group the settings switch.
/// </summary>
public sealed class AudioManager : SingleInstance<AudioManager>
{
    /// <summary>A group's volume when switched on and off, in decibels: 20 × log10(1) and 20 × log10(0.0001).</summary>
    public const float OnDecibels = 0f;
    public const float OffDecibels = -80f;

    [Resolved] private SettingManager settingManager = null!;

    public AudioSource? bgmSource { get; set; }

    public AudioSource? sfxSource { get; set; }

    public AudioSource? sfxSource2 { get; set; }

    /// <summary>Carries the fill sound, which is cut short by a fade when the wave ends, and the win.</summary>
    public AudioSource? shortSoundSource { get; set; }

    /// <summary>The music group's volume ("BGM").</summary>
    public float bgmDecibels { get; private set; } = OnDecibels;

    /// <summary>The effects group's volume ("SFX").</summary>
    public float sfxDecibels { get; private set; } = OnDecibels;

    protected override void OnInstanceAwake()
    {
        bgmSource ??= gameObject.AddComponent<AudioSource>();
        sfxSource ??= gameObject.AddComponent<AudioSource>();
        sfxSource2 ??= gameObject.AddComponent<AudioSource>();
        shortSoundSource ??= gameObject.AddComponent<AudioSource>();
        PlayMusic();
    }

    /// <summary>The music always plays; the music setting only silences its group.</summary>
    private void PlayMusic()
    {
        var clip = SfxSource.i.bgmMain;
        if (!File.Exists(clip.path))
        {
            Log.Warning("Không tìm thấy BGM trong Resources/BGM_Main");
            return;
        }

        bgmSource!.clip = clip;
        bgmSource.loop = true;
        bgmSource.Play();
    }

    public void SwitchMusicVolume(bool isOn)
    {
        bgmDecibels = isOn ? OnDecibels : OffDecibels;
        if (bgmSource is not null)
        {
            bgmSource.volume = ToLinear(bgmDecibels);
        }
    }

    public void SwitchSfxVolume(bool isOn)
    {
        sfxDecibels = isOn ? OnDecibels : OffDecibels;
        foreach (var source in new[] { sfxSource, sfxSource2, shortSoundSource })
        {
            if (source is not null)
            {
                source.mute = sfxDecibels <= OffDecibels;
            }
        }
    }

    private static float ToLinear(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>With the sound setting off an effect is not started at all.</summary>
    private bool SoundOn => settingManager.sound;

    private void Play(AudioClip clip)
    {
        if (SoundOn)
        {
            sfxSource?.PlayOneShot(clip);
        }
    }

    /// <summary>Only the newest plays: a quick series of presses or landings never piles up.</summary>
    private void PlayNewest(AudioSource? source, AudioClip clip)
    {
        if (!SoundOn || source is null)
        {
            return;
        }

        if (source.isPlaying)
        {
            source.Stop();
        }

        source.KillTweens();
        if (source.volume != 1f)
        {
            source.volume = 1f;
        }

        source.clip = clip;
        source.loop = false;
        source.Play();
    }

    public void PaintPixelSfx() => Play(Cut(SfxSource.i.paintPixelSfx, PaintPixelStart));

    public void PressButtonSfx() => PlayNewest(sfxSource2, SfxSource.i.pressButtonSfx);

    public void CollectItemSfx() => PlayNewest(sfxSource2, Cut(SfxSource.i.collectItemSfx, LandingStart));

    public void CoinReceivedSfx() => PlayNewest(sfxSource2, Cut(SfxSource.i.coinSfx, LandingStart));

    /// <summary>The paint sound's quiet lead-in, skipped so each stroke step sounds at once.</summary>
    public const float PaintPixelStart = 0.2f;

    /// <summary>The lead-in of the landing sounds of rewards and coins.</summary>
    public const float LandingStart = 0.1f;

    /// <summary>A new clip "SubClip": the source from <paramref name="startTime"/> seconds to its end, at the same rate and channels.</summary>
    public static AudioClip CutClip(AudioClip originalClip, float startTime) =>
        new("SubClip", originalClip.path, originalClip.startTime + startTime);

    private readonly Dictionary<AudioClip, AudioClip> cuts = new();

    /// <summary>The cut of a clip, made once: each painted step asks for it again, and a fresh clip per step would only be garbage.</summary>
    private AudioClip Cut(AudioClip clip, float startTime)
    {
        if (!cuts.TryGetValue(clip, out var cut))
        {
            cut = CutClip(clip, startTime);
            cuts[clip] = cut;
        }

        return cut;
    }

    public void FireWorkLaunchSfx() => Play(SfxSource.i.fireworkLaunchSfx);

    public void FireWorkExplodeSfx() => Play(SfxSource.i.fireworkExplodeSfx);

    public void CompleteColorSfx() => Play(SfxSource.i.completeColorSfx);

    public void WheelSpinSfx() => Play(SfxSource.i.wheelSpinSfx);

    public void FillBoosterSfx() => PlayNewest(shortSoundSource, SfxSource.i.fillBoosterSfx);

    public void StopFillBoosterSfx()
    {
        var source = shortSoundSource;
        if (source is null || !source.isPlaying)
        {
            return;
        }

        source.KillTweens();
        Tweens.To(() => source.volume, v => source.volume = v, 0f, 0.5f).SetTarget(source).SetLink(gameObject)
            .OnComplete(() =>
            {
                source.Stop();
                source.volume = 1f;
            });
    }

    public void StopShortSound()
    {
        if (shortSoundSource is { isPlaying: true } source)
        {
            source.Stop();
        }
    }

    public void BoomBoosterSfx() => Play(SfxSource.i.boomBoosterSfx);

    /// <summary>Replaces whatever the long-effects source played (a fading fill) and swells from half volume.</summary>
    public void WinSfx()
    {
        var source = shortSoundSource;
        PlayNewest(source, SfxSource.i.winSfx);
        if (source is null || !SoundOn)
        {
            return;
        }

        source.volume = 0.5f;
        Tweens.To(() => source.volume, v => source.volume = v, 1f, 1f).SetTarget(source).SetLink(gameObject)
            .OnComplete(() => source.volume = 1f);
    }

    public void PopupOpenSfx() => Play(SfxSource.i.popupOpenSfx);
}
