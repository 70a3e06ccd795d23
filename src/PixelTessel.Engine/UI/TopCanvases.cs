namespace PixelTessel.Engine;

/// <summary>
/// The scenes' top-level canvases (a canvas inside another draws and hit-tests as part of it) by
/// sorting order, then scene order. The walk stops at each canvas it finds, so it never visits
/// a canvas's content: a palette bar of tens of thousands of buttons costs it nothing.
/// </summary>
public static class TopCanvases
{
    /// <summary>Fills <paramref name="into"/> (emptied first) with the switched-on top-level canvases in drawing order.</summary>
    public static void Collect(SceneSystem scenes, List<Canvas> into)
    {
        into.Clear();
        var loaded = scenes.ShownScenes;
        for (var s = 0; s < loaded.Count; s++)
        {
            var roots = loaded[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                Find(roots[r].transform, into);
            }
        }

        StableSort.By(into, static c => c.sortingOrder);
    }

    private static void Find(Transform node, List<Canvas> into)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }

        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (canvas.enabled)
            {
                into.Add(canvas);
            }

            return;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Find(children[i], into);
        }
    }
}
