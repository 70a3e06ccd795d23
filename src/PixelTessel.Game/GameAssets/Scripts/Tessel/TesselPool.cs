using PixelTessel.Engine;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// Reuses gallery cards: a rebuilt page takes idle cards first, so the number of card objects
/// only grows to the most ever shown at once.
/// </summary>
public sealed class TesselPool : SingleInstance<TesselPool>
{
    private readonly ComponentPool<Tessel> pool;

    public TesselPool() => pool = new ComponentPool<Tessel>(Create);

    /// <summary>Makes a new card under a container; set in the scene.</summary>
    public Func<Transform, Tessel>? tesselPrefab { get; set; }

    /// <summary>One container per gallery page.</summary>
    public Transform[] tesselContainer { get; set; } = Array.Empty<Transform>();

    public Transform? myWorkContainer { get; set; }

    public Transform? suggestContainer { get; set; }

    /// <summary>The pictures the cards show, shared by every card of the same artwork.</summary>
    public CardPictureCache pictures { get; } = new();

    /// <summary>Cards made so far, idle or in use.</summary>
    public int CreatedCount => pool.CreatedCount;

    public Tessel GetTesselFromContainer(int containerIndex) => GetTesselFromContainer(tesselContainer[containerIndex]);

    public Tessel GetTesselFromContainer(Transform container) => pool.Get(container);

    private Tessel Create(Transform container)
    {
        var factory = tesselPrefab ?? throw new InvalidOperationException("The card pool has no card template.");
        return factory(container);
    }

    public void ReturnTessel(Tessel card) => pool.Return(card);

    public void ReturnAllTessels() => pool.ReturnAll();

    public void ReturnAllTesselsFromContainer(int containerIndex) => ReturnAllTesselsFromContainer(tesselContainer[containerIndex]);

    public void ReturnAllTesselsFromContainer(Transform container) => pool.ReturnAllUnder(container);

    public List<Tessel> GetActiveTesselsFronContainer(int containerIndex) => GetActiveTesselsFronContainer(tesselContainer[containerIndex]);

    public List<Tessel> GetActiveTesselsFronContainer(Transform container) => ComponentPool<Tessel>.ActiveUnder(container);

    public List<Tessel> GetActiveTessels() => pool.Active;

    public List<Tessel>? GetTesselByTesselSO(TesselSO? tesselSO) =>
        tesselSO is null ? null : pool.Active.Where(c => ReferenceEquals(c.tesselSO, tesselSO)).ToList();

    /// <summary>The card at a 1-based position of the cards in use; null outside them.</summary>
    public Tessel? GetTesselByNumber(int number) =>
        number <= 0 || number > pool.Active.Count ? null : pool.Active[number - 1];
}
