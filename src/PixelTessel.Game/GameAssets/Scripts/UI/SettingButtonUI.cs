using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>One switch of the settings popup: its indicator shows while the setting is on.</summary>
public sealed class SettingButtonUI : Behaviour
{
    /// <summary>The image that marks the on state.</summary>
    public Image? image { get; set; }

    public Image? GetSelectedImage() => image;

    /// <summary>Fades the indicator from the opposite state to the new one.</summary>
    public void SetButton(bool isOn, float duration)
    {
        if (image is null)
        {
            return;
        }

        image.gameObject.SetActive(true);
        image.KillTweens();
        image.color = image.color.WithAlpha(isOn ? 0f : 1f);
        image.TweenFade(isOn ? 1f : 0f, duration).SetEase(Ease.Linear);
    }

    /// <summary>Shows the state at once, as the popup opens.</summary>
    public void Show(bool isOn)
    {
        if (image is null)
        {
            return;
        }

        image.KillTweens();
        image.color = image.color.WithAlpha(1f);
        image.gameObject.SetActive(isOn);
    }
}
