using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Reuses gallery cards: a rebuilt page takes idle cards first, so the number of card objects
/// only grows to the most ever shown at once.
/// </summary>
public sealed class TesselPool : SingleInstance<TesselPool>
{
    private readonly Queue<Tessel> tesselPool = new();
    private readonly List<Tessel> activeTessels = new();

    /// <summary>Makes a new card under a container; set in the scene.</summary>
    public Func<Transform, Tessel>? tesselPrefab { get; set; }

    /// <summary>One container per gallery page.</summary>
    public Transform[] tesselContainer { get; set; } = Array.Empty<Transform>();

    public Transform? myWorkContainer { get; set; }

    public Transform? suggestContainer { get; set; }

    /// <summary>Cards made so far, idle or in use.</summary>
    public int CreatedCount { get; private set; }

    public Tessel GetTesselFromContainer(int containerIndex) => GetTesselFromContainer(tesselContainer[containerIndex]);

    public Tessel GetTesselFromContainer(Transform container)
    {
        Tessel card;
        if (tesselPool.Count > 0)
        {
            card = tesselPool.Dequeue();
            card.transform.SetParent(container, false);
        }
        else
        {
            card = Create(container);
        }

        activeTessels.Add(card);
        card.gameObject.SetActive(true);
        card.transform.SetAsLastSibling();
        return card;
    }

    private Tessel Create(Transform container)
    {
        var factory = tesselPrefab ?? throw new InvalidOperationException("The card pool has no card template.");
        CreatedCount++;
        return factory(container);
    }

    public void ReturnTessel(Tessel card)
    {
        if (!activeTessels.Remove(card))
        {
            Log.Warning("Tessel not found in active lines.");
            return;
        }

        tesselPool.Enqueue(card);
        card.gameObject.SetActive(false);
    }

    public void ReturnAllTessels()
    {
        foreach (var card in activeTessels)
        {
            card.gameObject.SetActive(false);
            tesselPool.Enqueue(card);
        }

        activeTessels.Clear();
    }

    public void ReturnAllTesselsFromContainer(int containerIndex) => ReturnAllTesselsFromContainer(tesselContainer[containerIndex]);

    public void ReturnAllTesselsFromContainer(Transform container)
    {
        foreach (var card in GetActiveTesselsFronContainer(container))
        {
            card.gameObject.SetActive(false);
            tesselPool.Enqueue(card);
            activeTessels.Remove(card);
        }
    }

    public List<Tessel> GetActiveTesselsFronContainer(int containerIndex) => GetActiveTesselsFronContainer(tesselContainer[containerIndex]);

    public List<Tessel> GetActiveTesselsFronContainer(Transform container)
    {
        var cards = new List<Tessel>();
        foreach (var child in container.Children)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<Tessel>() is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }

    public List<Tessel> GetActiveTessels() => activeTessels;

    public List<Tessel>? GetTesselByTesselSO(TesselSO? tesselSO) =>
        tesselSO is null ? null : activeTessels.Where(c => ReferenceEquals(c.tesselSO, tesselSO)).ToList();

    /// <summary>The card at a 1-based position of the cards in use; null outside them.</summary>
    public Tessel? GetTesselByNumber(int number) =>
        number <= 0 || number > activeTessels.Count ? null : activeTessels[number - 1];
}
