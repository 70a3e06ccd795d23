using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>The motion of a note that floats up from where something happened and fades out.</summary>
public static class FloatingNote
{
    public const float Rise = 100f;

    public const float RiseSeconds = 1f;

    public const float FadeSeconds = 1.5f;

    /// <summary>Shows <paramref name="note"/> at a screen position and floats it up; it hides at the end. The motion lives as long as <paramref name="owner"/>.</summary>
    public static Tween Play(GameObject note, Vector3 position, GameObject owner)
    {
        var rt = note.rectTransform!;
        note.SetActive(true);
        note.transform.position = position;
        var timeline = Tweens.Sequence();
        timeline.SetLink(owner);
        timeline.Insert(0f, Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, rt.anchoredPosition + new Vector2(0f, Rise), RiseSeconds).SetEase(Ease.OutCubic));
        if (note.GetComponentInChildren<Text>() is { } text)
        {
            text.color = text.color.WithAlpha(1f);
            timeline.Insert(0f, text.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear));
        }

        timeline.OnComplete(() => note.SetActive(false));
        return timeline;
    }
}
