using System.Numerics;
using PixelTessel.Engine;

namespace Helper;

/// <summary>Small helpers shared by the game: shuffles, and where a world point falls on a canvas.</summary>
public static class ScriptTool
{
    /// <summary>Shuffles in place, every order equally likely (a fresh clock-seeded generator each call).</summary>
    public static void ShuffleArray<T>(T[] array) => Shuffle(array, new Random());

    /// <summary>Shuffles in place, as <see cref="ShuffleArray{T}"/>.</summary>
    public static void ShuffleList<T>(List<T> list) => Shuffle(list, new Random());

    /// <summary>Fisher–Yates from the end: each place from the last down takes one of the elements not yet placed.</summary>
    public static void Shuffle<T>(IList<T> items, Random random)
    {
        for (var k = items.Count; k >= 2; k--)
        {
            var j = random.Next(k);
            (items[j], items[k - 1]) = (items[k - 1], items[j]);
        }
    }

    /// <summary>
    /// The point of the canvas's own rectangle (from its pivot, in canvas units) over which a
    /// world position shows through the main camera. The canvas covers the view, so the camera
    /// argument is not needed; it is kept for the callers that pass one.
    /// </summary>
    public static Vector2 WorldToUIPosition(Vector3 worldPos, Canvas canvas, OrthoCamera? cam)
    {
        var camera = OrthoCamera.main;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var screen = camera.WorldToScreenPoint(worldPos);
        var rect = canvas.rectTransform.GetScreenRect();
        var pivot = canvas.rectTransform.pivot;
        var origin = new Vector2(rect.xMin + rect.width * pivot.X, rect.yMin + rect.height * pivot.Y);
        var scale = canvas.scaleFactor == 0f ? 1f : canvas.scaleFactor;
        return (new Vector2(screen.X, screen.Y) - origin) / scale;
    }
}
