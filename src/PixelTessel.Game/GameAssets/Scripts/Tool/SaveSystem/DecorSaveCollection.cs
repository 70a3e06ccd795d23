namespace PixelTessel.Game.Saves;

/// <summary>The lock state of every decoration item.</summary>
[Serializable]
public sealed class DecorSaveCollection
{
    public List<DecorSaveData> decorItems = new();
}
