using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>The drawing values of one UI-program quad; sizes in screen pixels.</summary>
public record struct UiDrawSettings
{
    public int Mode;
    public Vector2 QuadSize;
    public Vector2 HalfSize;
    public int Shape;
    public float CornerRadius;
    public float RingThickness;
    public float Softness;
    public int FillMethod;
    public float Fill;
    public int FillOrigin;
    public bool Clockwise;

    /// <summary>The glints' phase (mode 3 only).</summary>
    public float RandomOffset;

    public static UiDrawSettings Plain(Vector2 quadSize, int mode = UiShader.ModePlain) => new()
    {
        Mode = mode,
        QuadSize = quadSize,
        HalfSize = quadSize / 2f,
        Fill = 1f,
        Clockwise = true,
    };
}
