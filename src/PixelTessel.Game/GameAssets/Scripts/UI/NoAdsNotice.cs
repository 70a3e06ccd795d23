using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The floating "no video right now" notice: it rises from where it was built, lingers, and
/// hides. A request while it is still moving is dropped rather than restarting it.
/// </summary>
public sealed class NoAdsNotice : Behaviour
{
    /// <summary>The notice itself, hidden between requests.</summary>
    public GameObject? noAdsAvailable { get; set; }

    public float moveDistance { get; set; } = 150f;

    public float moveDuration { get; set; } = 0.5f;

    public float delayBeforeOff { get; set; } = 1f;

    /// <summary>Where the notice starts, in canvas units: a resized window keeps it in place, unlike a screen position.</summary>
    public Vector2 initialPosition { get; private set; }

    public bool isAnimating { get; private set; }

    protected override void Start()
    {
        if (noAdsAvailable?.rectTransform is { } rt)
        {
            initialPosition = rt.anchoredPosition;
            noAdsAvailable.SetActive(false);
        }
    }

    public void Show()
    {
        if (isAnimating)
        {
            Log.Info("Animation đang chạy, vui lòng đợi!");
            return;
        }

        var notice = noAdsAvailable;
        if (notice?.rectTransform is not { } rt)
        {
            return;
        }

        isAnimating = true;
        rt.anchoredPosition = initialPosition;
        notice.SetActive(true);
        var timeline = Tweens.Sequence();
        timeline.SetLink(gameObject);
        timeline.Append(rt.TweenAnchorPos(initialPosition + new Vector2(0f, moveDistance), moveDuration).SetEase(Ease.OutQuad));
        timeline.AppendInterval(delayBeforeOff);
        timeline.OnComplete(() =>
        {
            notice.SetActive(false);
            isAnimating = false;
        });
    }
}
