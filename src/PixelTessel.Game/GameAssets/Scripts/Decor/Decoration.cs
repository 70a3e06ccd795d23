using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// The decoration of the artwork being decorated, with no scene behind it: its background,
/// frame and placed stickers (kept in the artwork's record, which the save stores), the item
/// lists with their ad locks, and the rules: at most ten stickers, an item unlocked once and for
/// every artwork, a sticker's scale kept in range. The renderers, picker buttons and stickers
/// follow its events; nothing else writes a decoration.
/// </summary>
public sealed class Decoration
{
    /// <summary>An artwork holds at most this many stickers; the next pick is ignored.</summary>
    public const int MaxStickers = 10;

    /// <summary>The scale a new sticker gets.</summary>
    public const float StartScale = 0.4f;

    public const float MinStickerScale = 0.2f;
    public const float MaxStickerScale = 1f;

    private readonly Func<TesselSO?> artwork;

    /// <param name="artwork">The artwork being decorated now; none while nothing is open.</param>
    public Decoration(Func<TesselSO?> artwork) => this.artwork = artwork;

    /// <summary>One list per type; positions are the indexes the records store.</summary>
    public DecorDatabaseSO[] lists { get; set; } = Array.Empty<DecorDatabaseSO>();

    public TesselSO? Artwork => artwork();

    /// <summary>The stickers placed on the artwork, bottom first; empty while nothing is open.</summary>
    public IReadOnlyList<StickerData> Stickers => Artwork?.stickerDatas ?? (IReadOnlyList<StickerData>)Array.Empty<StickerData>();

    /// <summary>The background chosen (0 or less: none).</summary>
    public event Action<int>? BackgroundChanged;

    /// <summary>The frame chosen (0 or less: none).</summary>
    public event Action<int>? FrameChanged;

    public event Action<StickerData>? StickerAdded;

    public event Action<StickerData>? StickerRemoved;

    /// <summary>A sticker was moved, turned, resized or brought to the top.</summary>
    public event Action<StickerData>? StickerChanged;

    /// <summary>An item lost its ad lock; raised once per item.</summary>
    public event Action<DecorSO>? ItemUnlocked;

    public DecorDatabaseSO? ListOf(DecorType type) => lists.FirstOrDefault(d => d.type == type);

    /// <summary>The item at a position of a list, or none when no list has that type or the index is outside it.</summary>
    public DecorSO? Item(DecorType type, int index) => ListOf(type)?.Get(index);

    public static bool IsLocked(DecorSO? item) => item?.isAds == true;

    /// <summary>Clears an item's ad lock; true only the first time, when the lock was there to clear.</summary>
    public bool Unlock(DecorSO? item)
    {
        if (!IsLocked(item))
        {
            return false;
        }

        Log.Info("Show Reward Ads");
        item!.isAds = false;
        ItemUnlocked?.Invoke(item);
        return true;
    }

    public bool Unlock(DecorType type, int index) => Unlock(Item(type, index));

    /// <summary>Puts background <paramref name="index"/> behind the artwork (below 1: none); false while nothing is open.</summary>
    public bool ChooseBackground(int index)
    {
        if (Artwork is not { } art)
        {
            return false;
        }

        if (index >= 1)
        {
            Unlock(DecorType.Background, index);
        }

        art.bgIndex = index;
        BackgroundChanged?.Invoke(index);
        return true;
    }

    /// <summary>Puts frame <paramref name="index"/> round the artwork (below 1: none); false while nothing is open.</summary>
    public bool ChooseFrame(int index)
    {
        if (Artwork is not { } art)
        {
            return false;
        }

        if (index >= 1)
        {
            Unlock(DecorType.Frame, index);
        }

        art.frameIndex = index;
        FrameChanged?.Invoke(index);
        return true;
    }

    /// <summary>
    /// Places sticker <paramref name="index"/> on top of the others at <paramref name="position"/>,
    /// at the starting scale; none when nothing is open, the artwork is full or the index is no sticker.
    /// </summary>
    public StickerData? AddSticker(int index, Vector3 position)
    {
        if (Artwork is not { } art || art.stickerDatas.Count >= MaxStickers || Item(DecorType.Sticker, index) is null)
        {
            return null;
        }

        Unlock(DecorType.Sticker, index);
        var data = new StickerData(string.Empty, index) { pos = position, scale = StartScale };
        art.stickerDatas.Add(data);
        StickerAdded?.Invoke(data);
        return data;
    }

    /// <summary>Takes a sticker off the artwork; false when it is not on it.</summary>
    public bool RemoveSticker(StickerData data)
    {
        if (Artwork?.stickerDatas.Remove(data) != true)
        {
            return false;
        }

        StickerRemoved?.Invoke(data);
        return true;
    }

    public void MoveSticker(StickerData data, Vector3 position) => Change(data, d => d.pos = position);

    /// <summary>Turns a sticker to an angle in degrees; never wrapped, so two full turns are 720.</summary>
    public void TurnSticker(StickerData data, float degrees) => Change(data, d => d.rotationAngle = degrees);

    /// <summary>Resizes a sticker, the scale kept between the smallest and the largest.</summary>
    public void ResizeSticker(StickerData data, float scale) => Change(data, d => d.scale = ClampScale(scale));

    public static float ClampScale(float scale) => scale < MinStickerScale ? MinStickerScale : MathF.Min(scale, MaxStickerScale);

    /// <summary>Draws a sticker over all the others; false when it already is on top or is not on the artwork.</summary>
    public bool BringToTop(StickerData data)
    {
        var list = Artwork?.stickerDatas;
        var p = list?.IndexOf(data) ?? -1;
        if (list is null || p < 0 || p == list.Count - 1)
        {
            return false;
        }

        list.RemoveAt(p);
        list.Add(data);
        StickerChanged?.Invoke(data);
        return true;
    }

    /// <summary>A sticker's drawing layer: its place in the artwork's list, −1 when it is not there.</summary>
    public int LayerOf(StickerData data) => Artwork?.stickerDatas.IndexOf(data) ?? -1;

    private void Change(StickerData data, Action<StickerData> edit)
    {
        edit(data);
        StickerChanged?.Invoke(data);
    }
}
