/*
 * Builds a fixed 16 by 20 picture in memory as four textures of equal size: true colours, a grey
 * overlay, cell numbers and a mask. Create walks the cells, asks NumberAt for each number, looks
 * up its colour in Palette and writes the four textures in step, so they agree cell by cell. A
 * cell counts as painted when its overlay alpha is 0, which lets the colour below show through.
 * SparkleSheet stands apart and draws a repeating star texture.
 */
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// A small numbered picture (a toadstool on grass) with every texture the artwork shader
/// reads, some of it already painted, for looking at the window without the game.
/// </summary>
public sealed class DemoArtwork
{
    public const int Width = 16;
    public const int Height = 20;

    /// <summary>Grass uses a three-digit number so the narrow-digit rule is on screen.</summary>
    public const int GrassNumber = 104;

    /// <summary>
    /// Every number NumberAt can return except 0 needs an entry here, or the lookup in Create
    /// throws. Keys must also fit in a byte, because Create stores them in the red channel of
    /// Index.
    /// </summary>
    public static readonly Dictionary<int, Color32> Palette = new()
    {
        [1] = new Color32(224, 64, 76, 255),
        [2] = new Color32(252, 248, 238, 255),
        [3] = new Color32(240, 212, 164, 255),
        [4] = new Color32(112, 194, 96, 255),
        [5] = new Color32(152, 206, 242, 255),
        [GrassNumber] = new Color32(64, 146, 78, 255),
    };

    private DemoArtwork()
    {
        Colour = new Texture2D(Width, Height) { name = "demo colour", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        Overlay = new Texture2D(Width, Height) { name = "demo overlay", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        Index = new Texture2D(Width, Height, TextureFormat.R8) { name = "demo index", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        Mask = new Texture2D(Width, Height, TextureFormat.R8) { name = "demo mask", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
    }

    public Texture2D Colour { get; }

    public Texture2D Overlay { get; }

    public Texture2D Index { get; }

    public Texture2D Mask { get; }

    /// <summary>
    /// Returns 0 for a cell outside the picture. Row 0 is the bottom; the bands are tested upwards
    /// and the first match wins, so each test relies on y being past the earlier ones.
    /// </summary>
    public static int NumberAt(int x, int y)
    {
        // Rounded corners fall outside the picture.
        var cx = Math.Min(x, Width - 1 - x);
        var cy = Math.Min(y, Height - 1 - y);
        // cx and cy are distances to the nearest side, so each corner loses three cells: (0,0),
        // (1,0) and (0,1) at the bottom left.
        if (cx + cy < 2)
        {
            return 0;
        }

        if (y < 2)
        {
            return GrassNumber;
        }

        if (y < 4)
        {
            return 4;
        }

        var dx = x - 7.5f;
        if (y < 10)
        {
            // The stem covers x 6 to 9, where |dx| is at most 1.5; x 5 gives 2.5 and is sky.
            return MathF.Abs(dx) < 2.2f ? 3 : 5;
        }

        // The cap: a half ellipse with white spots.
        var ny = (y - 9.5f) / 8f;
        var nx = dx / 7.6f;
        if (nx * nx + ny * ny <= 1f)
        {
            var spot = (x, y) is (4, 13) or (5, 13) or (4, 14) or (10, 15) or (11, 15) or (10, 14) or (7, 17) or (8, 17) or (7, 11) or (8, 11);
            return spot ? 2 : 1;
        }

        return 5;
    }

    /// <summary>
    /// &amp;&amp; binds tighter than ||, so the row limits apply to 5 and 3 only, and 4 is painted
    /// in every row.
    /// </summary>
    public static bool StartsPainted(int x, int y, int number) => number == 5 && y < 12 || number == 4 || number == 3 && y < 6;

    public static Color32 GreyFor(Color32 c)
    {
        var lum = (0.3f * c.r + 0.59f * c.g + 0.11f * c.b) / 255f;
        // lum runs from 0 to 1, so g stays within 200 to 245. Palette colour 2 has lum 0.973 and
        // gives g 243.
        var g = (byte)(200 + lum * 45);
        return new Color32(g, g, (byte)Math.Min(255, g + 4), 255);
    }

    public static DemoArtwork Create()
    {
        var art = new DemoArtwork();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var n = NumberAt(x, y);
                art.Index.SetPixel32(x, y, new Color32((byte)n, 0, 0, 255));
                art.Mask.SetPixel32(x, y, new Color32(n == 0 ? (byte)0 : (byte)255, 0, 0, 255));
                if (n == 0)
                {
                    art.Colour.SetPixel32(x, y, new Color32(0, 0, 0, 0));
                    art.Overlay.SetPixel32(x, y, new Color32(0, 0, 0, 0));
                    continue;
                }

                var colour = Palette[n];
                art.Colour.SetPixel32(x, y, colour);
                var grey = GreyFor(colour);
                // Painted cells keep their grey and lose only the alpha, the same change
                // DemoController makes on a click.
                art.Overlay.SetPixel32(x, y, StartsPainted(x, y, n) ? new Color32(grey.r, grey.g, grey.b, 0) : grey);
            }
        }

        art.Colour.Apply();
        art.Overlay.Apply();
        art.Index.Apply();
        art.Mask.Apply();
        return art;
    }

    /// <summary>A tileable sheet of small four-pointed stars.</summary>
    public static Texture2D SparkleSheet()
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { name = "demo sparkle", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Repeat };
        var stars = new[] { (10, 12, 5f), (40, 22, 7f), (24, 46, 4f), (54, 52, 5f) };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = 0f;
                foreach (var (sx, sy, r) in stars)
                {
                    var dx = MathF.Abs(x - sx);
                    var dy = MathF.Abs(y - sy);
                    // Each star is the union of a wide and a tall spike. With r 5, two pixels
                    // along an arm gives 0.6, but two pixels both ways gives -1, clamped to 0
                    // below. No star reaches the sheet's edge, so it repeats without a seam.
                    a = MathF.Max(a, MathF.Max(1f - (dx + dy * 4f) / r, 1f - (dy + dx * 4f) / r));
                }

                tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(a, 0f, 1f) * 255)));
            }
        }

        tex.Apply();
        return tex;
    }
}
