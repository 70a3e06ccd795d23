/*
 * Holds one bool per pixel in a row-major array and builds new masks from it. Where fills a mask
 * from a predicate, and the set operations, Mirrored, Shifted and Edge each return a fresh mask,
 * so their inputs stay unchanged. Coordinates outside the grid read as unset, which the neighbour
 * tests here and in Painter.Fill depend on.
 */
namespace PixelTessel.ContentTool;

/// <summary>A set of pixels on a canvas-sized grid; shapes are built as masks, then painted.</summary>
public sealed class Mask
{
    private readonly bool[] bits;

    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        bits = new bool[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool this[int x, int y]
    {
        // The range check also stops an x past the right border from wrapping into the next row of
        // the flat array.
        get => x >= 0 && y >= 0 && x < Width && y < Height && bits[y * Width + x];
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height) bits[y * Width + x] = value;
        }
    }

    public static Mask Where(int w, int h, Func<double, double, bool> inside)
    {
        var m = new Mask(w, h);
        // The predicate gets pixel centres, so pixel (0, 0) is tested at (0.5, 0.5).
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                m.bits[y * w + x] = inside(x + 0.5, y + 0.5);
        return m;
    }

    public IEnumerable<(int X, int Y)> Pixels()
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (bits[y * Width + x]) yield return (x, y);
    }

    public bool IsEmpty => !bits.Any(b => b);

    public (int MinX, int MinY, int MaxX, int MaxY) Bounds()
    {
        // An empty mask returns these start values, with the minimum above the maximum. Both ends
        // are inclusive, so a width is MaxX - MinX + 1.
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        foreach (var (x, y) in Pixels())
        {
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        return (minX, minY, maxX, maxY);
    }

    public Mask Union(Mask o) => Combine(o, (a, b) => a || b);
    public Mask Minus(Mask o) => Combine(o, (a, b) => a && !b);
    public Mask Intersect(Mask o) => Combine(o, (a, b) => a && b);

    /// <summary>Adds the left-right mirror image, for symmetric faces and items.</summary>
    public Mask Mirrored()
    {
        var m = new Mask(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                m.bits[y * Width + x] = this[x, y] || this[Width - 1 - x, y];
        return m;
    }

    /// <summary>
    /// Pixels moved off the grid are dropped by the indexer.
    /// </summary>
    public Mask Shifted(int dx, int dy)
    {
        var m = new Mask(Width, Height);
        foreach (var (x, y) in Pixels()) m[x + dx, y + dy] = true;
        return m;
    }

    /// <summary>Pixels of the mask that touch the outside (4-neighbourhood).</summary>
    public Mask Edge()
    {
        // A set pixel on the canvas border counts as edge, because its outside neighbour reads as
        // unset.
        var m = new Mask(Width, Height);
        foreach (var (x, y) in Pixels())
            if (!this[x - 1, y] || !this[x + 1, y] || !this[x, y - 1] || !this[x, y + 1]) m[x, y] = true;
        return m;
    }

    private Mask Combine(Mask o, Func<bool, bool, bool> f)
    {
        var m = new Mask(Width, Height);
        // Cells are paired by flat index, so both masks must have the same width and height.
        for (var i = 0; i < bits.Length; i++) m.bits[i] = f(bits[i], o.bits[i]);
        return m;
    }
}
