namespace PixelTessel.Game;

/// <summary>The lock state of every decoration item.</summary>
[Serializable]
public sealed class DecorSaveCollection
{
    public List<DecorSaveData> decorItems = new();
}
