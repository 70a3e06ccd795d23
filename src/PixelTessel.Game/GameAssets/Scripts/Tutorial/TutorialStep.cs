using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>
/// One animated page of the tutorial popup: shown with its looping sequence, hidden with it
/// stopped. The pages share the pointing hand's moves and presses.
/// </summary>
public abstract class TutorialStep : Behaviour
{
    /// <summary>The page's looping sequence while it is shown.</summary>
    public Sequence? animationSequence { get; private set; }

    public Image? mainImage { get; set; }

    public Image? handIcon { get; set; }

    /// <summary>The frames of the page's picture, in the order the animation shows them.</summary>
    public List<Sprite> stepSprites { get; } = new();

    public Vector2 handOffset { get; set; }

    public float moveDuration { get; set; } = 1f;

    public float pressDuration { get; set; } = 0.2f;

    public float pressScale { get; set; } = 0.85f;

    public void StartStep()
    {
        gameObject.SetActive(true);
        animationSequence?.Kill();
        animationSequence = CreateAnimation();
        animationSequence.SetLoops(-1).SetLink(gameObject);
    }

    public void EndStep()
    {
        animationSequence?.Kill();
        animationSequence = null;
        OnEndStep();
        gameObject.SetActive(false);
    }

    /// <summary>The page's sequence, from its first frame; it is looped for ever by <see cref="StartStep"/>.</summary>
    protected abstract Sequence CreateAnimation();

    /// <summary>Puts the page's pieces back as they were before the animation moved them.</summary>
    protected abstract void OnEndStep();

    /// <summary>
    /// The opening the pressing pages share: the lit part hidden and the first frame shown, the
    /// hand moved onto <paramref name="target"/> and pressing there, the lit part shown, a pause.
    /// </summary>
    protected void AppendPressAt(Sequence s, RectTransform? target, Component? lit)
    {
        s.AppendCallback(() =>
        {
            Show(lit, false);
            ShowSprite(0);
        });
        s.Append(MoveHandTo(target, moveDuration));
        s.Append(Press());
        s.AppendCallback(() => Show(lit, true));
        s.AppendInterval(0.8f);
    }

    /// <summary>Shows frame <paramref name="index"/> of the picture, when the page has that frame.</summary>
    protected void ShowSprite(int index)
    {
        if (mainImage is not null && index < stepSprites.Count)
        {
            mainImage.sprite = stepSprites[index];
        }
    }

    protected static void Show(Component? part, bool shown) => part?.gameObject.SetActive(shown);

    protected Tween MoveHandTo(RectTransform? target, float duration) =>
        MoveTo(handIcon?.rectTransform, target, handOffset, duration);

    protected static Tween MoveTo(RectTransform? part, RectTransform? target, Vector2 offset, float duration)
    {
        if (part is null || target is null)
        {
            return Wait(duration);
        }

        return part.TweenAnchorPos(target.anchoredPosition + offset, duration);
    }

    /// <summary>The hand pressing down and letting go.</summary>
    protected Tween Press()
    {
        var hand = handIcon?.rectTransform;
        if (hand is null)
        {
            return Wait(pressDuration * 2f);
        }

        return hand.TweenScale(pressScale, pressDuration).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>A pause on the page's timeline, standing in for a move whose piece is missing.</summary>
    protected static Tween Wait(float seconds) => Tweens.DelayedCall(seconds, static () => { });

    protected void PlaceHand(RectTransform? at)
    {
        if (handIcon is not null && at is not null)
        {
            handIcon.rectTransform.anchoredPosition = at.anchoredPosition + handOffset;
        }
    }

    protected void ResetHandScale()
    {
        if (handIcon is not null)
        {
            handIcon.rectTransform.localScale = Vector3.One;
        }
    }
}
