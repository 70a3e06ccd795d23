namespace PixelTessel.Game.Saves;

/// <summary>The wallet and the settings.</summary>
public sealed class PlayerSaveSystem : BaseSaveSystem<PlayerData>
{
    public override string FileName => "player_data.json";
}
