using PixelTessel.Game.Gallery;


namespace PixelTessel.Game.Saves;

/// <summary>The saved state of one artwork, matched back to its record by name.</summary>
[Serializable]
public sealed class TesselSaveData
{
    public string soName = string.Empty;
    public bool isAds;
    public bool isDone;
    public int bgIndex = -1;
    public int frameIndex = -1;
    public List<StickerData> stickerDatas = new();
    public bool isBlink;
    public bool canBlink;
    public bool isGlitter;
}
