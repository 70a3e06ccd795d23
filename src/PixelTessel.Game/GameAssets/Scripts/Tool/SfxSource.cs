/*
 * Gives the game one set of audio clips, built together when the static accessor is first read in
 * a run and reused after that. The constructor pairs each clip name with a .wav path under the
 * given audio folder, effects in "sfx" and the background track in "music". The properties have no
 * setters, so a set keeps the same clips once built.
 */
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>The shared sound clips, made on first use from the shipped audio files.</summary>
public sealed class SfxSource
{
    // Per run: the clips name files under the run's assets folder, which a test may choose.
    private static readonly PerRun<SfxSource?> instance = new(null);

    /// <summary>
    /// Assigns only while the run's value is null, so later reads return the same object.
    /// </summary>
    public static SfxSource i => instance.Value ??= new SfxSource(Path.Combine(Application.assetsPath, "audio"));

    public SfxSource(string audioFolder)
    {
        // The name serves as both clip name and file name: popupOpenSfx reads
        // sfx/popupOpenSfx.wav. Callers pass nameof, so renaming a property also changes the file
        // it needs.
        AudioClip Sfx(string name) => new(name, Path.Combine(audioFolder, "sfx", name + ".wav"));
        popupOpenSfx = Sfx(nameof(popupOpenSfx));
        openGiftSfx = Sfx(nameof(openGiftSfx));
        fireworkExplodeSfx = Sfx(nameof(fireworkExplodeSfx));
        fireworkLaunchSfx = Sfx(nameof(fireworkLaunchSfx));
        paintPixelSfx = Sfx(nameof(paintPixelSfx));
        collectItemSfx = Sfx(nameof(collectItemSfx));
        coinSfx = Sfx(nameof(coinSfx));
        boomBoosterSfx = Sfx(nameof(boomBoosterSfx));
        fillBoosterSfx = Sfx(nameof(fillBoosterSfx));
        wheelSpinSfx = Sfx(nameof(wheelSpinSfx));
        pressButtonSfx = Sfx(nameof(pressButtonSfx));
        winSfx = Sfx(nameof(winSfx));
        completeColorSfx = Sfx(nameof(completeColorSfx));
        // Built without the helper because its folder and its name differ from the property's.
        bgmMain = new AudioClip("BGM_Main", Path.Combine(audioFolder, "music", "BGM_Main.wav"));
    }

    public AudioClip popupOpenSfx { get; }

    public AudioClip openGiftSfx { get; }

    public AudioClip fireworkExplodeSfx { get; }

    public AudioClip fireworkLaunchSfx { get; }

    public AudioClip paintPixelSfx { get; }

    public AudioClip collectItemSfx { get; }

    public AudioClip coinSfx { get; }

    public AudioClip boomBoosterSfx { get; }

    public AudioClip fillBoosterSfx { get; }

    public AudioClip wheelSpinSfx { get; }

    public AudioClip pressButtonSfx { get; }

    public AudioClip winSfx { get; }

    public AudioClip completeColorSfx { get; }

    public AudioClip bgmMain { get; }
}
