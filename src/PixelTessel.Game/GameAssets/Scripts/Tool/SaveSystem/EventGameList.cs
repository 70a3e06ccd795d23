namespace PixelTessel.Game.Saves;

/// <summary>Event artwork state by position: entry i is event template i.</summary>
[Serializable]
public sealed class EventGameList
{
    public List<EventGameData> list = new();
}
