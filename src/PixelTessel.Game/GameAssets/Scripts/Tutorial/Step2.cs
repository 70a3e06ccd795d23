/*
 * Shows the pinch as one sequence: a callback puts both hands and the picture at their starting
 * places, then the hands slide in opposite directions while the picture scales up over the same
 * time. OnEndStep puts the picture back where it was before the first run.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>The page of zooming: two fingers spread apart while the picture grows.</summary>
public sealed class Step2 : TutorialStep
{
    public Image? handIcon2 { get; set; }

    public RectTransform? pos1 { get; set; }

    public RectTransform? pos2 { get; set; }

    public float moveDistance { get; set; } = 200f;

    public Step2()
    {
        moveDuration = 1.5f;
    }

    /// <summary>
    /// Taken once, before the animation first moves the picture; reading it again mid-run could
    /// take the position lowered by 100 as the resting one.
    /// </summary>
    private Vector2? originalMainImagePos;

    protected override Sequence CreateAnimation()
    {
        ShowSprite(0);
        var picture = mainImage?.rectTransform;
        originalMainImagePos ??= picture?.anchoredPosition;
        var hand1 = handIcon?.rectTransform;
        var hand2 = handIcon2?.rectTransform;
        var start1 = (pos1?.anchoredPosition ?? Vector2.Zero) + handOffset;
        var start2 = (pos2?.anchoredPosition ?? Vector2.Zero) + handOffset;
        var s = Tweens.Sequence();
        s.AppendCallback(() =>
        {
            if (hand1 is not null) hand1.anchoredPosition = start1;
            if (hand2 is not null) hand2.anchoredPosition = start2;
            if (picture is not null)
            {
                // The value is present here, because a picture that is not null had its position
                // stored above.
                picture.anchoredPosition = originalMainImagePos!.Value - new Vector2(0f, 100f);
                picture.localScale = new Vector3(0.8f, 0.8f, 1f);
            }
        });
        // With the default distance of 200, one hand goes 200 right and the other 200 left.
        s.Append(Spread(hand1, start1 + new Vector2(moveDistance, 0f)));
        s.Join(Spread(hand2, start2 - new Vector2(moveDistance, 0f)));
        if (picture is not null)
        {
            s.Join(picture.TweenScale(new Vector3(1.2f, 1.2f, 1f), moveDuration).SetEase(Ease.Linear));
        }

        s.AppendInterval(1f);
        return s;
    }

    /// <summary>
    /// A missing hand becomes a wait of equal length, so the joined tweens and the closing pause
    /// keep their timing.
    /// </summary>
    private Tween Spread(RectTransform? hand, Vector2 to) =>
        hand is null ? Wait(moveDuration) : hand.TweenAnchorPos(to, moveDuration).SetEase(Ease.Linear);

    protected override void OnEndStep()
    {
        Log.Info("endstep2");
        var picture = mainImage?.rectTransform;
        if (picture is not null && originalMainImagePos is { } original)
        {
            picture.anchoredPosition = original;
            picture.localScale = Vector3.One;
        }

        ResetHandScale();
    }
}
