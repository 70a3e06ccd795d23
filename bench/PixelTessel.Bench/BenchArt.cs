using PixelTessel.Game;
using PixelTessel.Engine;

namespace PixelTessel.Bench;

/// <summary>Artworks for measuring: a square of stripes in a fixed number of colours.</summary>
public static class BenchArt
{
    public static TesselSO Stripes(int size, int colours = 24)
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
        return ArtworkLibrary.FromTexture($"bench_{size}", texture);
    }
}
