/*
 * Builds ready-made tweens for transforms, graphics, cameras and sprites. Plain properties go
 * through Tweens.To with a getter, a setter and a goal; rotation, shake and jump go through
 * Tweens.Custom, with a function of progress and a callback that captures the start value in a
 * closure variable. The animated object is set as the tween's target, which lets KillTweens find
 * it and lets Tween.Step end it once a targeted component is destroyed.
 */
using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>Tweens of common properties, each targeting its object so it can be killed by it.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the position afresh at each step and replaces X only, so another tween can
    /// move Y or Z at the same time.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.position.X, v => t.position = t.position with { X = v }, to, duration).SetTarget(t);

    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.position.Y, v => t.position = t.position with { Y = v }, to, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, to, duration).SetTarget(t);

    public static Tween TweenAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns the local Euler angles to <paramref name="euler"/>, going beyond 360° when asked to.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration)
    {
        // Only a placeholder: the capture callback fills it when the tween first runs, so a turn
        // queued in a sequence begins from the angles the previous one left.
        var start = Vector3.Zero;
        return Tweens.Custom(duration, p => t.localEulerAngles = start + (euler - start) * p, () => start = NearEuler(t.localEulerAngles, euler))
            .SetTarget(t);
    }

    // Read-back Euler angles come in 0..360; pick the representation nearest the goal so a
    // turn to −10° does not go the long way round.
    private static Vector3 NearEuler(Vector3 current, Vector3 goal)
    {
        // Shifts c by whole turns, which leaves the pose unchanged. With c = 350 and g = −10 the
        // gap is 360, so c becomes −10 and nothing turns; with c = 10 and g = 350, c becomes 370
        // and the turn is 20° back. A goal above 360 does not raise c, so 10 to 720 sweeps the
        // full 710°.
        static float Near(float c, float g)
        {
            while (c - g > 180f) c -= 360f;
            while (g - c > 180f && g <= 360f) c += 360f;
            return c;
        }

        return new Vector3(Near(current.X, goal.X), Near(current.Y, goal.Y), Near(current.Z, goal.Z));
    }

    /// <summary>
    /// Shakes the local rotation about its start by up to <paramref name="strength"/> degrees per
    /// axis, <paramref name="vibrato"/> times over the duration, then settles back.
    /// </summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var start = Quaternion.Identity;
        var offsets = new List<Vector3>();
        var seedAngle = GameRandom.Range(0f, 360f);
        return Tweens.Custom(duration, p =>
        {
            // Restores the captured rotation exactly; without fade-out the last swing would
            // otherwise stay on the transform.
            if (p >= 1f)
            {
                t.localRotation = start;
                return;
            }

            var count = Math.Max(1, vibrato);
            // Filled on the first step and kept in the closure, so later steps blend between the
            // same offsets instead of jittering.
            while (offsets.Count <= count)
            {
                // Harmonic mode: alternate sides, each swing turned by up to the randomness.
                var side = offsets.Count % 2 == 0 ? 1f : -1f;
                var turn = (seedAngle + GameRandom.Range(-randomness, randomness)) * MathUtil.Deg2Rad;
                offsets.Add(new Vector3(side * MathF.Cos(turn), side * MathF.Sin(turn), side) * strength);
            }

            var pos = p * count;
            // Capped because p * count can round up to count when p is just under 1.
            var i = Math.Min((int)pos, count - 1);
            var local = pos - i;
            // Blends from the previous offset to the current one, starting at rest. With count 10
            // and p = 0.25, pos is 2.5, so this is halfway from offsets[1] to offsets[2], and
            // fade-out scales it by 0.75.
            var swing = Vector3.Lerp(i == 0 ? Vector3.Zero : offsets[i - 1], offsets[i], local);
            var fade = fadeOut ? 1f - p : 1f;
            // Applied to the captured start, not to the current rotation, so swings do not add up
            // from frame to frame.
            t.localRotation = MathUtil.FromEulerDegrees(swing * fade) * start;
        }, () => start = t.localRotation).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Jumps to a local position along arcs of <paramref name="jumpPower"/> height.</summary>
    public static Tween TweenLocalJump(this Transform t, Vector3 to, float jumpPower, int jumps, float duration)
    {
        var start = Vector3.Zero;
        // At least one hop, since with zero the remainder below would stay 0 and the path would be
        // flat.
        jumps = Math.Max(1, jumps);
        return Tweens.Custom(duration, p =>
        {
            var along = start + (to - start) * p;
            var phase = p * jumps % 1f;
            // A parabola that is 0 at both ends of a hop and peaks at jumpPower when phase is 0.5.
            // With two jumps, p = 0.25 is the first peak and p = 0.5 the landing between them.
            // From p = 1 on the arc is held at 0, so an overshooting curve starts no extra hop.
            var arc = p >= 1f ? 0f : 4f * jumpPower * phase * (1f - phase);
            t.localPosition = along + new Vector3(0f, arc, 0f);
        }, () => start = t.localPosition).SetTarget(t);
    }

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.color, v => g.color = v, to, duration).SetTarget(g);

    /// <summary>
    /// Takes the current colour at each step and changes its alpha only, so other changes to the
    /// colour carry on.
    /// </summary>
    public static Tween TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.color.a, v => g.color = g.color.WithAlpha(v), alpha, duration).SetTarget(g);

    public static Tween TweenFade(this CanvasGroup g, float alpha, float duration) =>
        Tweens.To(() => g.alpha, v => g.alpha = v, alpha, duration).SetTarget(g);

    public static Tween TweenFill(this Image image, float to, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, to, duration).SetTarget(image);

    public static Tween TweenOrthoSize(this OrthoCamera cam, float to, float duration) =>
        Tweens.To(() => cam.orthographicSize, v => cam.orthographicSize = v, to, duration).SetTarget(cam);

    public static Tween TweenColor(this SpriteRenderer r, Color to, float duration) =>
        Tweens.To(() => r.color, v => r.color = v, to, duration).SetTarget(r);

    public static int KillTweens(this object target, bool complete = false) => Tweens.Kill(target, complete);
}
