namespace PixelTessel.Game.Saves;

/// <summary>How far one event artwork has been unlocked.</summary>
[Serializable]
public sealed class EventArtData
{
    public bool isPurchased;
    public int adsWatched;
}
