namespace PixelTessel.ContentTests;

/// <summary>One artwork record of catalogue.json together with its category.</summary>
internal sealed record CatalogueEntry(string Category, int Concept, string Name, string File, bool Ads);
