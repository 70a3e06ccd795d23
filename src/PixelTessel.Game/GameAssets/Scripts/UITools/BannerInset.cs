using System.Numerics;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game.Common;

/// <summary>
/// Keeps the advertisement banner off the controls while it shows: bottom bars are lifted by its
/// height and whole screens give up their bottom strip, so the palette, the taskbar and every
/// screen's bottom buttons stay reachable; they drop back when it hides.
/// </summary>
public sealed class BannerInset : Behaviour
{
    [Resolved] private MediationManager mediation = null!;
    private readonly List<(RectTransform rect, float baseY)> targets = new();
    private readonly List<(RectTransform rect, Vector2 basePosition, Vector2 baseSize)> screens = new();

    public Canvas? canvas { get; set; }

    /// <summary>How far the bars are lifted now, in canvas units.</summary>
    public float CurrentInset { get; private set; }

    /// <summary>The same strip in window pixels, for views that draw the world under the screens.</summary>
    public float CurrentInsetPixels => CurrentInset * (canvas?.scaleFactor is > 0f and var scale ? scale : 1f);

    public void Add(RectTransform? target)
    {
        if (target is not null)
        {
            targets.Add((target, target.anchoredPosition.Y));
        }
    }

    /// <summary>A screen whose bottom edge rises above the banner while its top stays put.</summary>
    public void AddScreen(RectTransform? screen)
    {
        if (screen is not null)
        {
            screens.Add((screen, screen.anchoredPosition, screen.sizeDelta));
        }
    }

    protected override void LateUpdate()
    {
        var inset = BannerHeightInCanvasUnits();
        if (MathF.Abs(inset - CurrentInset) < 0.01f)
        {
            return;
        }

        CurrentInset = inset;
        foreach (var (rect, baseY) in targets)
        {
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, baseY + inset);
        }

        foreach (var (rect, basePosition, baseSize) in screens)
        {
            // Shrinking by the inset moves the top down by (1 - pivot) of it; moving the pivot up
            // by as much keeps the top edge where it was.
            rect.sizeDelta = new Vector2(baseSize.X, baseSize.Y - inset);
            rect.anchoredPosition = new Vector2(basePosition.X, basePosition.Y + inset * (1f - rect.pivot.Y));
        }
    }

    private float BannerHeightInCanvasUnits()
    {
        // Asking for the instance would create the kit; only look when it already runs.
        if (!TW_Singleton<MediationManager>.Exists())
        {
            return 0f;
        }

        var banner = mediation._bannerAd;
        if (banner?.View is not { IsShowing: true })
        {
            return 0f;
        }

        var scale = canvas?.scaleFactor ?? 1f;
        return banner.GetBannerHeight() / (scale <= 0f ? 1f : scale);
    }
}
