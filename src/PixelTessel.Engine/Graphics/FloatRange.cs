namespace PixelTessel.Engine;

/// <summary>A value picked uniformly between two bounds, or a constant when they are equal.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Lerp(float t) => min + (max - min) * t;

    public static implicit operator FloatRange(float value) => Constant(value);
}
