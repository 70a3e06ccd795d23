/*
 * Waits for the player to stop touching the screen, then runs an endless scale-and-tilt loop on
 * its own transform. Update is the driver: activity resets idleTimer and stops a running hint,
 * while quiet frames add up until idleTime starts one. isAnimating keeps the loop from being
 * started again each frame. The scale captured in Start is the rest pose that every way out
 * returns to, along with zero rotation.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>Wobbles a UI element to draw the eye once the player has left the screen alone for a while.</summary>
public sealed class HintIdleEffect : Behaviour, IUpdateDeadline
{
    public float idleTime { get; set; } = 5f;

    public float scaleUpFactor { get; set; } = 1.1f;

    public float swingAngle { get; set; } = 15f;

    public float swingDuration { get; set; } = 0.5f;

    public float idleTimer { get; private set; }

    public bool isAnimating { get; private set; }

    public Vector3 originalScale { get; private set; } = Vector3.One;

    public Sequence? hintSequence { get; private set; }

    /// <summary>
    /// Counts down to the moment Update would start the hint: with idleTime 5 and idleTimer 3.2 it
    /// gives 1.8. While the hint runs nothing is due, hence infinity.
    /// </summary>
    public float SecondsUntilDue => isAnimating ? float.PositiveInfinity : Math.Max(0f, idleTime - idleTimer);

    protected override void Start() => originalScale = transform.localScale;

    protected override void Update()
    {
        if (PlayerIsActive())
        {
            idleTimer = 0f;
            if (isAnimating)
            {
                StopHintAnimation();
            }

            return;
        }

        idleTimer += Time.deltaTime;
        if (idleTimer >= idleTime && !isAnimating)
        {
            StartHintAnimation();
        }
    }

    /// <summary>A touch, or on desktop any mouse movement, press, release or scroll.</summary>
    private static bool PlayerIsActive() => InputDevices.touchCount > 0 || InputDevices.anyActivity;

    public void StartHintAnimation()
    {
        isAnimating = true;
        hintSequence?.Kill();
        var swing = swingAngle;
        // With the default swingDuration of 0.5 one loop lasts 0.4 + 0.5 + 1 + 0.5 + 0.5 = 2.9
        // seconds. The middle swing covers twice the angle, so it gets twice the time.
        var sequence = Tweens.Sequence();
        sequence.Append(transform.TweenScale(originalScale * scaleUpFactor, 0.4f).SetEase(Ease.InOutSine));
        sequence.Append(transform.TweenLocalRotate(new Vector3(0f, 0f, swing), swingDuration).SetEase(Ease.InOutSine));
        sequence.Append(transform.TweenLocalRotate(new Vector3(0f, 0f, -swing), 2f * swingDuration).SetEase(Ease.InOutSine));
        sequence.Append(transform.TweenLocalRotate(Vector3.Zero, swingDuration).SetEase(Ease.InOutSine));
        // Joined to the last swing, so shrinking and straightening overlap and each loop ends in
        // the rest pose.
        sequence.Join(transform.TweenScale(originalScale, 0.4f).SetEase(Ease.InOutSine));
        sequence.AppendInterval(0.5f);
        sequence.SetLoops(-1).SetEase(Ease.Linear).SetLink(gameObject);
        hintSequence = sequence;
    }

    public void StopHintAnimation()
    {
        isAnimating = false;
        hintSequence?.Kill();
        hintSequence = null;
        transform.TweenScale(originalScale, 0.4f).SetEase(Ease.InOutSine).SetLink(gameObject);
        transform.TweenLocalRotate(Vector3.Zero, 0.4f).SetEase(Ease.InOutSine).SetLink(gameObject);
    }

    protected override void OnDisable()
    {
        hintSequence?.Kill();
        hintSequence = null;
        // Also ends the settling tweens StopHintAnimation starts, which hintSequence doesn't hold.
        transform.KillTweens();
        if (isAnimating)
        {
            transform.localScale = originalScale;
            transform.localEulerAngles = Vector3.Zero;
        }

        isAnimating = false;
        idleTimer = 0f;
    }
}
