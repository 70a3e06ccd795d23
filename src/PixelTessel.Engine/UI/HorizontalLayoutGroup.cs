using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Lays out active children left to right, centred vertically, and (with
/// <see cref="fitContentWidth"/>) sizes itself to hold them, as a scrolling bar's content needs.
/// It keeps the slots it laid out, so a walk under a mask can visit only the children within
/// it (<see cref="ChildrenWithin"/>) however many the bar holds.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    private float spacingValue = 16f;
    private float paddingLeftValue = 16f;
    private float paddingRightValue = 16f;
    private bool fitContentWidthValue = true;

    public float spacing { get => spacingValue; set => Change(ref spacingValue, value); }

    public float paddingLeft { get => paddingLeftValue; set => Change(ref paddingLeftValue, value); }

    public float paddingRight { get => paddingRightValue; set => Change(ref paddingRightValue, value); }

    public bool fitContentWidth { get => fitContentWidthValue; set => Change(ref fitContentWidthValue, value); }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        builtFor = -1;
    }

    // The children's layout version this was last built for; -1 forces the first build.
    private int builtFor = -1;

    private readonly List<Transform> laidOut = new();

    // Where each laid-out child's slot ends, from the content's left edge: rising, so a span is found by halving.
    private readonly List<float> slotEnds = new();
    private float widestSlot;

    // False when a switched-on child is no RectTransform: the row does not place it, so it is not in the slots.
    private bool everyChildLaidOut;

    /// <summary>The children placed by the last build, in sibling order (the switched-on ones).</summary>
    public IReadOnlyList<Transform> LaidOut => laidOut;

    /// <summary>
    /// The range [<paramref name="first"/>, <paramref name="end"/>) of <see cref="LaidOut"/> whose
    /// slots reach into the world rectangle <paramref name="area"/> (widened by the widest slot,
    /// for a child that grows or moves a little out of its own). False, and every child counts,
    /// when the children changed since the last build, so a caller never skips on stale slots.
    /// </summary>
    public bool ChildrenWithin(Rect area, out int first, out int end)
    {
        first = 0;
        end = laidOut.Count;
        if (!enabled || !everyChildLaidOut || transform.LayoutVersion != builtFor || transform is not RectTransform rt)
        {
            return false;
        }

        var (from, to) = LocalSpan(rt, area);
        var edge = rt.rect.xMin;
        from -= edge + widestSlot;
        to -= edge - widestSlot;
        first = FirstEndingAfter(from);
        end = first;
        while (end < laidOut.Count && SlotStart(end) <= to)
        {
            end++;
        }

        return true;
    }

    // The rectangle's horizontal extent in the content's own coordinates (its corners, so a turned bar works too).
    private static (float From, float To) LocalSpan(RectTransform rt, Rect area)
    {
        var from = float.MaxValue;
        var to = float.MinValue;
        var toLocal = rt.worldToLocalMatrix;
        Span<Vector2> corners = stackalloc Vector2[] { new(area.xMin, area.yMin), new(area.xMin, area.yMax), new(area.xMax, area.yMin), new(area.xMax, area.yMax) };
        foreach (var c in corners)
        {
            var x = Vector3.Transform(new Vector3(c, 0f), toLocal).X;
            from = MathF.Min(from, x);
            to = MathF.Max(to, x);
        }

        return (from, to);
    }

    private float SlotStart(int index) => index == 0 ? paddingLeft : slotEnds[index - 1] + spacing;

    private int FirstEndingAfter(float x)
    {
        int lo = 0, hi = slotEnds.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (slotEnds[mid] < x)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    protected override void LateUpdate() => RebuildIfChanged();

    /// <summary>Lays the children out again when one was added, removed, switched or resized since the last time.</summary>
    public void RebuildIfChanged()
    {
        if (transform.LayoutVersion != builtFor)
        {
            Rebuild();
        }
    }

    public void Rebuild()
    {
        var rt = (RectTransform)transform;
        builtFor = rt.LayoutVersion;
        laidOut.Clear();
        slotEnds.Clear();
        widestSlot = 0f;
        everyChildLaidOut = true;
        var x = paddingLeft;
        foreach (var child in rt.Children)
        {
            if (!child.gameObject.activeSelf)
            {
                continue;
            }

            if (child is not RectTransform c)
            {
                everyChildLaidOut = false;
                continue;
            }

            var width = c.sizeDelta.X;
            c.anchorMin = new Vector2(0f, 0.5f);
            c.anchorMax = new Vector2(0f, 0.5f);
            c.anchoredPosition = new Vector2(x + width * c.pivot.X, 0f);
            laidOut.Add(c);
            slotEnds.Add(x + width);
            widestSlot = MathF.Max(widestSlot, width);
            x += width + spacing;
        }

        if (fitContentWidth)
        {
            var total = Math.Max(0f, x - spacing + paddingRight);
            rt.SetSizeWithCurrentAnchors(total, rt.Size.Y);
        }
    }
}
