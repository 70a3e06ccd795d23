namespace PixelTessel.ContentTool;

/// <summary>An artwork being drawn: every pixel is either transparent or an opaque colour.</summary>
public sealed class Canvas
{
    private readonly Rgb?[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Rgb?[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Rgb? this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height ? pixels[y * Width + x] : null;
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height) pixels[y * Width + x] = value;
        }
    }

    public void Fill(Rgb c) => Array.Fill(pixels, c);

    public void Replace(Rgb from, Rgb to)
    {
        for (var i = 0; i < pixels.Length; i++)
            if (pixels[i] == from) pixels[i] = to;
    }

    /// <summary>Cell colours with their pixel counts, by the same rule the game uses to build its palette.</summary>
    public Dictionary<Rgb, int> CellColours()
    {
        var d = new Dictionary<Rgb, int>();
        foreach (var p in pixels)
            if (p is { } c && !c.IsNearWhite) d[c] = d.GetValueOrDefault(c) + 1;
        return d;
    }

    /// <summary>Unpremultiplied RGBA8888 bytes, rows top to bottom.</summary>
    public byte[] ToRgba()
    {
        var b = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] is not { } c) continue;
            b[i * 4] = c.R; b[i * 4 + 1] = c.G; b[i * 4 + 2] = c.B; b[i * 4 + 3] = 255;
        }
        return b;
    }
}
