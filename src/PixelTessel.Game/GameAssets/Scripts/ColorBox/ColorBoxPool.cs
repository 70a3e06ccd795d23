using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Creates, reuses and orders the palette buttons; entry k − 1 of the active list is number k.
/// Buttons are made bare and get their pictures once they come within a view's length of the
/// bar's view, along a row or down a column; pictures further than two lengths away go to the next button that needs them. A
/// huge palette costs little more than its data, however far the bar is scrolled.
/// </summary>
public sealed class ColorBoxPool : SingleInstance<ColorBoxPool>
{
    /// <summary>Makes a new button under the given parent (the scene's button template).</summary>
    public Func<Transform, ColorBox>? colorBoxPrefab { get; set; }

    /// <summary>Makes a button's pictures (the scene's template for them).</summary>
    public Func<ColorBox, ColorBoxParts>? colorBoxParts { get; set; }

    public Transform? colorBoxContainer { get; set; }

    private HorizontalLayoutGroup? layout;

    private readonly List<ColorBox> dressed = new();
    private readonly List<ColorBoxParts> spareParts = new();

    private readonly ComponentPool<ColorBox> pool;

    public ColorBoxPool() => pool = new ComponentPool<ColorBox>(Create);

    public Queue<ColorBox> colorBoxPool => pool.Idle;

    public List<ColorBox> activeColorBoxs => pool.Active;

    public int CreatedCount => pool.CreatedCount;

    public ColorBox GetColorBox() => pool.Get(Container);

    /// <summary>A whole palette's buttons at once, in number order.</summary>
    public List<ColorBox> GetColorBoxes(int count) => pool.GetMany(Container, count);

    /// <summary>
    /// Exactly a palette's buttons, in number order: the buttons of the last palette are kept as
    /// far as they go (each is given its new colour by the caller), the rest returned or taken.
    /// </summary>
    public List<ColorBox> SetColorBoxCount(int count) => pool.Resize(Container, count);

    protected override void LateUpdate() => DressColorBoxesInView();

    /// <summary>Gives their pictures to the bare buttons within a view's width either side of the bar's view.</summary>
    public void DressColorBoxesInView()
    {
        var boxes = activeColorBoxs;
        if (colorBoxParts is null || boxes.Count == 0 || colorBoxContainer is not RectTransform content || content.parent is not RectTransform view)
        {
            return;
        }

        layout ??= content.gameObject.GetComponent<HorizontalLayoutGroup>();
        layout?.RebuildIfChanged();
        var (left, right, width) = ViewSpan(content, view);
        UndressBeyond(left - 2f * width, right + 2f * width);
        for (var i = FirstEndingAfter(boxes, left - width); i < boxes.Count && Left(boxes[i]) <= right + width; i++)
        {
            var box = boxes[i];
            if (!box.isDressed)
            {
                box.Dress(TakeSpareParts(box) ?? colorBoxParts(box));
                dressed.Add(box);
            }
        }
    }

    /// <summary>Frees the pictures of buttons put away or scrolled beyond the span given.</summary>
    private void UndressBeyond(float from, float to)
    {
        for (var i = dressed.Count - 1; i >= 0; i--)
        {
            var box = dressed[i];
            var far = !box.gameObject.activeSelf || Right(box) < from || Left(box) > to;
            if (far || !box.isDressed)
            {
                if (box.Undress() is { } parts)
                {
                    spareParts.Add(parts);
                }

                dressed[i] = dressed[^1];
                dressed.RemoveAt(dressed.Count - 1);
            }
        }
    }

    /// <summary>A button's own last pictures when they are still spare (so it never holds two), else any spare ones.</summary>
    private ColorBoxParts? TakeSpareParts(ColorBox box)
    {
        if (spareParts.Count == 0)
        {
            return null;
        }

        var index = spareParts.FindLastIndex(p => ReferenceEquals(p.Face.parent, box.transform));
        index = index < 0 ? spareParts.Count - 1 : index;
        var parts = spareParts[index];
        spareParts.RemoveAt(index);
        return parts;
    }

    private bool Column => layout?.column ?? false;

    /// <summary>The view's leading and trailing edges and its length along the bar, from the content's leading edge.</summary>
    private (float Left, float Right, float Width) ViewSpan(RectTransform content, RectTransform view)
    {
        var r = view.rect;
        var (near, far) = Column
            ? (new System.Numerics.Vector3(0f, r.yMax, 0f), new System.Numerics.Vector3(0f, r.yMin, 0f))
            : (new System.Numerics.Vector3(r.xMin, 0f, 0f), new System.Numerics.Vector3(r.xMax, 0f, 0f));
        var left = Along(content, content.InverseTransformPoint(view.TransformPoint(near)));
        var right = Along(content, content.InverseTransformPoint(view.TransformPoint(far)));
        return (Math.Min(left, right), Math.Max(left, right), Math.Abs(right - left));
    }

    private float Along(RectTransform content, System.Numerics.Vector3 local) =>
        HorizontalLayoutGroup.AlongFromLeadingEdge(content, new System.Numerics.Vector2(local.X, local.Y), Column);

    // The bar lays its buttons out in number order along its way, so the first in view is found by halving.
    private int FirstEndingAfter(List<ColorBox> boxes, float x)
    {
        int lo = 0, hi = boxes.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (Right(boxes[mid]) < x)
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

    // Where a button starts along the bar, from the content's leading edge, as the layout placed it.
    private float Left(ColorBox box)
    {
        var rt = box.rectTransform;
        return Column
            ? -rt.anchoredPosition.Y - rt.sizeDelta.Y * (1f - rt.pivot.Y)
            : rt.anchoredPosition.X - rt.sizeDelta.X * rt.pivot.X;
    }

    private float Right(ColorBox box) => Left(box) + (Column ? box.rectTransform.sizeDelta.Y : box.rectTransform.sizeDelta.X);

    private Transform Container => colorBoxContainer ?? throw new InvalidOperationException("The palette bar has no button template or container.");

    private ColorBox Create(Transform container)
    {
        if (colorBoxPrefab is null)
        {
            throw new InvalidOperationException("The palette bar has no button template or container.");
        }

        return colorBoxPrefab(container);
    }

    public void ReturnColorBox(ColorBox colorBox) => pool.Return(colorBox);

    public void ReturnAllColorBoxes() => pool.ReturnAll();

    public List<ColorBox> GetActiveColorBoxs() => activeColorBoxs;

    public ColorBox? GetColorBoxByNumber(int number) =>
        number <= 0 || number > activeColorBoxs.Count ? null : activeColorBoxs[number - 1];
}
