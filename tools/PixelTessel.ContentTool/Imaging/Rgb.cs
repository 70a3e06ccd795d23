namespace PixelTessel.ContentTool;

/// <summary>An opaque colour. Artworks only ever hold fully opaque or fully transparent pixels.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb Hex(string hex)
    {
        var s = hex.TrimStart('#');
        return new Rgb(Convert.ToByte(s[..2], 16), Convert.ToByte(s[2..4], 16), Convert.ToByte(s[4..6], 16));
    }

    public static readonly Rgb White = new(255, 255, 255);

    /// <summary>The game does not turn these into cells, so they read as "already painted".</summary>
    public bool IsNearWhite => R >= 240 && G >= 240 && B >= 240;

    public int Key => (R << 16) | (G << 8) | B;

    public static Rgb FromKey(int key) => new((byte)(key >> 16), (byte)(key >> 8), (byte)key);

    public Rgb Mix(Rgb other, double t) => new(
        Lerp(R, other.R, t), Lerp(G, other.G, t), Lerp(B, other.B, t));

    public Rgb Scale(double f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f));

    /// <summary>Perceptually weighted distance; good enough to decide which colours a player could confuse.</summary>
    public double DistanceTo(Rgb o)
    {
        double rm = (R + o.R) / 2.0, dr = R - o.R, dg = G - o.G, db = B - o.B;
        return Math.Sqrt((2 + rm / 256) * dr * dr + 4 * dg * dg + (2 + (255 - rm) / 256) * db * db);
    }

    private static byte Lerp(byte a, byte b, double t) => Clamp(a + (b - a) * t);

    public static byte Clamp(double v) => (byte)Math.Clamp((int)Math.Round(v), 0, 255);

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}";
}
