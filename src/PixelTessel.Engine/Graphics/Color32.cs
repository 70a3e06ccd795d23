namespace PixelTessel.Engine;

/// <summary>An 8-bit RGBA colour, the pixel type of RGBA textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The 24-bit key of the colour; alpha takes no part.</summary>
    public int RgbKey => (r << 16) | (g << 8) | b;

    public bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override int GetHashCode() => (r << 24) | (g << 16) | (b << 8) | a;

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public override string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}
