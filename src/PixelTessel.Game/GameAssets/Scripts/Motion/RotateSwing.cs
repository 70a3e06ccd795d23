using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>Rocks the object from one side to the other and back, then rests a moment, for as long as it shows: a bell, a gift, a badge asking to be noticed.</summary>
public sealed class RotateSwing : Behaviour
{
    /// <summary>Degrees either side of upright.</summary>
    public float swingAngle { get; set; } = 15f;

    /// <summary>Seconds of one half swing.</summary>
    public float duration { get; set; } = 0.5f;

    public float delayAfterFullSwing { get; set; } = 0.3f;

    public Sequence? rotateSequence { get; private set; }

    protected override void OnEnable()
    {
        transform.localEulerAngles = new Vector3(0f, 0f, -swingAngle);
        var sequence = Tweens.Sequence();
        sequence.Append(transform.TweenLocalRotate(new Vector3(0f, 0f, swingAngle), duration).SetEase(Ease.InOutSine));
        sequence.Append(transform.TweenLocalRotate(new Vector3(0f, 0f, -swingAngle), duration).SetEase(Ease.InOutSine));
        sequence.AppendInterval(delayAfterFullSwing);
        sequence.SetTarget(transform);
        sequence.SetLoops(-1, LoopType.Restart);
        rotateSequence = sequence;
    }

    protected override void OnDisable()
    {
        rotateSequence?.Kill();
        rotateSequence = null;
    }
}
