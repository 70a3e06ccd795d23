namespace PixelTessel.Engine;

/// <summary>
/// Reusable scene objects of one component type. Taking one reuses an idle object before a new
/// one is made, so the number of objects only grows to the most ever in use at once. A taken
/// object is switched on and placed last under its parent; a returned one is switched off.
/// </summary>
public sealed class ComponentPool<T> where T : Component
{
    private readonly Func<Transform, T> create;

    /// <param name="create">Makes a new object under the given parent; it may throw when the pool is not set up.</param>
    public ComponentPool(Func<Transform, T> create) => this.create = create;

    /// <summary>Objects waiting to be reused, oldest returned first.</summary>
    public Queue<T> Idle { get; } = new();

    /// <summary>Objects in use, in the order they were taken.</summary>
    public List<T> Active { get; } = new();

    /// <summary>Objects made so far, idle or in use.</summary>
    public int CreatedCount { get; private set; }

    public T Get(Transform parent)
    {
        var item = Take(parent);
        item.transform.SetAsLastSibling();
        return item;
    }

    /// <summary>
    /// <paramref name="count"/> objects at once, as many calls of <see cref="Get"/> would give them,
    /// but moved to the end of the parent's children in one pass: tens of thousands of palette
    /// buttons taken one by one moved the whole sibling list along for each.
    /// </summary>
    public List<T> GetMany(Transform parent, int count)
    {
        var items = new List<T>(count);
        var moved = new List<Transform>(count);
        for (var i = 0; i < count; i++)
        {
            var item = Take(parent);
            items.Add(item);
            moved.Add(item.transform);
        }

        parent.MoveChildrenToEnd(moved);
        return items;
    }

    /// <summary>
    /// Makes exactly <paramref name="count"/> objects in use under <paramref name="parent"/>,
    /// keeping the first ones already in use where and as they are, returning the rest or taking
    /// more (placed last). A palette of 2,683 buttons after one of 43,053 switches off only the
    /// 40,370 it does not need, and one of the same size switches nothing, where returning all and
    /// taking them again switched every one off and on.
    /// </summary>
    public List<T> Resize(Transform parent, int count)
    {
        count = Math.Max(0, count);
        var kept = Math.Min(count, Active.Count);
        for (var i = 0; i < kept; i++)
        {
            if (!ReferenceEquals(Active[i].transform.parent, parent) || !Active[i].gameObject.activeSelf)
            {
                // Something moved one away: start over the simple way.
                ReturnAll();
                return GetMany(parent, count);
            }
        }

        for (var i = Active.Count - 1; i >= kept; i--)
        {
            Park(Active[i]);
        }

        Active.RemoveRange(kept, Active.Count - kept);
        if (count > kept)
        {
            GetMany(parent, count - kept);
        }

        return Active;
    }

    /// <summary>
    /// Keeps the first <paramref name="keep"/> objects in use and hands over the rest, in order,
    /// still switched on where they are and no longer counted in use: switching tens of thousands
    /// off at once is a long frame, and a caller that needs them again soon can
    /// <see cref="Adopt"/> them back, or <see cref="ReturnReleased"/> them a few at a time.
    /// </summary>
    public List<T> Release(int keep)
    {
        keep = Math.Clamp(keep, 0, Active.Count);
        var released = Active.GetRange(keep, Active.Count - keep);
        Active.RemoveRange(keep, Active.Count - keep);
        return released;
    }

    /// <summary>Takes an object handed over by <see cref="Release"/> back into use, after the others, as it is and where it is.</summary>
    public void Adopt(T item) => Active.Add(item);

    /// <summary>Switches off and keeps for reuse an object handed over by <see cref="Release"/>.</summary>
    public void ReturnReleased(T item) => Park(item);

    private T Take(Transform parent)
    {
        T item;
        if (Idle.Count > 0)
        {
            item = Idle.Dequeue();
            item.transform.SetParent(parent, false);
        }
        else
        {
            item = create(parent);
            CreatedCount++;
        }

        Active.Add(item);
        item.gameObject.SetActive(true);
        return item;
    }

    /// <summary>False, with a warning, when the object is not in use from this pool.</summary>
    public bool Return(T item)
    {
        if (!Active.Remove(item))
        {
            Log.Warning($"{typeof(T).Name} not found in active lines.");
            return false;
        }

        Park(item);
        return true;
    }

    public void ReturnAll()
    {
        foreach (var item in Active)
        {
            Park(item);
        }

        Active.Clear();
    }

    /// <summary>Returns the objects in use that are switched on under one parent.</summary>
    public void ReturnAllUnder(Transform parent)
    {
        foreach (var item in ActiveUnder(parent))
        {
            Park(item);
            Active.Remove(item);
        }
    }

    /// <summary>The switched-on children of a parent that carry the pooled component, in sibling order.</summary>
    public static List<T> ActiveUnder(Transform parent)
    {
        var items = new List<T>();
        foreach (var child in parent.Children)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<T>() is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    private void Park(T item)
    {
        item.gameObject.SetActive(false);
        Idle.Enqueue(item);
    }
}
