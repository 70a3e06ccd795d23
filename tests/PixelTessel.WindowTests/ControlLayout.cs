using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// The controls a player can press this frame, as the window draws them, and what is wrong with
/// where they are: one sticking out of the window (out of reach), or two on top of each other.
/// A control inside a scroll view or a ring counts by the part its masks let show; the rest of it
/// is reached by scrolling.
/// </summary>
public static class ControlLayout
{
    /// <summary>Edges may meet or cross by this much (pixels) from rounding.</summary>
    private const float Slack = 2f;

    /// <param name="under">Only the controls under this object (an open popup, which covers the rest).</param>
    public static List<string> Problems(EngineHost host, int width, int height, GameObject? under = null)
    {
        var window = new Rect(0f, 0f, width, height);
        var controls = Controls(host, width, height, under);
        var problems = new List<string>();
        foreach (var (button, shown, clipped) in controls)
        {
            var whole = button.rectTransform().GetScreenRect();
            if (!clipped && !Inside(whole, window))
            {
                problems.Add($"{PathOf(button.transform)} at {Describe(whole)} is outside the {width} x {height} window");
            }
        }

        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, ra, _) = controls[i];
                var (b, rb, _) = controls[j];
                if (Overlap(ra, rb) && !Related(a.transform, b.transform))
                {
                    problems.Add($"{PathOf(a.transform)} {Describe(ra)} overlaps {PathOf(b.transform)} {Describe(rb)}");
                }
            }
        }

        return problems;
    }

    /// <summary>The names of the controls the check saw, so a test can tell it looked at the right ones.</summary>
    public static List<string> Seen(EngineHost host, int width, int height) =>
        Controls(host, width, height, null).Select(c => c.button.gameObject.name).ToList();

    private static List<(Button button, Rect shown, bool clipped)> Controls(EngineHost host, int width, int height, GameObject? under)
    {
        var window = new Rect(0f, 0f, width, height);
        var found = new List<(Button, Rect, bool)>();
        foreach (var drawn in UiDrawOrder.Of(host.Scenes, width, height))
        {
            if (drawn.Graphic.GetComponent<Button>() is not { enabled: true } button
                || (under is not null && !Below(button.transform, under.transform)))
            {
                continue;
            }

            var shown = UiDrawOrder.Intersect(drawn.ScreenRect, drawn.Clip);
            if (shown.width >= 1f && shown.height >= 1f)
            {
                found.Add((button, shown, !Same(drawn.Clip, window)));
            }
        }

        return found;
    }

    private static RectTransform rectTransform(this Button button) => (RectTransform)button.transform;

    private static bool Inside(Rect r, Rect window) =>
        r.xMin >= window.xMin - Slack && r.yMin >= window.yMin - Slack && r.xMax <= window.xMax + Slack && r.yMax <= window.yMax + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin) > Slack && Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin) > Slack;

    private static bool Same(Rect a, Rect b) =>
        Math.Abs(a.xMin - b.xMin) < 0.5f && Math.Abs(a.yMin - b.yMin) < 0.5f && Math.Abs(a.xMax - b.xMax) < 0.5f && Math.Abs(a.yMax - b.yMax) < 0.5f;

    /// <summary>A control inside another (a badge on a card) is part of it, not in its way.</summary>
    private static bool Related(Transform a, Transform b) => Below(a, b) || Below(b, a);

    private static bool Below(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    private static string Describe(Rect r) => $"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})";
}
