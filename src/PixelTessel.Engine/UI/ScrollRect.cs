using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Lets the player drag a content rectangle inside a viewport, with inertia, kept within
/// bounds so the content never leaves a gap at either end. The wheel scrolls it too; a list
/// that only scrolls sideways takes the ordinary wheel sideways.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private bool dragging;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; }

    /// <summary>
    /// Keeps a vertical list's top and bottom edges outside the viewport's too, as a column of
    /// buttons needs; lists that hold their own bounds leave it off.
    /// </summary>
    public bool boundedVertically { get; set; }

    /// <summary>Fraction of the speed kept per second after release.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Content units one wheel notch moves.</summary>
    public float scrollSensitivity { get; set; } = 150f;

    public bool IsDragging => dragging;

    /// <summary>The content's speed after a release, in content units a second; it decays by <see cref="decelerationRate"/>.</summary>
    public Vector2 velocity { get; set; }

    private RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            var range = HorizontalRange();
            return range <= 0f || content is null ? 0f : Math.Clamp(-LeftEdgeOffset() / range, 0f, 1f);
        }
        set
        {
            if (content is null)
            {
                return;
            }

            var range = HorizontalRange();
            var target = -Math.Clamp(value, 0f, 1f) * Math.Max(0f, range);
            content.anchoredPosition += new Vector2(target - LeftEdgeOffset(), 0f);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }

        var scale = content.lossyScale.X == 0 ? 1f : content.lossyScale.X;
        var delta = eventData.delta / scale;
        delta = new Vector2(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);
        content.anchoredPosition += delta;
        Clamp();
        var dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        velocity = delta / dt;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }

        var wheel = eventData.scrollDelta;

        // Rolling forward shows what comes before: the content moves down, or right in a sideways list.
        var delta = vertical
            ? new Vector2(horizontal ? -wheel.X : 0f, -wheel.Y)
            : new Vector2(horizontal ? wheel.Y - wheel.X : 0f, 0f);
        if (delta == Vector2.Zero)
        {
            return;
        }

        content.KillTweens();
        velocity = Vector2.Zero;
        content.anchoredPosition += delta * scrollSensitivity;
        Clamp();
    }

    /// <summary>
    /// Scrolls a vertical list just far enough that <paramref name="screen"/> (a rectangle of its
    /// content, in screen pixels) lies inside the viewport, with up to <paramref name="margin"/>
    /// pixels to spare where the content reaches that far, so the next row peeks in.
    /// </summary>
    public void Reveal(Rect screen, float margin)
    {
        if (content is null || !vertical)
        {
            return;
        }

        var view = View.GetScreenRect();
        var whole = content.GetScreenRect();
        var shift = 0f;
        if (screen.yMin < view.yMin + margin)
        {
            var reveal = view.yMin - screen.yMin;
            shift = MathF.Max(0f, MathF.Min(reveal + margin, MathF.Max(reveal, view.yMin - whole.yMin)));
        }
        else if (screen.yMax > view.yMax - margin)
        {
            var reveal = screen.yMax - view.yMax;
            shift = -MathF.Max(0f, MathF.Min(reveal + margin, MathF.Max(reveal, whole.yMax - view.yMax)));
        }

        if (shift == 0f)
        {
            return;
        }

        content.KillTweens();
        velocity = Vector2.Zero;
        var scale = content.lossyScale.Y == 0 ? 1f : content.lossyScale.Y;
        content.anchoredPosition += new Vector2(0f, shift / scale);
        Clamp();
    }

    protected override void LateUpdate()
    {
        if (dragging || content is null || velocity == Vector2.Zero)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.Length() < 1f)
        {
            velocity = Vector2.Zero;
        }

        content.anchoredPosition += velocity * dt;
        Clamp();
    }

    /// <summary>Keeps the content's edges outside the viewport's edges.</summary>
    public void Clamp()
    {
        if (content is not null && vertical && boundedVertically)
        {
            ClampVertically();
        }

        if (content is null || !horizontal)
        {
            return;
        }

        var offset = LeftEdgeOffset();
        var range = HorizontalRange();
        var clamped = Math.Clamp(offset, -Math.Max(0f, range), 0f);
        if (clamped != offset)
        {
            content.anchoredPosition += new Vector2(clamped - offset, 0f);
            velocity = new Vector2(0f, velocity.Y);
        }
    }

    /// <summary>How far the content's left edge sits right of the viewport's left edge (negative when scrolled).</summary>
    private float LeftEdgeOffset()
    {
        var viewRect = View.GetScreenRect();
        var contentRect = content!.GetScreenRect();
        var scale = content.lossyScale.X == 0 ? 1f : content.lossyScale.X;
        return (contentRect.xMin - viewRect.xMin) / scale;
    }

    private void ClampVertically()
    {
        var viewRect = View.GetScreenRect();
        var contentRect = content!.GetScreenRect();
        var scale = content.lossyScale.Y == 0 ? 1f : content.lossyScale.Y;
        var offset = (contentRect.yMax - viewRect.yMax) / scale;
        var range = (contentRect.height - viewRect.height) / scale;
        var clamped = Math.Clamp(offset, 0f, Math.Max(0f, range));
        if (clamped != offset)
        {
            content.anchoredPosition += new Vector2(0f, clamped - offset);
            velocity = new Vector2(velocity.X, 0f);
        }
    }

    private float HorizontalRange()
    {
        if (content is null)
        {
            return 0f;
        }

        var scale = content.lossyScale.X == 0 ? 1f : content.lossyScale.X;
        return (content.GetScreenRect().width - View.GetScreenRect().width) / scale;
    }
}
