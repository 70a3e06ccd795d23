/*
 * Makes small textures from text rows, colour columns or a count of colours, and passes them to
 * ArtworkLibrary.FromTexture to get artworks for tests. Each builder fills the pixels first and
 * calls Apply before handing the texture on.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

/// <summary>Small artworks written as text: one character per pixel, top row first.</summary>
public static class TestArt
{
    public static readonly Color32 Red = new(220, 40, 40, 255);
    public static readonly Color32 Green = new(40, 180, 60, 255);
    public static readonly Color32 Blue = new(40, 80, 220, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    public static Texture2D Texture(Dictionary<char, Color32> legend, params string[] rows)
    {
        var h = rows.Length;
        // The first row sets the width: a shorter later row throws, and a longer one loses its
        // extra characters.
        var w = h == 0 ? 0 : rows[0].Length;
        var texture = new Texture2D(w, h);
        for (var row = 0; row < h; row++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = rows[row][x];
                // Texture rows count from the bottom, so with three rows the first lands at y = 2.
                // A dot needs no legend entry; another character missing from the legend throws.
                texture.SetPixel32(x, h - 1 - row, c == '.' ? Clear : legend[c]);
            }
        }

        texture.Apply();
        return texture;
    }

    public static TesselSO Art(string name, Dictionary<char, Color32> legend, params string[] rows) =>
        ArtworkLibrary.FromTexture(name, Texture(legend, rows));

    /// <summary>A square artwork of one colour (or a few columns of colours) of any size.</summary>
    public static TesselSO Solid(string name, int size, params Color32[] columns)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division spreads the columns: size 5 with two colours gives x 0 to 2 the
                // first and x 3 to 4 the second.
                texture.SetPixel32(x, y, columns[x * columns.Length / size]);
            }
        }

        texture.Apply();
        return ArtworkLibrary.FromTexture(name, texture);
    }

    /// <summary>A square picture of <paramref name="colours"/> distinct colours (up to 1,000), one cell each, the rest the last colour.</summary>
    public static TesselSO ManyColours(string name, int colours)
    {
        // Rounds up to a square that holds them all: 10 colours give a side of 4, and the tenth
        // colour fills the last 7 cells.
        var size = (int)Math.Ceiling(Math.Sqrt(colours));
        var texture = new Texture2D(size, size);
        var pixels = texture.Pixels32;
        for (var i = 0; i < pixels.Length; i++)
        {
            var k = Math.Min(i, colours - 1);
            pixels[i] = new Color32((byte)(k % 200), (byte)(k / 200 * 60), 120, 255);
        }

        texture.Apply();
        return ArtworkLibrary.FromTexture(name, texture);
    }

    /// <summary>
    /// A new dictionary on each read, so a test can add colours without changing another's legend.
    /// </summary>
    public static Dictionary<char, Color32> Rgb => new() { ['r'] = Red, ['g'] = Green, ['b'] = Blue, ['k'] = Black };
}
