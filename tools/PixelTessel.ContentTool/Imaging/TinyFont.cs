/*
 * Draws short labels straight into an RGBA byte buffer. Draw looks up each character's glyph,
 * enlarges its set cells to scale × scale blocks and moves on by four cells, three for the glyph
 * and one for the gap. TextWidth follows the same spacing, so the two must change together.
 */
namespace PixelTessel.ContentTool;

/// <summary>A 3×5 bitmap font for labels on the contact sheets.</summary>
public static class TinyFont
{
    /// <summary>
    /// Each string lists five rows of three cells from the top, with '1' meaning ink; column 2 of
    /// row 3 is at index 11.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011",
        ['D'] = "110101101101110", ['E'] = "111100110100111", ['F'] = "111100110100100",
        ['G'] = "011100101101011", ['H'] = "101101111101101", ['I'] = "111010010010111",
        ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010",
        ['P'] = "110101110100100", ['Q'] = "010101101110011", ['R'] = "110101110101101",
        ['S'] = "011100010001110", ['T'] = "111010010010010", ['U'] = "101101101101111",
        ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111", ['0'] = "111101101101111",
        ['1'] = "010110010010111", ['2'] = "110001010100111", ['3'] = "110001010001110",
        ['4'] = "101101111001001", ['5'] = "111100110001110", ['6'] = "011100111101111",
        ['7'] = "111001010010010", ['8'] = "111101111101111", ['9'] = "111101111001110",
        ['_'] = "000000000000111", ['x'] = "000101010101000", [' '] = "000000000000000",
    };

    /// <summary>
    /// Leaves out the gap after the last character: three characters at scale 2 take 24 - 2 = 22
    /// pixels. Empty text gives -scale.
    /// </summary>
    public static int TextWidth(string s, int scale) => s.Length * 4 * scale - scale;

    public static void Draw(byte[] rgba, int imageWidth, int x0, int y0, string text, int scale, (byte R, byte G, byte B) colour)
    {
        var x = x0;
        foreach (var ch in text)
        {
            // Letters are drawn as capitals except 'x', which has its own small glyph. Characters
            // without a glyph become a blank of normal width.
            var g = Glyphs.GetValueOrDefault(char.IsLetter(ch) && ch != 'x' ? char.ToUpperInvariant(ch) : ch, Glyphs[' ']);
            for (var gy = 0; gy < 5; gy++)
                for (var gx = 0; gx < 3; gx++)
                    if (g[gy * 3 + gx] == '1')
                        for (var sy = 0; sy < scale; sy++)
                            for (var sx = 0; sx < scale; sx++)
                            {
                                var px = x + gx * scale + sx;
                                var py = y0 + gy * scale + sy;
                                // Without this check, ink past a side border would wrap into a
                                // neighbouring row.
                                if (px < 0 || px >= imageWidth) continue;
                                var i = (py * imageWidth + px) * 4;
                                // Clips rows above and below the image, whose height is known only
                                // through the buffer length.
                                if (i < 0 || i + 3 >= rgba.Length) continue;
                                // Full alpha marks drawn pixels; TutorialArt.DigitAt relies on it
                                // to pick out the digit.
                                rgba[i] = colour.R; rgba[i + 1] = colour.G; rgba[i + 2] = colour.B; rgba[i + 3] = 255;
                            }
            x += 4 * scale;
        }
    }
}
