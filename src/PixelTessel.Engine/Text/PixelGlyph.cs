namespace PixelTessel.Engine;

/// <summary>One character of a pixel font: a grid of ink cells, rows from the top.</summary>
public sealed class PixelGlyph
{
    private readonly bool[] ink;

    public PixelGlyph(char character, int width, int height, bool[] ink)
    {
        if (ink.Length != width * height)
        {
            throw new ArgumentException($"Glyph '{character}' needs {width * height} cells, got {ink.Length}.", nameof(ink));
        }

        this.character = character;
        this.width = width;
        this.height = height;
        this.ink = ink;
    }

    public char character { get; }

    public int width { get; }

    /// <summary>Rows of the glyph: the font's cap height plus its descent.</summary>
    public int height { get; }

    /// <summary>True where the glyph has ink; row 0 is the top row.</summary>
    public bool IsInk(int x, int row) => x >= 0 && x < width && row >= 0 && row < height && ink[x + row * width];

    public int InkCount => ink.Count(i => i);
}
