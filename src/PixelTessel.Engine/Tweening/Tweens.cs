/*
 * Builds tweens for common value types and passes each through Play, which registers it with the
 * current runner and returns the same object, so callers can chain settings on it. Start values
 * are not read here; ValueTween calls its getter when it captures its start. A delayed call is a
 * zero-length tween that does its work on completion.
 */
using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>Makes tweens that play on the running game's tween runner.</summary>
public static class Tweens
{
    private static TweenRunner Runner =>
        TweenRunner.Current ?? throw new InvalidOperationException("No game is running to play tweens.");

    public static T Play<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    /// <summary>
    /// Going from 10 to 20, eased progress 0.25 sets 12.5 and an overshooting 1.1 sets 21.
    /// </summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Play(new ValueTween<float>(getter, setter, to, duration, (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Play(new ValueTween<Vector2>(getter, setter, to, duration, (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Play(new ValueTween<Vector3>(getter, setter, to, duration, (a, b, t) => a + (b - a) * t));

    /// <summary>
    /// Unclamped, so progress outside 0..1 extrapolates as in the other overloads.
    /// </summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Play(new ValueTween<Color>(getter, setter, to, duration, Color.LerpUnclamped));

    /// <summary>A tween that only drives a function of eased progress.</summary>
    public static CallbackTween Custom(float duration, Action<float> apply, Action? capture = null) =>
        Play(new CallbackTween(duration, apply, capture));

    public static Sequence Sequence() => Play(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after a delay of scaled time.</summary>
    public static Tween DelayedCall(float seconds, Action callback) =>
        Play(new CallbackTween(0f, _ => { })).SetDelay(seconds).OnComplete(callback);

    /// <summary>
    /// Without a current runner this returns 0, whereas Play throws.
    /// </summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current?.Kill(target, complete) ?? 0;
}
