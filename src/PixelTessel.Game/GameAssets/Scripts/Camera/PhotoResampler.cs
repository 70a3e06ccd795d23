using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// Shrinks a photo (or a square of it) onto a small grid by averaging every source pixel under
/// each cell, weighted by alpha so transparent pixels lend no colour to their neighbours. The
/// grid keeps the shape of what it covers: a square crop gives a square, the whole of a 3:2
/// photo a 3:2 grid (a square grid squeezed faces and horizons out of shape).
/// </summary>
public static class PhotoResampler
{
    /// <summary>The grid of the crop (or the whole photo), <paramref name="longSide"/> cells on its longer side.</summary>
    public static Texture2D Resample(Texture2D source, CropSquare? crop, int longSide)
    {
        var area = Area(source, crop);
        var (width, height) = GridShape(area.Width, area.Height, longSide);
        var output = new Texture2D(width, height);

        // Each grid row reads only its own source rows, so rows can be averaged side by side:
        // a 1024 × 768 photo is most of a million pixels, read once.
        Parallel.For(0, height, ty => ResampleRow(source, area, output, ty));
        output.Apply();
        return output;
    }

    /// <summary>Grid columns and rows for an area: the longer side gets <paramref name="longSide"/> cells, the shorter its share, at least one.</summary>
    public static (int Width, int Height) GridShape(int areaWidth, int areaHeight, int longSide)
    {
        if (areaWidth >= areaHeight)
        {
            return (longSide, Shorter(areaHeight, areaWidth, longSide));
        }

        return (Shorter(areaWidth, areaHeight, longSide), longSide);
    }

    private static int Shorter(int shortLength, int longLength, int longSide) =>
        Math.Clamp((int)Math.Round((double)shortLength * longSide / Math.Max(1, longLength), MidpointRounding.AwayFromZero), 1, longSide);

    /// <summary>The grid of a choice: its size on the longer side over its crop, or the whole photo.</summary>
    public static (int Width, int Height) GridShape(Texture2D source, CropSquare? crop, int longSide)
    {
        var area = Area(source, crop);
        return GridShape(area.Width, area.Height, longSide);
    }

    /// <summary>The part of the photo the grid covers: the crop kept inside the photo, or all of it.</summary>
    internal static (int X, int Y, int Width, int Height) Area(Texture2D source, CropSquare? crop)
    {
        if (crop is not { } square)
        {
            return (0, 0, source.width, source.height);
        }

        var inside = square.ClampedTo(source.width, source.height);
        return (inside.X, inside.Y, inside.Size, inside.Size);
    }

    /// <summary>The photo rows [From, To) averaged into grid row <paramref name="ty"/>.</summary>
    internal static (int From, int To) RowsUnder(int ty, int rows, (int X, int Y, int Width, int Height) area)
    {
        var (from, to) = Span(ty, rows, area.Height);
        return (area.Y + from, area.Y + to);
    }

    /// <summary>Fills grid row <paramref name="ty"/> of <paramref name="grid"/> from the photo rows under it (no <see cref="Texture2D.Apply"/>).</summary>
    internal static void ResampleRow(Texture2D source, (int X, int Y, int Width, int Height) area, Texture2D grid, int ty)
    {
        var columns = grid.width;
        var src = source.Pixels32;
        var dst = grid.Pixels32;
        var (sy0, sy1) = RowsUnder(ty, grid.height, area);
        for (var tx = 0; tx < columns; tx++)
        {
            var (sx0, sx1) = Span(tx, columns, area.Width);
            dst[tx + ty * columns] = Average(src, source.width, area.X + sx0, area.X + sx1, sy0, sy1);
        }
    }

    /// <summary>Source rows (or columns) under target cell <paramref name="i"/>: at least one, and together they cover the source.</summary>
    private static (int from, int to) Span(int i, int size, int length)
    {
        var from = (int)((long)i * length / size);
        var to = (int)((long)(i + 1) * length / size);
        return (Math.Min(from, length - 1), Math.Max(to, Math.Min(from, length - 1) + 1));
    }

    private static Color32 Average(Color32[] src, int stride, int x0, int x1, int y0, int y1)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (var y = y0; y < y1; y++)
        {
            var row = y * stride;
            for (var x = x0; x < x1; x++)
            {
                var p = src[row + x];
                r += p.r * p.a;
                g += p.g * p.a;
                b += p.b * p.a;
                a += p.a;
            }
        }

        var n = (long)(x1 - x0) * (y1 - y0);
        if (a == 0)
        {
            return new Color32(0, 0, 0, 0);
        }

        return new Color32((byte)((r + a / 2) / a), (byte)((g + a / 2) / a), (byte)((b + a / 2) / a), (byte)((a + n / 2) / n));
    }
}
