namespace PixelTessel.Engine;

/// <summary>Runs a function of progress 0..1 each frame; for effects that are not a plain lerp.</summary>
public sealed class CallbackTween : Tween
{
    private readonly Action<float> apply;
    private readonly Action? capture;

    public CallbackTween(float duration, Action<float> apply, Action? capture = null)
    {
        Duration = Math.Max(0f, duration);
        this.apply = apply;
        this.capture = capture;
    }

    protected override void CaptureStart() => capture?.Invoke();

    protected override void Apply(float eased, float linear) => apply(eased);
}
