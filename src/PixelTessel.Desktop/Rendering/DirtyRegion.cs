using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>The part of the target that must be drawn again, grown by every changed quad's corners (target pixels, y up).</summary>
public struct DirtyRegion
{
    // Linear filtering and edge smoothing reach a pixel past a quad's corners.
    private const float Margin = 2f;

    private float xMin, yMin, xMax, yMax;

    public bool IsEmpty { get; private set; } = true;

    public DirtyRegion()
    {
    }

    public void Add(Vector2 p)
    {
        if (IsEmpty)
        {
            (xMin, yMin, xMax, yMax) = (p.X, p.Y, p.X, p.Y);
            IsEmpty = false;
            return;
        }

        xMin = MathF.Min(xMin, p.X);
        yMin = MathF.Min(yMin, p.Y);
        xMax = MathF.Max(xMax, p.X);
        yMax = MathF.Max(yMax, p.Y);
    }

    public void Add(in DirtyRegion other)
    {
        if (other.IsEmpty)
        {
            return;
        }

        Add(new Vector2(other.xMin, other.yMin));
        Add(new Vector2(other.xMax, other.yMax));
    }

    /// <summary>The region in whole pixels of a <paramref name="width"/> × <paramref name="height"/> target.</summary>
    public readonly ClipBox ToScissor(int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(xMin - Margin), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(yMin - Margin), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(xMax + Margin), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(yMax + Margin), 0, height);
        return new ClipBox(true, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
