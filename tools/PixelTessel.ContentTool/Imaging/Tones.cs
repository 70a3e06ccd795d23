namespace PixelTessel.ContentTool;

/// <summary>
/// The two or three tones a shaded surface is painted with, derived from one base colour.
/// Shadows drift towards blue-violet and lights towards warm yellow, the usual pixel-art hue shift,
/// which keeps neighbouring tones clearly apart on the palette bar.
/// </summary>
public sealed record Tones(Rgb Light, Rgb Base, Rgb Dark)
{
    private static readonly Rgb WarmLight = new(255, 250, 222);
    private static readonly Rgb CoolShadow = new(40, 26, 78);

    public static Tones Of(string hex) => Of(Rgb.Hex(hex));

    public static Tones Of(Rgb b)
    {
        var light = b.Mix(WarmLight, 0.38);
        if (light.IsNearWhite)
        {
            // A highlight that turns near-white would stop being a cell; pull it back down.
            light = new Rgb((byte)Math.Min(light.R, (byte)236), light.G, light.B);
        }
        if (light.DistanceTo(b) < 45)
        {
            // Pale colours have no room above them: a highlight barely lighter than the base would
            // only be merged away by the palette rules. They get the colour itself and a clear shadow.
            return new Tones(b, b, b.Mix(CoolShadow, 0.26));
        }
        var dark = b.Mix(CoolShadow, 0.34);
        return new Tones(light, b, dark);
    }

    /// <summary>A single-colour surface (eyes, tiny details) that should not add extra palette entries.</summary>
    public static Tones Flat(string hex)
    {
        var c = Rgb.Hex(hex);
        return new Tones(c, c, c);
    }

    public Rgb Outline => Dark.Mix(CoolShadow, 0.45).Scale(0.8);
}
