using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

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

    private int shown = -1;

    protected override void OnEnable() => Show(player.spinAmount);

    // The spins change from the wheel, a new day and the save's load alike; reading the one
    // number each frame keeps the badge right whichever of them changed it.
    protected override void Update()
    {
        if (player.spinAmount != shown)
        {
            Show(player.spinAmount);
        }
    }

    private void Show(int spins)
    {
        shown = spins;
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
