using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using TallwindSDK;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The painting screen's sparkle switch. An artwork's sparkle is unlocked once by a rewarded ad
/// (the "Ads" badge shows until then); after that the switch turns it on and off, its knob
/// sliding to the new state.
/// </summary>
public sealed class SparkleToggle : Behaviour
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private MediationManager mediation = null!;

    public GameObject? sparkleButton { get; set; }

    /// <summary>The badge on the switch while the artwork's sparkle still costs an ad.</summary>
    public GameObject? adsBadge { get; set; }

    /// <summary>The knob.</summary>
    public RectTransform? sparkleIconRect { get; set; }

    /// <summary>Reference rectangles whose anchored positions are the knob's on and off places.</summary>
    public RectTransform? sparkleOnPosition { get; set; }

    public RectTransform? sparkleOffPosition { get; set; }

    /// <summary>The track, lit while the artwork sparkles.</summary>
    public Image? track { get; set; }

    public float toggleAnimDuration { get; set; } = 0.25f;

    public void OnSparkleToggleButton()
    {
        var art = coreGameManager.GetCurrentTesselSO();
        if (art is null)
        {
            return;
        }

        if (art.canBlink)
        {
            Toggle(art);
            return;
        }

        
        if (mediation is null)
        {
            Log.Info("reward fail");
            return;
        }

        mediation.ShowRewarded(granted =>
        {
            if (!granted)
            {
                Log.Info("reward fail");
                return;
            }

            art.canBlink = true;
            Toggle(art);
        });
    }

    private void Toggle(TesselSO art)
    {
        var isOn = coreGameManager.ToggleSparkleEffect();
        AnimateSparkleToggle(isOn);
        audioManager.PressButtonSfx();
        adsBadge?.SetActive(!art.canBlink);
    }

    /// <summary>As a painting starts: the badge while the sparkle still costs an ad, the knob at the artwork's state.</summary>
    public void UpdateTesselSparkle(TesselSO art)
    {
        adsBadge?.SetActive(!art.canBlink);
        AnimateSparkleToggle(art.isBlink);
    }

    public void AnimateSparkleToggle(bool isOn)
    {
        var target = isOn ? sparkleOnPosition : sparkleOffPosition;
        if (track is not null)
        {
            track.color = isOn ? UITools.UiPalette.Accent : UITools.UiPalette.RingTrack;
        }

        if (sparkleIconRect is null || target is null)
        {
            return;
        }

        sparkleIconRect.KillTweens();
        sparkleIconRect.TweenAnchorPos(target.anchoredPosition, toggleAnimDuration).SetEase(Ease.OutQuad);
    }
}
