using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// A UI transform laid out against its parent's rectangle: anchors (0..1 of the parent),
/// an anchored position of the pivot from the anchor point, and a size beyond the anchors.
/// The local position follows from these, so moving a parent's rectangle moves its children.
/// </summary>
public sealed class RectTransform : Transform
{
    private float z;

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            if (sizeDeltaValue != value)
            {
                sizeDeltaValue = value;
                parent?.InvalidateLayoutFor(this);
            }
        }
    }

    private Vector2 sizeDeltaValue = new(100f, 100f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    private RectTransform? ParentRect => parent as RectTransform;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return new Vector2(
                parentSize.X * (anchorMax.X - anchorMin.X) + sizeDelta.X,
                parentSize.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var parentRect = ParentRect;
            if (parentRect is null)
            {
                return Vector2.Zero;
            }

            var pr = parentRect.rect;
            var anchor = new Vector2(
                anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X,
                anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y);
            return new Vector2(pr.x + pr.width * anchor.X, pr.y + pr.height * anchor.Y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            if (ParentRect is null)
            {
                return base.localPosition;
            }

            var p = AnchorReference + anchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            if (ParentRect is null)
            {
                base.localPosition = value;
                return;
            }

            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            z = value.Z;
        }
    }

    /// <summary>Fills the parent completely.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(float width, float height)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        sizeDelta = new Vector2(
            width - parentSize.X * (anchorMax.X - anchorMin.X),
            height - parentSize.Y * (anchorMax.Y - anchorMin.Y));
    }

    /// <summary>The four corners in world (screen) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = rect;
        var m = localToWorldMatrix;
        return new[]
        {
            Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m),
            Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m),
            Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m),
            Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m),
        };
    }

    /// <summary>True when a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = InverseTransformPoint(new Vector3(screen, 0f));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Axis-aligned screen rectangle (for drawing and clipping).</summary>
    public Rect GetScreenRect()
    {
        var c = GetWorldCorners();
        var min = Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3]));
        var max = Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3]));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
