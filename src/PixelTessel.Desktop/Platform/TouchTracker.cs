/*
 * Compares two touch snapshots by id and lists the current touches first, then the lifted ones,
 * each group in ascending id order so the result does not depend on dictionary order.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>Finger phases from two snapshots of touch points by id.</summary>
public static class TouchTracker
{
    public static List<Touch> Phases(IReadOnlyDictionary<int, Vector2> before, IReadOnlyDictionary<int, Vector2> now)
    {
        var touches = new List<Touch>();
        foreach (var (id, p) in now.OrderBy(t => t.Key))
        {
            if (!before.TryGetValue(id, out var old))
            {
                touches.Add(new Touch(id, p, Vector2.Zero, TouchPhase.Began));
            }
            else
            {
                var delta = p - old;
                // Exact comparison: any change of position, however small, counts as Moved.
                touches.Add(new Touch(id, p, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }

        foreach (var (id, p) in before.OrderBy(t => t.Key))
        {
            if (!now.ContainsKey(id))
            {
                // A lifted finger has no current position, so its last known one is reported.
                touches.Add(new Touch(id, p, Vector2.Zero, TouchPhase.Ended));
            }
        }

        return touches;
    }
}
