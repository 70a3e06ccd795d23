using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Bench;

/// <summary>Artworks for measuring: a square of stripes in a fixed number of colours.</summary>
public static class BenchArt
{
    public static TesselSO Stripes(int size, int colours = 24, string? name = null)
    {
        var texture = new Texture2D(size, size);
        var random = new Random(7);
        var palette = Enumerable.Range(0, colours)
            .Select(_ => new Color32((byte)random.Next(0, 230), (byte)random.Next(0, 230), (byte)random.Next(0, 230), 255))
            .ToArray();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel32(x, y, palette[(x / 3 + y / 5) % colours]);
            }
        }

        texture.Apply();
        return ArtworkLibrary.FromTexture(name ?? $"bench_{size}", texture);
    }

    /// <summary>
    /// A picture of exactly <paramref name="colours"/> distinct colours (none near white), laid out
    /// in runs across the rows the way pixel art spreads its shades; deterministic.
    /// </summary>
    public static TesselSO ManyColours(int size, int colours)
    {
        if (colours > size * size)
        {
            throw new ArgumentException("More colours than pixels.", nameof(colours));
        }

        var texture = new Texture2D(size, size);
        var pixels = texture.Pixels32;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Every colour at least once, then runs of four.
            var k = i < colours ? i : (i / 4) % colours;
            pixels[i] = new Color32((byte)(k % 230), (byte)(k / 230 % 230), (byte)(k / (230 * 230) * 40 % 230), 255);
        }

        texture.Apply();
        return ArtworkLibrary.FromTexture($"bench_{size}_{colours}", texture);
    }
}
