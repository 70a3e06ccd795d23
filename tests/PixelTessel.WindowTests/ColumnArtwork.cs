/*
 * Asks colourOfColumn for a colour at each pixel, passing only x, so a function depending on x
 * alone gives identical rows, then turns the applied texture into a named artwork.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.WindowTests;

/// <summary>Square test artworks whose colour changes only from column to column.</summary>
public static class ColumnArtwork
{
    public static TesselSO Make(string name, int size, Func<int, Color32> colourOfColumn)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel32(x, y, colourOfColumn(x));
            }
        }

        texture.Apply();
        return ArtworkLibrary.FromTexture(name, texture);
    }
}
