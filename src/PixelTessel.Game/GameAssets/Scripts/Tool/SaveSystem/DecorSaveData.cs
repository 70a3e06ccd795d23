namespace PixelTessel.Game.Saves;

/// <summary>One decoration item's lock, matched back by name.</summary>
[Serializable]
public sealed class DecorSaveData
{
    public string soName = string.Empty;
    public bool isAds;
}
