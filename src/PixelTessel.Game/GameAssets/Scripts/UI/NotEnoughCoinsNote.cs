using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The note that floats up from a refused purchase. A second refusal cuts the first note short
/// and starts again where the player pressed this time.
/// </summary>
public sealed class NotEnoughCoinsNote : Behaviour
{
    public GameObject? notEnoughCoinsNoti { get; set; }

    /// <summary>The running rise and fade, if any.</summary>
    public Tween? textSeq { get; private set; }

    /// <summary>Shows the note at a screen position (the callers pass the pointer's).</summary>
    public void Show(Vector3 position)
    {
        var note = notEnoughCoinsNoti;
        if (note?.rectTransform is not { } rt)
        {
            return;
        }

        if (textSeq is { IsPlaying: true })
        {
            textSeq.Kill();
        }

        note.SetActive(true);
        note.transform.position = position;
        var timeline = Tweens.Sequence();
        timeline.SetLink(gameObject);
        timeline.Insert(0f, Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, rt.anchoredPosition + new Vector2(0f, 100f), 1f).SetEase(Ease.OutCubic));
        if (note.GetComponentInChildren<Text>() is { } text)
        {
            text.color = text.color.WithAlpha(1f);
            timeline.Insert(0f, text.TweenFade(0f, 1.5f).SetEase(Ease.Linear));
        }

        timeline.OnComplete(() => note.SetActive(false));
        textSeq = timeline;
    }
}
