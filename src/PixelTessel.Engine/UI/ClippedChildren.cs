namespace PixelTessel.Engine;

/// <summary>
/// Which of a node's children a walk under a mask needs to visit: all of them, except under a
/// laid-out row (a scrolling bar's content), where only those whose slots reach into the mask.
/// The drawing walk and the sprite walk share it, so a bar of tens of thousands of buttons
/// costs them the handful on screen.
/// </summary>
public static class ClippedChildren
{
    /// <param name="node">The node whose children are to be walked.</param>
    /// <param name="clip">The world rectangle the masks above leave visible; null when none clips.</param>
    /// <param name="children">The list to walk from <paramref name="first"/> up to <paramref name="end"/>.</param>
    public static void Of(Transform node, Rect? clip, out IReadOnlyList<Transform> children, out int first, out int end)
    {
        if (clip is { } area && node.gameObject.GetComponent<HorizontalLayoutGroup>() is { } row && row.ChildrenWithin(area, out first, out end))
        {
            children = row.LaidOut;
            return;
        }

        children = node.Children;
        first = 0;
        end = children.Count;
    }
}
