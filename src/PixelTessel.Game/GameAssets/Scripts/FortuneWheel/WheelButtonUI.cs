using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The way back to the daily wheel once its popup is closed: a small wheel with a badge that
/// counts the free spins left, bright while one waits and muted once it is spent (the wheel
/// still opens then, for a spin paid with an ad).
/// </summary>
public sealed class WheelButtonUI : Behaviour
{
    [Resolved] private PlayerManager player = null!;

    public Button? button { get; set; }

    public Image? badge { get; set; }

    public Text? count { get; set; }

    // The spins change from the wheel, a new day and the save's load alike: the wallet says so whichever it was.
    protected override void OnEnable()
    {
        player.wallet.SpinsChanged += Show;
        Show(player.spinAmount);
    }

    protected override void OnDisable() => player.wallet.SpinsChanged -= Show;

    private void Show(int spins)
    {
        if (count is not null)
        {
            count.text = Math.Max(0, spins).ToString(CultureInfo.InvariantCulture);
        }

        if (badge is not null)
        {
            badge.color = spins > 0 ? UiPalette.Done : UiPalette.RingTrack;
        }
    }
}
