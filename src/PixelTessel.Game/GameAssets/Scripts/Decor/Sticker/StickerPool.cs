using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>Reuses the sticker objects of the decoration scene.</summary>
public sealed class StickerPool : SingleInstance<StickerPool>
{
    private const string NotSetUp = "The sticker pool has no template or container.";

    private readonly ComponentPool<Sticker> pool;

    public StickerPool() => pool = new ComponentPool<Sticker>(Create);

    /// <summary>Makes a new sticker under the given parent (the scene's sticker template).</summary>
    public Func<Transform, Sticker>? stickerPrefab { get; set; }

    public Transform? stickerContainer { get; set; }

    /// <summary>The camera the stickers read the pointer with.</summary>
    public OrthoCamera? cam { get; set; }

    public Queue<Sticker> stickerPool => pool.Idle;

    public List<Sticker> activeSticker => pool.Active;

    public int CreatedCount => pool.CreatedCount;

    /// <summary>An idle or new sticker, named after the number of stickers in use.</summary>
    public Sticker GetSticker()
    {
        var sticker = pool.Get(stickerContainer ?? throw new InvalidOperationException(NotSetUp));
        sticker.gameObject.name = $"Sticker_{activeSticker.Count}";
        return sticker;
    }

    private Sticker Create(Transform container) => (stickerPrefab ?? throw new InvalidOperationException(NotSetUp))(container);

    public void ReturnSticker(Sticker sticker) => pool.Return(sticker);

    public void ReturnAllStickers() => pool.ReturnAll();

    public List<Sticker> GetActiveStickers() => activeSticker;

    public Sticker? GetStickerByNumber(int number) =>
        number <= 0 || number > activeSticker.Count ? null : activeSticker[number - 1];
}
