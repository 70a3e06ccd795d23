using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Shrinks a photo (or a square of it) onto a small square grid by averaging every source pixel
/// under each cell, weighted by alpha so transparent pixels lend no colour to their neighbours.
/// Without a crop the whole photo is stretched to the square, aspect ratio not kept.
/// </summary>
public static class PhotoResampler
{
    public static Texture2D Resample(Texture2D source, CropSquare? crop, int size)
    {
        var square = crop?.ClampedTo(source.width, source.height);
        var x0 = square?.X ?? 0;
        var y0 = square?.Y ?? 0;
        var w = square?.Size ?? source.width;
        var h = square?.Size ?? source.height;
        var output = new Texture2D(size, size);
        var src = source.Pixels32;
        var dst = output.Pixels32;

        // Each grid row reads only its own source rows, so rows can be averaged side by side:
        // a 1024 × 768 photo is most of a million pixels, read once.
        Parallel.For(0, size, ty =>
        {
            var (sy0, sy1) = Span(ty, size, h);
            for (var tx = 0; tx < size; tx++)
            {
                var (sx0, sx1) = Span(tx, size, w);
                dst[tx + ty * size] = Average(src, source.width, x0 + sx0, x0 + sx1, y0 + sy0, y0 + sy1);
            }
        });

        output.Apply();
        return output;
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
