using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// A picture that is already pixel art: few colours, small, or an exact whole-number
/// enlargement of such a picture. It is imported cell for cell with its own colours, since
/// shrinking and reducing it could only blur the lines and shift the colours its maker chose.
/// Pixels less than half opaque are one transparent colour, whatever colour they carry.
/// </summary>
public static class PixelArt
{
    public const int MaxColours = 64;
    public const int MaxSide = 256;

    /// <summary>
    /// One pixel a cell, scaled back down when the picture is an enlargement; null when it is
    /// not pixel art. A picture of one colour is none: there would be nothing to paint in it.
    /// </summary>
    public static Texture2D? Cells(Texture2D picture) => Cells(picture, null);

    /// <summary>The same for the part of the picture a crop square covers (none: all of it).</summary>
    public static Texture2D? Cells(Texture2D picture, CropSquare? crop)
    {
        var area = PhotoResampler.Area(picture, crop);
        var region = new Region(picture.Pixels32, picture.width, area.X, area.Y, area.Width, area.Height);
        if (area.Width <= 0 || area.Height <= 0 || !FewColours(region))
        {
            return null;
        }

        var scale = Scale(region);
        var width = area.Width / scale;
        var height = area.Height / scale;
        return width > MaxSide || height > MaxSide ? null : ScaledDown(region, scale, width, height);
    }

    /// <summary>The colour a pixel counts as: a faint pixel is plain transparency.</summary>
    public static Color32 Cell(Color32 pixel) => pixel.a < OklabColorQuantizer.MinOpaqueAlpha ? default : pixel;

    /// <summary>Between two and <see cref="MaxColours"/> colours; a photo shows more within its first rows.</summary>
    private static bool FewColours(Region region)
    {
        var seen = new HashSet<Color32>();
        for (var y = 0; y < region.Height; y++)
        {
            for (var x = 0; x < region.Width; x++)
            {
                if (seen.Add(region[x, y]) && seen.Count > MaxColours)
                {
                    return false;
                }
            }
        }

        return seen.Count >= 2;
    }

    /// <summary>
    /// The largest block size every colour edge falls on: the greatest common divisor of the
    /// sides and of every position where a row or a column changes colour. Within such blocks
    /// no row and no column changes, so each block is one colour.
    /// </summary>
    private static int Scale(Region region)
    {
        var scale = Gcd(region.Width, region.Height);
        for (var y = 0; y < region.Height && scale > 1; y++)
        {
            for (var x = 0; x < region.Width && scale > 1; x++)
            {
                var cell = region[x, y];
                if (x > 0 && cell != region[x - 1, y])
                {
                    scale = Gcd(scale, x);
                }

                if (y > 0 && cell != region[x, y - 1])
                {
                    scale = Gcd(scale, y);
                }
            }
        }

        return scale;
    }

    private static Texture2D ScaledDown(Region region, int scale, int width, int height)
    {
        var cells = new Texture2D(width, height) { filterMode = FilterMode.Point };
        var into = cells.Pixels32;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                into[y * width + x] = region[x * scale, y * scale];
            }
        }

        cells.Apply();
        return cells;
    }

    /// <summary>A rectangle of a texture's pixels, each read as the cell it counts as.</summary>
    private readonly record struct Region(Color32[] Pixels, int Stride, int X, int Y, int Width, int Height)
    {
        public Color32 this[int x, int y] => Cell(Pixels[(Y + y) * Stride + X + x]);
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return a;
    }
}
