namespace PixelTessel.Engine;

/// <summary>Tweens any value from its current state (read at start) to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T from = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        To = to;
        Duration = Math.Max(0f, duration);
    }

    public T To { get; }

    /// <summary>Sets a fixed start value instead of reading the current one.</summary>
    public ValueTween<T> From(T start)
    {
        from = start;
        hasFixedStart = true;
        return this;
    }

    private bool hasFixedStart;

    protected override void CaptureStart()
    {
        if (!hasFixedStart)
        {
            from = getter();
        }
    }

    protected override void Apply(float eased, float linear) => setter(lerp(from, To, eased));
}
