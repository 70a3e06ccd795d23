using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>A soft drop shadow drawn beneath the graphic on the same object.</summary>
public sealed class Shadow : Component
{
    public Color color { get; set; } = new(0f, 0f, 0f, 0.22f);

    public Vector2 offset { get; set; } = new(0f, -8f);

    /// <summary>Blur radius in canvas units.</summary>
    public float softness { get; set; } = 14f;
}
