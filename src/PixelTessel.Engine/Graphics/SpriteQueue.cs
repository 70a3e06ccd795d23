namespace PixelTessel.Engine;

/// <summary>
/// The scenes' visible sprites in drawing order (sorting order, then hierarchy order) and their
/// live particle systems, gathered in one walk into kept lists. The sprites are sorted again
/// only when a different set, hierarchy order or sorting order comes in.
/// </summary>
public sealed class SpriteQueue
{
    private readonly List<SpriteRenderer> found = new();
    private readonly List<SpriteRenderer> lastFound = new();
    private readonly List<int> lastOrders = new();
    private readonly List<SpriteRenderer> sorted = new();
    private readonly List<ParticleSystem> particles = new();

    /// <summary>Sprites of the last <see cref="Gather"/>, in drawing order.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => sorted;

    /// <summary>Particle systems with live particles, by sorting order.</summary>
    public IReadOnlyList<ParticleSystem> Particles => particles;

    /// <summary>Times the sprite order was worked out again.</summary>
    public int Sorts { get; private set; }

    public void Gather(SceneSystem scenes)
    {
        found.Clear();
        particles.Clear();
        var loaded = scenes.ShownScenes;
        for (var s = 0; s < loaded.Count; s++)
        {
            var roots = loaded[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                Walk(roots[r].transform, null);
            }
        }

        if (!OrderUnchanged())
        {
            Sort();
        }

        if (particles.Count > 1)
        {
            particles.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        }
    }

    // The clip is the world rectangle the masks above leave visible: a bar's buttons outside it are not walked.
    private void Walk(Transform node, Rect? clip)
    {
        // The walk starts at the roots, so an object's own flag says whether it is shown.
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { IsDestroyed: false, enabled: true, sprite: not null } r:
                    found.Add(r);
                    break;
                case ParticleSystem { IsDestroyed: false, enabled: true, particleCount: > 0 } p:
                    particles.Add(p);
                    break;
            }
        }

        if (node is RectTransform rect && go.GetComponent<RectMask>() is { enabled: true })
        {
            var masked = rect.GetScreenRect();
            clip = clip is { } outer ? masked.Intersection(outer) : masked;
        }

        ClippedChildren.Of(node, clip, out var children, out var first, out var end);
        for (var i = first; i < end; i++)
        {
            Walk(children[i], clip);
        }
    }

    private bool OrderUnchanged()
    {
        if (found.Count != lastFound.Count)
        {
            return false;
        }

        for (var i = 0; i < found.Count; i++)
        {
            if (!ReferenceEquals(found[i], lastFound[i]) || found[i].sortingOrder != lastOrders[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Sort()
    {
        Sorts++;
        lastFound.Clear();
        lastOrders.Clear();
        sorted.Clear();
        foreach (var r in found)
        {
            lastFound.Add(r);
            lastOrders.Add(r.sortingOrder);
            sorted.Add(r);
        }

        StableSort.By(sorted, static r => r.sortingOrder);
    }
}
