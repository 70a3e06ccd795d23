using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// The order the keyboard walks a screen's pressable elements in, and the neighbour an arrow
/// key leads to. Works on screen rectangles (y up) alone, so it holds for any layout.
/// </summary>
public static class FocusNavigation
{
    /// <summary>
    /// Reading order: rows from the top down, each left to right. An element joins the row of
    /// the topmost one not yet placed when its centre lies within that one's height, so a row of
    /// buttons of different sizes stays one row.
    /// </summary>
    public static List<T> ReadingOrder<T>(IEnumerable<(T item, Rect rect)> elements)
    {
        var left = elements.OrderByDescending(e => e.rect.center.Y).ToList();
        var ordered = new List<T>(left.Count);
        while (left.Count > 0)
        {
            var head = left[0].rect;
            var row = left.Where(e => e.rect.center.Y >= head.yMin).ToList();
            ordered.AddRange(row.OrderBy(e => e.rect.center.X).Select(e => e.item));
            left.RemoveAll(e => e.rect.center.Y >= head.yMin);
        }

        return ordered;
    }

    /// <summary>
    /// The element an arrow leads to from <paramref name="from"/>: the nearest whose centre lies
    /// ahead in <paramref name="direction"/> (a unit axis) within 60 degrees either side, a
    /// sideways offset counting twice a step straight ahead. None when nothing lies that way.
    /// </summary>
    public static T? Neighbour<T>(Rect from, Vector2 direction, IEnumerable<(T item, Rect rect)> elements)
        where T : class
    {
        T? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var (item, rect) in elements)
        {
            var offset = rect.center - from.center;
            var ahead = Vector2.Dot(offset, direction);
            var aside = MathF.Abs(Vector2.Dot(offset, new Vector2(-direction.Y, direction.X)));
            if (ahead <= 1f || aside > ahead * 1.75f)
            {
                continue;
            }

            var cost = ahead + 2f * aside;
            if (cost < bestCost)
            {
                best = item;
                bestCost = cost;
            }
        }

        return best;
    }
}
