/*
 * Holds an axis-aligned rectangle as its minimum corner and size, from which the edges and centre
 * are computed on each read.
 */
using System.Numerics;

namespace PixelTessel.Engine;

public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(xMax, yMax);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>
    /// All four edges count as inside, so a point on a border shared by two rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The part both rectangles cover; empty (zero wide or high) at the nearer edges when they do not meet.</summary>
    public Rect Intersection(Rect other)
    {
        var left = MathF.Max(xMin, other.xMin);
        var bottom = MathF.Max(yMin, other.yMin);
        // The outer Max stops the size going negative: x spans 0..2 and 5..8 give left 5, right
        // max(5, 2) = 5, width 0.
        return MinMax(left, bottom, MathF.Max(left, MathF.Min(xMax, other.xMax)), MathF.Max(bottom, MathF.Min(yMax, other.yMax)));
    }
}
