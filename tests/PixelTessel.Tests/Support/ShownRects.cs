using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>What a piece of interface covers on screen: its rectangle and those of its parts that are switched on.</summary>
public static class ShownRects
{
    public static IEnumerable<Rect> Of(Transform t)
    {
        if (t is RectTransform rt)
        {
            yield return rt.GetScreenRect();
        }

        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                foreach (var r in Of(child))
                {
                    yield return r;
                }
            }
        }
    }

    /// <summary>The screen rectangle of a world rectangle seen through <paramref name="cam"/>.</summary>
    public static Rect OnScreen(OrthoCamera cam, Rect world)
    {
        var low = cam.WorldToScreenPoint(new System.Numerics.Vector3(world.xMin, world.yMin, 0f));
        var high = cam.WorldToScreenPoint(new System.Numerics.Vector3(world.xMax, world.yMax, 0f));
        return Rect.MinMax(low.X, low.Y, high.X, high.Y);
    }
}
