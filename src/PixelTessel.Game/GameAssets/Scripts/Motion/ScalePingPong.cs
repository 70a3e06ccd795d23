using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>A pulse: the object grows and shrinks between two scales, for as long as it shows.</summary>
public sealed class ScalePingPong : Behaviour
{
    public Vector3 minScale { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Vector3 maxScale { get; set; } = new(1.2f, 1.2f, 1.2f);

    /// <summary>Seconds of one grow or shrink.</summary>
    public float duration { get; set; } = 0.5f;

    /// <summary>Seconds before the first grow, so pulses side by side need not beat together.</summary>
    public float initDelay { get; set; }

    public Tween? scaleTween { get; private set; }

    protected override void OnEnable()
    {
        transform.localScale = minScale;
        scaleTween = transform.TweenScale(maxScale, duration)
            .SetDelay(initDelay)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        scaleTween?.Kill();
        scaleTween = null;
    }
}
