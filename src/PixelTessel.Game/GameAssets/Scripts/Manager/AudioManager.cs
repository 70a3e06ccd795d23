using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>Plays the game's sound effects and music.</summary>
public sealed class AudioManager : SingleInstance<AudioManager>
{
    public AudioSource? sfxSource { get; set; }

    public AudioSource? musicSource { get; set; }

    /// <summary>Carries the fill sound, which is cut short by a fade when the wave ends.</summary>
    public AudioSource? shortSoundSource { get; set; }

    protected override void OnInstanceAwake()
    {
        sfxSource ??= gameObject.AddComponent<AudioSource>();
        shortSoundSource ??= gameObject.AddComponent<AudioSource>();
    }

    private void Play(AudioClip clip) => sfxSource?.PlayOneShot(clip);

    public void PaintPixelSfx() => Play(SfxSource.i.paintPixelSfx);

    public void PressButtonSfx() => Play(SfxSource.i.pressButtonSfx);

    public void FireWorkLaunchSfx() => Play(SfxSource.i.fireworkLaunchSfx);

    public void FireWorkExplodeSfx() => Play(SfxSource.i.fireworkExplodeSfx);

    public void CompleteColorSfx() => Play(SfxSource.i.completeColorSfx);

    public void FillBoosterSfx()
    {
        var source = shortSoundSource;
        if (source is null)
        {
            return;
        }

        source.KillTweens();
        source.volume = 1f;
        source.clip = SfxSource.i.fillBoosterSfx;
        source.loop = false;
        source.Play();
    }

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

    public void BoomBoosterSfx() => Play(SfxSource.i.boomBoosterSfx);

    public void WinSfx() => Play(SfxSource.i.winSfx);

    public void PopupOpenSfx() => Play(SfxSource.i.popupOpenSfx);

    public void CoinSfx() => Play(SfxSource.i.coinSfx);
}
