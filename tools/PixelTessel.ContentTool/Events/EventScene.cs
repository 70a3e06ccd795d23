namespace PixelTessel.ContentTool;

/// <summary>
/// One event: its themed background and the artworks placed on it, in save order. Positions
/// are the artworks' centres and sizes their shown heights, in background pixels from the top left.
/// </summary>
public sealed record EventScene(string Name, string Title, Func<Canvas> Background, IReadOnlyList<PlacedArt> Arts, int TutorialTarget = 2)
{
    public string Folder => Name["EventGame_".Length..].ToLowerInvariant();
}
