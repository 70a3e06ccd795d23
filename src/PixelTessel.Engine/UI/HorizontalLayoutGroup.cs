using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Lays out active children left to right, centred vertically (or, as a <see cref="column"/>,
/// top to bottom, centred across), and (with <see cref="fitContentWidth"/>) sizes itself along
/// that way to hold them, as a scrolling bar's content needs.
/// It keeps the slots it laid out, so a walk under a mask can visit only the children within
/// it (<see cref="ChildrenWithin"/>) however many the bar holds.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    private float spacingValue = 16f;
    private float paddingLeftValue = 16f;
    private float paddingRightValue = 16f;
    private bool fitContentWidthValue = true;
    private bool columnValue;

    public float spacing { get => spacingValue; set => Change(ref spacingValue, value); }

    public float paddingLeft { get => paddingLeftValue; set => Change(ref paddingLeftValue, value); }

    public float paddingRight { get => paddingRightValue; set => Change(ref paddingRightValue, value); }

    public bool fitContentWidth { get => fitContentWidthValue; set => Change(ref fitContentWidthValue, value); }

    /// <summary>
    /// Top to bottom instead of left to right: the padding and the slots then run down from the
    /// content's top edge, and the fitted size is its height. The same bar can switch either way.
    /// </summary>
    public bool column { get => columnValue; set => Change(ref columnValue, value); }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        builtFor = -1;
    }

    // The children's layout version this was last built for; -1 forces the first build.
    private int builtFor = -1;

    private readonly List<Transform> laidOut = new();

    // Where each laid-out child's slot ends, from the content's leading edge (left, or top for a column): rising, so a span is found by halving.
    private readonly List<float> slotEnds = new();
    private float widestSlot;

    // Each laid-out child's place among all the children, and the widest slot up to it.
    private readonly List<int> laidOutAt = new();
    private readonly List<float> widestUpTo = new();

    // The first switched-on child that is no RectTransform, which the row does not place; none when every one is.
    private int firstNotLaidOut = int.MaxValue;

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

        var (from, to) = LocalSpan(rt, area, column);
        from -= widestSlot;
        to += widestSlot;
        first = FirstEndingAfter(from);
        end = first;
        while (end < laidOut.Count && SlotStart(end) <= to)
        {
            end++;
        }

        return true;
    }

    /// <summary>
    /// How far along the layout's way a point of the content's own space lies from the leading
    /// edge: right of the left edge for a row, below the top edge for a column.
    /// </summary>
    public static float AlongFromLeadingEdge(RectTransform content, Vector2 local, bool column) =>
        column ? content.rect.yMax - local.Y : local.X - content.rect.xMin;

    // The rectangle's extent along the layout's way, from the content's leading edge (its corners, so a turned bar works too).
    private static (float From, float To) LocalSpan(RectTransform rt, Rect area, bool column)
    {
        var from = float.MaxValue;
        var to = float.MinValue;
        var toLocal = rt.worldToLocalMatrix;
        Span<Vector2> corners = stackalloc Vector2[] { new(area.xMin, area.yMin), new(area.xMin, area.yMax), new(area.xMax, area.yMin), new(area.xMax, area.yMax) };
        foreach (var c in corners)
        {
            var p = Vector3.Transform(new Vector3(c, 0f), toLocal);
            var along = AlongFromLeadingEdge(rt, new Vector2(p.X, p.Y), column);
            from = MathF.Min(from, along);
            to = MathF.Max(to, along);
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

    /// <summary>
    /// Lays the children out again when one was added, removed, switched or resized since the last
    /// time: from the first that changed on, the slots before it kept as they were.
    /// </summary>
    public void RebuildIfChanged()
    {
        if (transform.LayoutVersion != builtFor)
        {
            LayOutFrom(builtFor == -1 ? 0 : transform.TakeFirstChangedChild());
        }
    }

    /// <summary>Lays every child out again.</summary>
    public void Rebuild() => LayOutFrom(0);

    private void LayOutFrom(int firstChanged)
    {
        var rt = (RectTransform)transform;
        builtFor = rt.LayoutVersion;
        rt.TakeFirstChangedChild();
        var kept = KeepSlotsBefore(firstChanged);
        var x = kept == 0 ? paddingLeft : slotEnds[kept - 1] + spacing;
        var children = rt.Children;
        for (var i = kept == 0 ? 0 : firstChanged; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf)
            {
                continue;
            }

            if (child is not RectTransform c)
            {
                firstNotLaidOut = Math.Min(firstNotLaidOut, i);
                continue;
            }

            var width = column ? c.sizeDelta.Y : c.sizeDelta.X;
            Place(c, x, width);
            laidOut.Add(c);
            laidOutAt.Add(i);
            slotEnds.Add(x + width);
            widestSlot = MathF.Max(widestSlot, width);
            widestUpTo.Add(widestSlot);
            x += width + spacing;
        }

        everyChildLaidOut = firstNotLaidOut == int.MaxValue;
        if (fitContentWidth)
        {
            var total = Math.Max(0f, x - spacing + paddingRight);
            if (column)
            {
                rt.SetSizeWithCurrentAnchors(rt.Size.X, total);
            }
            else
            {
                rt.SetSizeWithCurrentAnchors(total, rt.Size.Y);
            }
        }
    }

    /// <summary>Drops the slots of the children from sibling <paramref name="firstChanged"/> on and gives how many are kept.</summary>
    private int KeepSlotsBefore(int firstChanged)
    {
        var kept = laidOutAt.Count;
        while (kept > 0 && laidOutAt[kept - 1] >= firstChanged)
        {
            kept--;
        }

        laidOut.RemoveRange(kept, laidOut.Count - kept);
        laidOutAt.RemoveRange(kept, laidOutAt.Count - kept);
        slotEnds.RemoveRange(kept, slotEnds.Count - kept);
        widestUpTo.RemoveRange(kept, widestUpTo.Count - kept);
        widestSlot = kept == 0 ? 0f : widestUpTo[kept - 1];
        if (kept == 0 || firstNotLaidOut >= firstChanged)
        {
            firstNotLaidOut = int.MaxValue;
        }

        return kept;
    }

    /// <summary>Puts a child's slot <paramref name="start"/> units from the leading edge, centred across the layout.</summary>
    private void Place(RectTransform c, float start, float length)
    {
        if (column)
        {
            c.anchorMin = new Vector2(0.5f, 1f);
            c.anchorMax = new Vector2(0.5f, 1f);
            c.anchoredPosition = new Vector2(0f, -(start + length * (1f - c.pivot.Y)));
        }
        else
        {
            c.anchorMin = new Vector2(0f, 0.5f);
            c.anchorMax = new Vector2(0f, 0.5f);
            c.anchoredPosition = new Vector2(start + length * c.pivot.X, 0f);
        }
    }
}
