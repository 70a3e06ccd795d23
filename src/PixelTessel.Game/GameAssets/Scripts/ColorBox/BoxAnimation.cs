/*
 * Plays the opening as one tween sequence that is rebuilt from scratch on every enable. Awake
 * records where the lid and coin rest, and must run before the first play, because both the reset
 * and the tween targets are measured from those positions. PlayWinAnimation first puts everything
 * back to the closed box, then queues the shake, the swap to separate lid and body, the lid's
 * flight and the coin's jump. The sequence is kept so that the next reset can stop it.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Painting;

/// <summary>A gift box that shakes, throws its lid aside with a burst of confetti and lets a coin jump out, each time it is shown.</summary>
public sealed class BoxAnimation : Behaviour
{
    private Vector3 lidStart;
    private Vector3 coinStart;
    private Sequence? sequence;

    public GameObject? wholeBox { get; set; }

    public GameObject? boxLid { get; set; }

    public GameObject? boxBody { get; set; }

    public GameObject? coin { get; set; }

    /// <summary>Thrown out as the lid comes off.</summary>
    public BoxConfettiVfxUI? confetti { get; set; }

    public float shakeDuration { get; set; } = 1f;

    public float shakeStrength { get; set; } = 10f;

    public int shakeVibrato { get; set; } = 10;

    public float shakeRandomness { get; set; } = 90f;

    public float lidUpAmount { get; set; } = 50f;

    public float lidRightAmount { get; set; } = 150f;

    /// <summary>
    /// Measured below the lid's resting height, not below its peak: with the defaults the lid falls
    /// from +50 to -20, 70 units in all.
    /// </summary>
    public float lidDownAmount { get; set; } = 20f;

    public float lidRotation { get; set; } = 45f;

    public float lidUpDuration { get; set; } = 0.3f;

    public float lidSideDuration { get; set; } = 0.4f;

    public float lidSettleDuration { get; set; } = 0.5f;

    public float coinFlyHeight { get; set; } = 200f;

    public float coinFlyDuration { get; set; } = 0.5f;

    public float coinArcHeight { get; set; } = 50f;

    /// <summary>Seconds from the first shake until the coin has landed: the length of the whole opening.</summary>
    public float ClipLength => shakeDuration + lidUpDuration + lidSideDuration + lidSettleDuration + coinFlyDuration;

    protected override void Awake()
    {
        // A lid or coin assigned only after this has run would be reset to the local origin, as
        // zero is what gets recorded for a missing one.
        lidStart = boxLid?.transform.localPosition ?? Vector3.Zero;
        coinStart = coin?.transform.localPosition ?? Vector3.Zero;
    }

    protected override void OnEnable() => PlayWinAnimation();

    public void ResetAnimationState()
    {
        // Stopped before the parts are moved back, or a half-played sequence would go on moving
        // them and fire its callbacks over the new run.
        if (sequence is { IsActive: true })
        {
            sequence.Kill();
        }

        wholeBox?.SetActive(true);
        boxLid?.SetActive(false);
        boxBody?.SetActive(false);
        coin?.SetActive(false);
        if (boxLid is not null)
        {
            boxLid.transform.localPosition = lidStart;
            boxLid.transform.localRotation = Quaternion.Identity;
        }

        if (coin is not null)
        {
            coin.transform.localPosition = coinStart;
            coin.transform.localRotation = Quaternion.Identity;
        }

        if (wholeBox is not null)
        {
            wholeBox.transform.localRotation = Quaternion.Identity;
        }
    }

    public void PlayWinAnimation()
    {
        ResetAnimationState();
        // With a part missing the box simply stays closed, since the reset above has already run.
        if (wholeBox is null || boxLid is null || boxBody is null || coin is null)
        {
            return;
        }

        var lid = boxLid.transform;
        var s = Tweens.Sequence();
        s.SetLink(gameObject);
        s.Append(wholeBox.transform.TweenShakeRotation(shakeDuration, new Vector3(0f, 0f, shakeStrength), shakeVibrato, shakeRandomness, fadeOut: false));
        // Swaps the single closed picture for lid and body only once the shake is over, so the lid
        // can move on its own.
        s.AppendCallback(() =>
        {
            wholeBox.SetActive(false);
            boxLid.SetActive(true);
            boxBody.SetActive(true);
            confetti?.PlayVFX();
        });
        s.Append(lid.TweenLocalMoveY(lidStart.Y + lidUpAmount, lidUpDuration).SetEase(Ease.OutSine));
        s.Append(lid.TweenLocalMoveX(lidStart.X + lidRightAmount, lidSideDuration).SetEase(Ease.InOutSine));
        s.Append(lid.TweenLocalMoveY(lidStart.Y - lidDownAmount, lidSettleDuration).SetEase(Ease.InQuad));
        // Joined, so it turns during the fall and adds no time; ClipLength counts
        // lidSettleDuration once, giving 2.7 seconds with the defaults.
        s.Join(lid.TweenLocalRotate(new Vector3(0f, 0f, lidRotation), lidSettleDuration).SetEase(Ease.InQuad));
        s.AppendCallback(() => coin.SetActive(true));
        s.Append(coin.transform.TweenLocalJump(coinStart + new Vector3(0f, coinFlyHeight, 0f), coinArcHeight, 1, coinFlyDuration).SetEase(Ease.OutQuad));
        s.Join(coin.transform.TweenLocalRotate(new Vector3(0f, 360f, 0f), coinFlyDuration).SetEase(Ease.Linear));
        s.AppendCallback(() => Log.Info("Anim Completed."));
        sequence = s;
    }
}
