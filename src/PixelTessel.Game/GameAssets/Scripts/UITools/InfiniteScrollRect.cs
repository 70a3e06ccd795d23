using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// A sideways list that never ends: its items are repeated once before and once after, and the
/// strip jumps back by one whole set whenever it passes either end, which looks the same. Items
/// grow as they near the middle, and a released list settles with one item in the middle (the
/// next one along when it was flung).
/// </summary>
public sealed class InfiniteScrollRect : Behaviour
{
    public ScrollRect? scrollRect { get; set; }

    public RectTransform? viewportTransform { get; set; }

    public RectTransform? contentPanelTransform { get; set; }

    public HorizontalLayoutGroup? hlg { get; set; }

    /// <summary>The items as built, in order; their copies are made from them.</summary>
    public List<RectTransform> items { get; } = new();

    /// <summary>
    /// Makes a copy of an item under the content. The engine has no cloning of objects, so the
    /// builder that made the items makes their copies too.
    /// </summary>
    public Func<RectTransform, Transform, RectTransform>? itemCopy { get; set; }

    public float maxScale { get; set; } = 1.2f;

    public float minScale { get; set; } = 0.8f;

    /// <summary>How far from the middle, in content units, an item has shrunk all the way.</summary>
    public float scaleDistance { get; set; } = 200f;

    public bool smoothScale { get; set; }

    public float scaleSpeed { get; set; } = 10f;

    public bool enableSnap { get; set; } = true;

    public float snapSpeed { get; set; } = 10f;

    /// <summary>A release faster than this (content units a second) settles on the next item along.</summary>
    public float velocityThreshold { get; set; } = 50f;

    /// <summary>A wrap happened: the speed it saved goes back to the scroll view next frame.</summary>
    private bool isUpdate;

    private Vector2 currentVelocity;

    private bool isDragging;

    private RectTransform? closestItem;

    private RectTransform? targetSnapItem;

    public RectTransform? GetClosestItem() => closestItem;

    /// <summary>The item the list is settling on, or null once it has.</summary>
    public RectTransform? SnapTarget => targetSnapItem;

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        viewportTransform ??= scrollRect?.viewport ?? transform as RectTransform;
        contentPanelTransform ??= scrollRect?.content;
        hlg ??= contentPanelTransform?.gameObject.GetComponent<HorizontalLayoutGroup>();
        if (items.Count == 0 && contentPanelTransform is not null)
        {
            items.AddRange(contentPanelTransform.Children.OfType<RectTransform>());
        }
    }

    protected override void Start()
    {
        var content = contentPanelTransform;
        if (content is null || items.Count == 0)
        {
            return;
        }

        if (itemCopy is { } copy)
        {
            foreach (var item in items)
            {
                copy(item, content).SetAsLastSibling();
            }

            for (var i = 0; i < items.Count; i++)
            {
                copy(items[i], content).SetSiblingIndex(i);
            }
        }
        else
        {
            Log.Warning("InfiniteScrollRect: no way to copy its items, so the list has ends.");
        }

        hlg?.Rebuild();
        content.anchoredPosition = new Vector2(-SetWidth, content.anchoredPosition.Y);
        UpdateScales(immediate: true);
    }

    /// <summary>The length of one whole set of items: after it the strip looks the same again.</summary>
    private float SetWidth => ((items.Count > 0 ? items[0].Size.X : 0f) + (hlg?.spacing ?? 0f)) * items.Count;

    protected override void Update()
    {
        if (contentPanelTransform is null || items.Count == 0)
        {
            return;
        }

        Wrap();
        UpdateScales(immediate: false);
        if (enableSnap)
        {
            Snap(Time.deltaTime);
        }

        FollowPointer();
    }

    private void Wrap()
    {
        var content = contentPanelTransform!;
        if (isUpdate)
        {
            isUpdate = false;
            if (scrollRect is not null)
            {
                scrollRect.velocity = currentVelocity;
            }
        }

        var length = SetWidth;
        var x = content.anchoredPosition.X;
        var jump = x > 0f ? -length : x < -length ? length : 0f;
        if (jump == 0f || length <= 0f)
        {
            return;
        }

        // The jump must not cost the list its speed. The item it was settling on has moved a whole
        // set away; its copy now stands where it stood, so the settle goes on towards that one.
        currentVelocity = scrollRect?.velocity ?? Vector2.Zero;
        isUpdate = true;
        content.anchoredPosition += new Vector2(jump, 0f);
        targetSnapItem = SameItemOneSetOver(targetSnapItem, jump < 0f ? items.Count : -items.Count);
        UpdateScales(immediate: true);
    }

    private RectTransform? SameItemOneSetOver(RectTransform? item, int offset)
    {
        if (item is null)
        {
            return null;
        }

        var children = contentPanelTransform!.Children.OfType<RectTransform>().ToList();
        var index = children.IndexOf(item) + offset;
        return index >= 0 && index < children.Count ? children[index] : null;
    }

    private void UpdateScales(bool immediate)
    {
        var content = contentPanelTransform!;
        var centre = ViewportCentre;
        var units = ContentScale;
        var best = float.MaxValue;
        foreach (var child in content.Children.OfType<RectTransform>())
        {
            var d = MathF.Abs(child.GetScreenRect().center.X - centre) / units;
            var t = Math.Clamp(d / scaleDistance, 0f, 1f);
            var target = maxScale + (minScale - maxScale) * t;
            var current = child.localScale.X;
            var scale = smoothScale && !immediate ? current + (target - current) * Math.Clamp(Time.deltaTime * scaleSpeed, 0f, 1f) : target;
            child.localScale = new Vector3(scale, scale, 1f);
            if (d < best)
            {
                best = d;
                closestItem = child;
            }
        }
    }

    /// <summary>A press starts a drag; its release picks the item to settle on.</summary>
    private void FollowPointer()
    {
        var dragging = scrollRect?.IsDragging == true;
        if (dragging && !isDragging)
        {
            isDragging = true;
            targetSnapItem = null;
        }
        else if (!dragging && isDragging)
        {
            isDragging = false;
            targetSnapItem = SnapTargetAfterRelease();
            if (scrollRect is not null)
            {
                scrollRect.velocity = Vector2.Zero;
            }
        }
    }

    private RectTransform? SnapTargetAfterRelease()
    {
        if (closestItem is null || contentPanelTransform is null)
        {
            return closestItem;
        }

        var speed = scrollRect?.velocity.X ?? 0f;
        if (MathF.Abs(speed) <= velocityThreshold)
        {
            return closestItem;
        }

        // Moving left brings in the next item, moving right the one before.
        var children = contentPanelTransform.Children.OfType<RectTransform>().ToList();
        var index = children.IndexOf(closestItem) + (speed < 0f ? 1 : -1);
        return children[Math.Clamp(index, 0, children.Count - 1)];
    }

    /// <summary>Moves the list part of the way towards the target in the middle; the last half unit at once.</summary>
    public void Snap(float seconds)
    {
        if (targetSnapItem is not { } target || contentPanelTransform is not { } content)
        {
            return;
        }

        var gap = (ViewportCentre - target.GetScreenRect().center.X) / ContentScale;
        if (MathF.Abs(gap) <= 0.5f)
        {
            content.anchoredPosition += new Vector2(gap, 0f);
            scrollRect?.StopMovement();
            targetSnapItem = null;
            return;
        }

        content.anchoredPosition += new Vector2(gap * Math.Clamp(seconds * snapSpeed, 0f, 1f), 0f);
    }

    /// <summary>Settles the list on an item, as a release near it would.</summary>
    public void SnapTo(RectTransform item) => targetSnapItem = item;

    private float ViewportCentre => (viewportTransform ?? (RectTransform)transform).GetScreenRect().center.X;

    private float ContentScale => contentPanelTransform!.lossyScale.X is > 0f and var s ? s : 1f;
}
