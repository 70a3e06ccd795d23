/*
 * Works out the paint order from the live scene tree. Of collects the enabled canvases of the
 * loaded scenes, sorts them, and has Walk append each one's visible graphics to a single shared
 * list. Alpha and clip travel down as parameters, so what one branch does to them cannot leak into
 * its siblings. A later entry is painted over an earlier one.
 */
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// Every UI graphic the window draws this frame, in the order the backend draws them: canvases by
/// sorting order, each depth first in child order, canvas groups multiplied down, masks clipping.
/// </summary>
public static class UiDrawOrder
{
    public static List<DrawnGraphic> Of(SceneSystem scenes, int width, int height)
    {
        var canvases = new List<Canvas>();
        foreach (var scene in scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                FindCanvases(root.transform, canvases);
            }
        }

        // Canvases with equal sortingOrder must stay in the order they were found, which an
        // unstable sort would not promise.
        StableSort.By(canvases, static c => c.sortingOrder);
        var drawn = new List<DrawnGraphic>();
        var screen = new Rect(0f, 0f, width, height);
        foreach (var canvas in canvases)
        {
            Walk(canvas.transform, 1f, screen, drawn);
        }

        return drawn;
    }

    private static void FindCanvases(Transform node, List<Canvas> into)
    {
        if (!node.gameObject.activeSelf || node.gameObject.IsDestroyed)
        {
            return;
        }

        if (node.gameObject.GetComponent<Canvas>() is { } canvas)
        {
            if (canvas.enabled)
            {
                into.Add(canvas);
            }

            // The search ends at a canvas even if it is disabled. A nested canvas is therefore
            // walked in its parent's place, without regard to its own sortingOrder, and a disabled
            // one hides all that lies under it.
            return;
        }

        foreach (var child in node.Children)
        {
            FindCanvases(child, into);
        }
    }

    private static void Walk(Transform node, float groupAlpha, Rect clip, List<DrawnGraphic> into)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { enabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 leaves 0.25 for the graphics below.
            groupAlpha *= Math.Clamp(group.alpha, 0f, 1f);
        }

        if (groupAlpha <= 0.001f)
        {
            return;
        }

        if (node is RectTransform && go.GetComponent<Graphic>() is { enabled: true, IsDestroyed: false } graphic)
        {
            // The count before the add is the graphic's index, running from 0 across all canvases.
            // The clip here is still the ancestors' one, because a mask on this same node narrows
            // only its children.
            into.Add(new DrawnGraphic(graphic, into.Count, graphic.color.a * groupAlpha, clip));
        }

        if (node is RectTransform rt && go.GetComponent<RectMask>() is { enabled: true })
        {
            clip = Intersect(clip, rt.GetScreenRect());
        }

        foreach (var child in node.Children)
        {
            Walk(child, groupAlpha, clip, into);
        }
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = Math.Max(a.xMin, b.xMin);
        var y0 = Math.Max(a.yMin, b.yMin);
        var x1 = Math.Min(a.xMax, b.xMax);
        var y1 = Math.Min(a.yMax, b.yMax);
        // Rectangles that are apart or only touch give a zero-sized one instead of negative sizes:
        // spans 0 to 10 and 20 to 30 give x0 = 20 and x1 = 10. Intersecting that result again
        // stays empty, so everything deeper is clipped away too.
        return x1 > x0 && y1 > y0 ? Rect.MinMax(x0, y0, x1, y1) : new Rect(x0, y0, 0f, 0f);
    }
}
