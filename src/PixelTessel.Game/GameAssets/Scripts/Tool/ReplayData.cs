namespace PixelTessel.Game.Painting;

/// <summary>The recorded steps of one artwork, in the order they were made.</summary>
[Serializable]
public sealed class ReplayData
{
    public ReplaySteps steps = new();
}
