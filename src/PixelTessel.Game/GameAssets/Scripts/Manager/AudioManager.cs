using GameAssets.Scripts.Tool;
using PixelTessel.Engine.Audio;
using PixelTessel.Engine.Core;

namespace GameAssets.Scripts.Manager;

/// <summary>Plays the game's sound effects and music.</summary>
public sealed class AudioManager : SingleInstance<AudioManager>
{
    public AudioSource? sfxSource { get; set; }

    public AudioSource? musicSource { get; set; }

    protected override void OnInstanceAwake()
    {
        sfxSource ??= gameObject.AddComponent<AudioSource>();
    }

    private void Play(AudioClip clip) => sfxSource?.PlayOneShot(clip);

    public void PaintPixelSfx() => Play(SfxSource.i.paintPixelSfx);

    public void PressButtonSfx() => Play(SfxSource.i.pressButtonSfx);

    public void FireWorkLaunchSfx() => Play(SfxSource.i.fireworkLaunchSfx);

    public void FireWorkExplodeSfx() => Play(SfxSource.i.fireworkExplodeSfx);

    public void CompleteColorSfx() => Play(SfxSource.i.completeColorSfx);

    public void FillBoosterSfx() => Play(SfxSource.i.fillBoosterSfx);

    public void BoomBoosterSfx() => Play(SfxSource.i.boomBoosterSfx);

    public void WinSfx() => Play(SfxSource.i.winSfx);

    public void PopupOpenSfx() => Play(SfxSource.i.popupOpenSfx);

    public void CoinSfx() => Play(SfxSource.i.coinSfx);
}
