namespace PixelTessel.ContentTool;

/// <summary>A gallery page. <paramref name="Concept"/> is the number the game stores for it.</summary>
public sealed record Category(string Name, int Concept, IReadOnlyList<Artwork> Artworks)
{
    public string Folder => Name.ToLowerInvariant();
}
