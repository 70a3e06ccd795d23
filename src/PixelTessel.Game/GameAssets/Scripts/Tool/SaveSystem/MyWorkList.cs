namespace PixelTessel.Game.Saves;

/// <summary>The player's works as indexes into the list of all artworks, in the order they were added.</summary>
[Serializable]
public sealed class MyWorkList
{
    public List<int> list = new();
}
