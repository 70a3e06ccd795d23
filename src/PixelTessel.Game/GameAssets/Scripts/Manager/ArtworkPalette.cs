using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Which pixels of an artwork become cells, and the order of the palette: black first, then
/// by hue, then by value (darker first). Saturation is deliberately not compared.
/// </summary>
public static class ArtworkPalette
{
    /// <summary>Pixels fainter than this alpha are inside the shape but never cells.</summary>
    public const byte MinCellAlpha = 26;

    /// <summary>Pixels whose red, green and blue are all at least this are background.</summary>
    public const byte NearWhite = 240;

    public static bool IsCellPixel(Color32 p) =>
        p.a >= MinCellAlpha && !(p.r >= NearWhite && p.g >= NearWhite && p.b >= NearWhite);

    /// <summary>The distinct cell colours of the pixels (alpha 255), sorted into palette order.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static List<Color32> GetUniqueColorsSorted(ReadOnlySpan<Color32> pixels)
    {
        var seen = new HashSet<int>();
        var palette = new List<Color32>();
        // A pixel like the one before it adds nothing new: pixel art runs in shades.
        var last = -1;
        foreach (var p in pixels)
        {
            if (!IsCellPixel(p) || p.RgbKey == last)
            {
                continue;
            }

            last = p.RgbKey;
            if (seen.Add(last))
            {
                palette.Add(new Color32(p.r, p.g, p.b, 255));
            }
        }

        SortIntoPaletteOrder(palette);
        return palette;
    }

    /// <summary>
    /// Sorts as <see cref="Compare"/> orders, with each colour's hue and value worked out once
    /// instead of at every comparison: a palette of tens of thousands of colours sorts in a few
    /// milliseconds instead of tens.
    /// </summary>
    private static void SortIntoPaletteOrder(List<Color32> palette)
    {
        var colours = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(palette);
        var keys = new OrderKey[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            keys[i] = new OrderKey(colours[i]);
        }

        keys.AsSpan().Sort(colours);
    }

    /// <summary>What <see cref="Compare"/> reads of a colour: black or not, the hue as a fraction, the value.</summary>
    private readonly struct OrderKey : IComparable<OrderKey>
    {
        private readonly bool black;
        private readonly int hueNumerator;
        private readonly int hueDenominator;
        private readonly int value;

        public OrderKey(Color32 c)
        {
            black = c.r == 0 && c.g == 0 && c.b == 0;
            (hueNumerator, hueDenominator) = HueFraction(c);
            value = Value(c);
        }

        public int CompareTo(OrderKey other)
        {
            if (black != other.black)
            {
                return black ? -1 : 1;
            }

            var byHue = (hueNumerator * other.hueDenominator).CompareTo(other.hueNumerator * hueDenominator);
            return byHue != 0 ? byHue : value.CompareTo(other.value);
        }
    }

    public static int Compare(Color32 a, Color32 b)
    {
        var aBlack = a.r == 0 && a.g == 0 && a.b == 0;
        var bBlack = b.r == 0 && b.g == 0 && b.b == 0;
        if (bBlack && !aBlack)
        {
            return 1;
        }

        if (aBlack && !bBlack)
        {
            return -1;
        }

        var byHue = CompareHue(a, b);
        return byHue != 0 ? byHue : Value(a).CompareTo(Value(b));
    }

    /// <summary>
    /// Hue as the exact fraction the hexcone conversion gives, compared by cross-multiplying:
    /// shades made by scaling one colour have equal hues, but as floating-point numbers they
    /// differ in the last bit, which would let the hue decide where the value should.
    /// </summary>
    public static int CompareHue(Color32 a, Color32 b)
    {
        var (na, da) = HueFraction(a);
        var (nb, db) = HueFraction(b);
        return (na * db).CompareTo(nb * da);
    }

    /// <summary>Hue × 6 as numerator / denominator, both whole numbers; greys have hue 0.</summary>
    private static (int numerator, int denominator) HueFraction(Color32 c)
    {
        int r = c.r, g = c.g, b = c.b;
        var max = Math.Max(r, Math.Max(g, b));
        var delta = max - Math.Min(r, Math.Min(g, b));
        if (delta == 0)
        {
            return (0, 1);
        }

        if (max == r)
        {
            return (g >= b ? g - b : 6 * delta + g - b, delta);
        }

        return max == g ? (2 * delta + b - r, delta) : (4 * delta + r - g, delta);
    }

    private static int Value(Color32 c) => Math.Max(c.r, Math.Max(c.g, c.b));
}
