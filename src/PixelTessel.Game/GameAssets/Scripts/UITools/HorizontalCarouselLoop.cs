using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Common;

/// <summary>
/// An endless sideways ring of equal pages: a drag moves them, a page pushed past either end
/// comes round at the other, and a release settles one page in the centre. The ring named
/// <see cref="ActiveLoopName"/> owns the catalogue's category index; the others follow it.
/// </summary>
public sealed class HorizontalCarouselLoop : Behaviour
{
    /// <summary>The gallery's page ring, the one whose settling moves the category.</summary>
    public const string ActiveLoopName = "ScrollTesselContainer";

    /// <summary>Share of a page a release must have travelled to move to the next category.</summary>
    public const float SwitchFraction = 0.3f;

    /// <summary>Within this many units of the centre a snap lands exactly.</summary>
    private const float LandDistance = 1f;

    private static readonly PerRun<HorizontalCarouselLoop?> active = new(null);

    // The gallery's ring keeps its page in the catalogue, so the cards follow it; a ring used
    // on its own keeps the page itself.
    [Resolved(CanBeNull = true)] private DatabaseManager? database = null;
    private Vector2 dragStartPos;
    private Vector2 lastDragPos;
    private float snapVelocity;

    /// <summary>The ring whose index is the catalogue's; null until the page ring wakes.</summary>
    public static HorizontalCarouselLoop? activeLoop
    {
        get => active.Value is { IsDestroyed: false } loop ? loop : null;
        private set => active.Value = value;
    }

    /// <summary>The pages, in ring order.</summary>
    public RectTransform[] items { get; set; } = Array.Empty<RectTransform>();

    /// <summary>Pages visible at once besides the two that come in from the sides.</summary>
    public int displayAmount { get; set; } = 1;

    /// <summary>Page movement per unit of pointer movement.</summary>
    public float scrollSpeed { get; set; } = 1f;

    /// <summary>How long a snap takes to settle, in seconds.</summary>
    public float snapSmoothTime { get; set; } = 0.08f;

    public float itemWidth { get; private set; }

    public bool snapping { get; private set; }

    /// <summary>Distance the pages still have to travel to settle.</summary>
    public float snapOffset { get; private set; }

    /// <summary>Index in <see cref="items"/> of the centred page.</summary>
    public int currentItem { get; private set; }

    /// <summary>The category the ring last snapped to (unbounded, as the catalogue keeps it).</summary>
    public int targetIndex { get; private set; }

    public bool isDragging { get; private set; }

    /// <summary>The frame in which the pages last moved, so what follows them redraws only then.</summary>
    public int movedFrame { get; private set; } = -1;

    /// <summary>The last drag step, for the ring that follows this one.</summary>
    public float DragDelta { get; set; }

    protected override void Awake()
    {
        if (activeLoop is null && gameObject.name == ActiveLoopName)
        {
            activeLoop = this;
        }

        if (items.Length > 0)
        {
            SetItems(items);
        }
    }

    /// <summary>Takes these pages as the ring, the first one centred.</summary>
    public void SetItems(RectTransform[] pages)
    {
        items = pages;
        if (items.Length < displayAmount + 2)
        {
            Log.Error("Cant display loop");
        }

        if (items.Length == 0)
        {
            return;
        }

        itemWidth = items[0].Size.X;
        currentItem = 0;
        for (var i = 0; i < items.Length; i++)
        {
            SetX(items[i], itemWidth * i);
        }

        Wrap();
    }

    /// <summary>Centres the page of this category at once, without the snap's motion.</summary>
    public void JumpTo(int target)
    {
        if (items.Length == 0)
        {
            return;
        }

        targetIndex = target;
        currentItem = DatabaseManager.Wrap(target, items.Length);
        snapping = false;
        snapOffset = 0f;
        LayOut();
    }

    private int Index
    {
        get => database?.currentConceptIndex ?? targetIndex;
        set
        {
            if (database is { } catalogue)
            {
                catalogue.currentConceptIndex = value;
            }
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (activeLoop?.snapping == true)
        {
            return;
        }

        dragStartPos = eventData.position;
        lastDragPos = eventData.position;
        isDragging = true;
        DragDelta = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging)
        {
            return;
        }

        var step = (eventData.position.X - lastDragPos.X) * scrollSpeed * UnitsPerPixel();
        Scroll(step);
        DragDelta = step;
        lastDragPos = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isDragging)
        {
            return;
        }

        isDragging = false;
        DragDelta = 0f;
        var moved = (eventData.position.X - dragStartPos.X) * UnitsPerPixel();
        if (MathF.Abs(moved) > SwitchFraction * itemWidth && ReferenceEquals(activeLoop, this))
        {
            // Pages follow the finger: pulling them left brings in the next category.
            Index += moved < 0f ? 1 : -1;
        }

        SnapTo(Index);
    }

    /// <summary>Pointer pixels are screen pixels; the pages move in the canvas's units.</summary>
    private float UnitsPerPixel()
    {
        var scale = transform.lossyScale.X;
        return scale == 0f ? 1f : 1f / scale;
    }

    /// <summary>Moves every page sideways, bringing round those pushed past an end.</summary>
    public void Scroll(float dx)
    {
        for (var i = 0; i < items.Length; i++)
        {
            SetX(items[i], items[i].anchoredPosition.X + dx);
        }

        Wrap();
    }

    private void Wrap()
    {
        var n = items.Length;
        var half = itemWidth * (n - 1) / 2f;
        for (var i = 0; i < n; i++)
        {
            var x = items[i].anchoredPosition.X;
            if (x > half)
            {
                SetX(items[i], x - itemWidth * n);
            }
            else if (x < -half)
            {
                SetX(items[i], x + itemWidth * n);
            }
        }
    }

    public void SnapTo(int target)
    {
        var n = items.Length;
        if (n == 0)
        {
            return;
        }

        targetIndex = target;
        Index = target;
        currentItem = DatabaseManager.Wrap(target, n);
        snapOffset = -items[currentItem].anchoredPosition.X;
        snapVelocity = 0f;
        snapping = true;
    }

    public void SnapLeft() => Step(-1);

    public void SnapRight() => Step(1);

    private void Step(int direction)
    {
        if (snapping || items.Length == 0)
        {
            return;
        }

        if (ReferenceEquals(activeLoop, this))
        {
            Index += direction;
        }

        SnapTo(Index);
    }

    /// <summary>The page nearest the centre; the first of equals.</summary>
    public RectTransform? GetCenterItem()
    {
        RectTransform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var item in items)
        {
            var d = MathF.Abs(item.anchoredPosition.X);
            if (d < bestDistance)
            {
                best = item;
                bestDistance = d;
            }
        }

        return best;
    }

    protected override void Update()
    {
        FollowPageWidth();
        if (!snapping)
        {
            return;
        }

        var next = MathUtil.SmoothDamp(snapOffset, 0f, ref snapVelocity, snapSmoothTime, Time.deltaTime);
        Scroll(snapOffset - next);
        snapOffset = next;
        if (MathF.Abs(snapOffset) <= LandDistance)
        {
            Land();
        }
    }

    /// <summary>
    /// A resized window changes the pages' width: every page keeps its place in page widths, so
    /// the centred category, a drag and a snap in progress all carry on where they were.
    /// </summary>
    private void FollowPageWidth()
    {
        if (items.Length == 0 || itemWidth <= 0f)
        {
            return;
        }

        var width = items[0].Size.X;
        if (width <= 0f || MathF.Abs(width - itemWidth) < 0.01f)
        {
            return;
        }

        var ratio = width / itemWidth;
        itemWidth = width;
        snapOffset *= ratio;
        foreach (var item in items)
        {
            SetX(item, item.anchoredPosition.X * ratio);
        }
    }

    private void Land()
    {
        Scroll(snapOffset);
        snapOffset = 0f;
        LayOut();
        snapping = false;
        if (ReferenceEquals(activeLoop, this))
        {
            database?.UpdateBothSideTesselContainer();
        }
    }

    /// <summary>Every page at its place around the centred one: as many to the right as fit in half the ring, the rest to the left.</summary>
    private void LayOut()
    {
        var n = items.Length;
        for (var i = 0; i < n; i++)
        {
            var d = DatabaseManager.Wrap(i - currentItem, n);
            SetX(items[i], itemWidth * (d > n / 2 ? d - n : d));
        }
    }

    private void SetX(RectTransform rt, float x)
    {
        rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
        movedFrame = Time.frameCount;
    }
}
