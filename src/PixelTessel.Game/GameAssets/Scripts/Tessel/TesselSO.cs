using PixelTessel.Engine;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// One artwork of the catalogue. Records are shared: the category lists, the gallery cards,
/// the painting session and the saves all hold the same object.
/// </summary>
public sealed class TesselSO
{
    /// <summary>The record's own name; its identity in the save file.</summary>
    public string name = string.Empty;

    public Sprite? sprite;
    public bool ads;
    public bool isDone;
    public int bgIndex = -1;
    public int frameIndex = -1;
    public List<StickerData> stickerDatas = new();
    public bool isBlink;
    public bool canBlink;
    public bool isGlitter;

    public StickerData? GetStickerByName(string stickerName) => stickerDatas.FirstOrDefault(s => s.name == stickerName);

    public override string ToString() => $"TesselSO({name})";
}
