using System.Numerics;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>
/// Lifts the bottom bars above the advertisement banner while it shows, so the banner never
/// covers the palette; they drop back when it hides.
/// </summary>
public sealed class BannerInset : Behaviour
{
    private readonly List<(RectTransform rect, float baseY)> targets = new();

    public Canvas? canvas { get; set; }

    /// <summary>How far the bars are lifted now, in canvas units.</summary>
    public float CurrentInset { get; private set; }

    public void Add(RectTransform? target)
    {
        if (target is not null)
        {
            targets.Add((target, target.anchoredPosition.Y));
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
    }

    private float BannerHeightInCanvasUnits()
    {
        // Asking for the instance would create the kit; only look when it already runs.
        if (!TW_Singleton<MediationManager>.Exists())
        {
            return 0f;
        }

        var banner = MediationManager.Instance?._bannerAd;
        if (banner?.View is not { IsShowing: true })
        {
            return 0f;
        }

        var scale = canvas?.scaleFactor ?? 1f;
        return banner.GetBannerHeight() / (scale <= 0f ? 1f : scale);
    }
}
