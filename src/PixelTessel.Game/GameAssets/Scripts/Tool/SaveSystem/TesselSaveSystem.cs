namespace PixelTessel.Game.Saves;

/// <summary>The saved state of every artwork record.</summary>
public sealed class TesselSaveSystem : BaseSaveSystem<TesselSaveCollection>
{
    public override string FileName => "tessel_save.json";
}
