using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>A glow that breathes: the object's image or text (or its sprite) fades between two alphas and back, for as long as it shows.</summary>
public sealed class UIFadeLoop : Behaviour
{
    private Graphic? image;
    private SpriteRenderer? spriteRenderer;

    public float minAlpha { get; set; } = 0.1f;

    public float maxAlpha { get; set; } = 1f;

    /// <summary>Seconds of one fade, either way.</summary>
    public float duration { get; set; } = 1f;

    public Tween? fadeTween { get; private set; }

    protected override void OnEnable()
    {
        image = gameObject.GetComponent<Graphic>();
        spriteRenderer = gameObject.GetComponent<SpriteRenderer>();
        if (image is not null)
        {
            image.color = image.color.WithAlpha(minAlpha);
            fadeTween = image.TweenFade(maxAlpha, duration);
        }
        else if (spriteRenderer is not null)
        {
            spriteRenderer.color = spriteRenderer.color.WithAlpha(minAlpha);
            fadeTween = spriteRenderer.TweenColor(spriteRenderer.color.WithAlpha(maxAlpha), duration);
        }

        fadeTween?.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        fadeTween?.Kill();
        fadeTween = null;
    }
}
