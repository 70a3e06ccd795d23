/*
 * Turns the catalogue JSON into flat records in file order, each carrying its category's name and
 * concept number.
 */
using System.Text.Json;

namespace PixelTessel.ContentTests;

/// <summary>Reads assets/artworks/catalogue.json as the game will.</summary>
internal static class CatalogueFile
{
    /// <summary>
    /// The caller owns the returned document and has to dispose it.
    /// </summary>
    public static JsonDocument Load() =>
        JsonDocument.Parse(System.IO.File.ReadAllText(Path.Combine(RepoPaths.Artworks, "catalogue.json")));

    /// <summary>
    /// The records hold copied strings and numbers, so they outlive the document disposed here; a
    /// missing property throws instead of being skipped.
    /// </summary>
    public static IReadOnlyList<CatalogueEntry> Entries()
    {
        using var doc = Load();
        var list = new List<CatalogueEntry>();
        foreach (var cat in doc.RootElement.GetProperty("categories").EnumerateArray())
        {
            var name = cat.GetProperty("name").GetString()!;
            var concept = cat.GetProperty("concept").GetInt32();
            foreach (var a in cat.GetProperty("artworks").EnumerateArray())
                list.Add(new CatalogueEntry(name, concept, a.GetProperty("name").GetString()!,
                    a.GetProperty("file").GetString()!, a.GetProperty("ads").GetBoolean()));
        }
        return list;
    }
}
