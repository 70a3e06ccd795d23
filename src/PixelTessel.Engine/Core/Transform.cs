using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the
/// hierarchy of children. System.Numerics matrices use row vectors, so a world matrix is
/// local × parent.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    public override Transform transform => this;

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Grows whenever the children a layout arranges change: one added, removed, moved, switched
    /// on or off, or resized. A layout rebuilds only when it moved, so a still screen lays out nothing.
    /// </summary>
    public int LayoutVersion { get; private set; }

    // The first child whose place may have changed since a layout last took it: a child appended
    // moves only itself, so a row of tens of thousands lays out only its new end.
    private int firstChangedChild = int.MaxValue;

    internal void InvalidateLayout() => InvalidateLayoutFrom(0);

    private void InvalidateLayoutFrom(int index)
    {
        LayoutVersion++;
        firstChangedChild = Math.Min(firstChangedChild, Math.Max(0, index));
    }

    /// <summary>A child was switched or resized: from its place on when it is the last one (no search of a long list), else from the first.</summary>
    internal void InvalidateLayoutFor(Transform child) =>
        InvalidateLayoutFrom(children.Count > 0 && ReferenceEquals(children[^1], child) ? children.Count - 1 : 0);

    /// <summary>
    /// The first child that may have been added, removed, moved, switched or resized since the
    /// last call (the children before it are as they were), or <see cref="int.MaxValue"/> when
    /// none was; the next call counts from now. For the one layout that arranges these children.
    /// </summary>
    public int TakeFirstChangedChild()
    {
        var first = firstChangedChild;
        firstChangedChild = int.MaxValue;
        return first;
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public virtual Vector3 localPosition
    {
        get => localPositionValue;
        set => localPositionValue = value;
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set => localRotationValue = value;
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    /// <summary>Rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotationValue);
        set => localRotationValue = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
        Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 localToWorldMatrix => parent is null ? LocalMatrix : LocalMatrix * parent.localToWorldMatrix;

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set => localPosition = parent is null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : localRotation * parent.rotation;
        set => localRotation = parent is null ? value : value * Quaternion.Inverse(parent.rotation);
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 lossyScale => parent is null ? localScale : localScale * parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;

        if (parent is not null)
        {
            var at = parent.children.IndexOf(this);
            parent.children.RemoveAt(at);
            parent.InvalidateLayoutFrom(at);
        }
        else
        {
            gameObject.Scene?.RemoveRoot(gameObject);
        }

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            newParent.InvalidateLayoutFrom(newParent.children.Count - 1);
            gameObject.MoveToScene(newParent.gameObject.Scene);
        }
        else
        {
            gameObject.Scene?.AddRoot(gameObject);
        }

        gameObject.RefreshActiveInHierarchy();

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        OnParentChanged();
        if (wasActive != gameObject.activeInHierarchy)
        {
            gameObject.Scene?.PropagateActivation(gameObject);
        }
    }

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.Scene?.RootIndex(gameObject) ?? 0;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves these children, in this order, after all the others: what SetAsLastSibling on each in
    /// turn does, in one pass over the children instead of one per child. Others are left alone.
    /// </summary>
    public void MoveChildrenToEnd(IReadOnlyList<Transform> moved)
    {
        if (moved.Count == 0)
        {
            return;
        }

        if (AreLast(moved))
        {
            // Children just made or taken under this parent are already last: nothing to rewrite.
            return;
        }

        var set = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        foreach (var t in moved)
        {
            if (ReferenceEquals(t.parent, this))
            {
                set.Add(t);
            }
        }

        children.RemoveAll(set.Contains);
        foreach (var t in moved)
        {
            if (set.Remove(t))
            {
                children.Add(t);
            }
        }

        InvalidateLayout();
    }

    private bool AreLast(IReadOnlyList<Transform> moved)
    {
        var start = children.Count - moved.Count;
        if (start < 0)
        {
            return false;
        }

        for (var i = 0; i < moved.Count; i++)
        {
            if (!ReferenceEquals(children[start + i], moved[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.Scene?.MoveRoot(gameObject, index);
            return;
        }

        // Already there (a button just made is already last): no search through a long sibling list.
        var siblings = parent.children;
        if (siblings[Math.Clamp(index, 0, siblings.Count - 1)] == this)
        {
            return;
        }

        var from = siblings.IndexOf(this);
        siblings.RemoveAt(from);
        var to = Math.Clamp(index, 0, siblings.Count);
        siblings.Insert(to, this);
        parent.InvalidateLayoutFrom(Math.Min(from, to));
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.gameObject.name == childName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Bar/Content".</summary>
    public Transform? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current?.Find(part);
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <param name="parentGoing">The parent is being destroyed too and empties its list itself.</param>
    internal void DetachForDestroy(bool parentGoing)
    {
        if (!parentGoing)
        {
            parent?.children.Remove(this);
            parent?.InvalidateLayout();
        }

        parent = null;
    }

    internal void ForgetDestroyedChildren()
    {
        if (children.Count > 0)
        {
            children.Clear();
            InvalidateLayout();
        }
    }
}
