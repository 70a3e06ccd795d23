using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// The interface strips along the edges of a screen (the top and the bottom, and in a wide
/// window the columns at either side), which a picture framed on it stays clear of. A bar reaches as far as its shown parts do, so a badge standing out of a
/// button counts.
/// </summary>
public sealed class ScreenBars
{
    public List<RectTransform> top { get; } = [];

    public List<RectTransform> bottom { get; } = [];

    public List<RectTransform> left { get; } = [];

    public List<RectTransform> right { get; } = [];

    /// <summary>Moves a bar to the edge it now stands along (from whichever it stood along before).</summary>
    public void Move(RectTransform bar, List<RectTransform> edge)
    {
        foreach (var list in new[] { top, bottom, left, right })
        {
            list.Remove(bar);
        }

        edge.Add(bar);
    }

    /// <summary>
    /// The part of the screen between the lowest top bar and the highest bottom bar, and between
    /// the side columns, in screen pixels. A bar switched off (another phase's panel) takes no room.
    /// </summary>
    public Rect FreeArea(float screenWidth, float screenHeight)
    {
        var west = 0f;
        foreach (var bar in left.Where(b => b.gameObject.activeSelf))
        {
            west = MathF.Max(west, Extent(bar).xMax);
        }

        var east = screenWidth;
        foreach (var bar in right.Where(b => b.gameObject.activeSelf))
        {
            east = MathF.Min(east, Extent(bar).xMin);
        }

        var low = 0f;
        foreach (var bar in bottom.Where(b => b.gameObject.activeSelf))
        {
            low = MathF.Max(low, Extent(bar).yMax);
        }

        var high = screenHeight;
        foreach (var bar in top.Where(b => b.gameObject.activeSelf))
        {
            high = MathF.Min(high, Extent(bar).yMin);
        }

        return Rect.MinMax(west, low, MathF.Max(west, east), MathF.Max(low, high));
    }

    /// <summary>The screen rectangle of a bar and every part of it that is switched on, a masked part only as far as its mask.</summary>
    private static Rect Extent(RectTransform bar)
    {
        var r = bar.GetScreenRect();
        float xMin = r.xMin, yMin = r.yMin, xMax = r.xMax, yMax = r.yMax;
        var pending = new Stack<Transform>();
        pending.Push(bar);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            for (var i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                if (!child.gameObject.activeSelf)
                {
                    continue;
                }

                if (child is RectTransform rt)
                {
                    var c = rt.GetScreenRect();
                    xMin = MathF.Min(xMin, c.xMin);
                    yMin = MathF.Min(yMin, c.yMin);
                    xMax = MathF.Max(xMax, c.xMax);
                    yMax = MathF.Max(yMax, c.yMax);
                }

                // Nothing under a mask shows outside it: a scrolling palette's tens of thousands
                // of buttons are not walked every frame for the few the mask lets through.
                if (child.gameObject.GetComponent<RectMask>() is null)
                {
                    pending.Push(child);
                }
            }
        }

        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
