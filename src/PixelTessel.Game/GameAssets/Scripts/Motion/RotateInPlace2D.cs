using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>Turns the object round its centre at an even speed, one full turn a <see cref="duration"/>, for as long as it shows.</summary>
public sealed class RotateInPlace2D : Behaviour
{
    /// <summary>Seconds per turn.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Anticlockwise (the angle growing) when set, clockwise otherwise.</summary>
    public bool rotateLeft { get; set; } = true;

    public Tween? rotateTween { get; private set; }

    protected override void OnEnable()
    {
        transform.localRotation = Quaternion.Identity;
        var turn = rotateLeft ? 360f : -360f;
        rotateTween = Tweens.Custom(duration, p => transform.localEulerAngles = new Vector3(0f, 0f, p * turn))
            .SetTarget(transform)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        rotateTween?.Kill();
        rotateTween = null;
    }
}
