namespace PixelTessel.Game.Saves;

/// <summary>Every artwork record's saved state, in catalogue order.</summary>
[Serializable]
public sealed class TesselSaveCollection
{
    public List<TesselSaveData> tessels = new();
}
