namespace PixelTessel.Game.Saves;

/// <summary>The unlock state of the event artworks.</summary>
public sealed class EventGameSaveSystem : BaseSaveSystem<EventGameList>
{
    public override string FileName => "event_game.json";
}
