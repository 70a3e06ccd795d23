namespace PixelTessel.Game.Saves;

/// <summary>One event template: entry j is its artwork j.</summary>
[Serializable]
public sealed class EventGameData
{
    public List<EventArtData> list = new();
}
