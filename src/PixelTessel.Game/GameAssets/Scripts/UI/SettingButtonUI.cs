using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>One switch of the settings popup: its indicator shows while the setting is on.</summary>
public sealed class SettingButtonUI : Behaviour
{
    /// <summary>How long the indicator takes to follow a switch that was flipped.</summary>
    public const float SwitchDuration = 0.5f;

    private Bindable<bool>? shown;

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

    /// <summary>Shows <paramref name="setting"/> from now on: its state at once, then each change with the fade.</summary>
    public void Follow(Bindable<bool> setting)
    {
        Unfollow();
        shown = setting;
        Show(setting.Value);
        setting.Changed += Animate;
    }

    private void Animate(bool isOn) => SetButton(isOn, SwitchDuration);

    private void Unfollow()
    {
        if (shown is not null)
        {
            shown.Changed -= Animate;
            shown = null;
        }
    }

    protected override void OnDestroy() => Unfollow();
}
