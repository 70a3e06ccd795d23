using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// The shipped artworks as records: one category per entry of the catalogue file, and the
/// list of every artwork in catalogue order. Content grows by editing the file, not the code.
/// </summary>
public sealed class ArtworkCatalogue
{
    public List<ConceptDatabaseSO> concepts { get; } = new();

    public ConceptDatabaseSO all { get; } = new();

    public static ArtworkCatalogue Load(string assetsPath)
    {
        var catalogue = new ArtworkCatalogue();
        var folder = ArtworkLibrary.ArtworksFolder(assetsPath);
        foreach (var (concept, name, file, ads) in ArtworkLibrary.ListByCategory(assetsPath))
        {
            // The name keys the artwork's progress and replay files in the data folder.
            if (!SafeFileName.Check(name, "a catalogue artwork"))
            {
                continue;
            }

            var record = ArtworkLibrary.Load(name, Path.Combine(folder, file), ads);
            if (record is not null)
            {
                catalogue.Category(concept).tesselSOList.Add(record);
                catalogue.all.tesselSOList.Add(record);
            }
        }

        if (catalogue.all.tesselSOList.Count > 0)
        {
            Log.Info($"Catalogue: {catalogue.all.tesselSOList.Count} artworks in {catalogue.concepts.Count} categories.");
        }

        return catalogue;
    }

    private ConceptDatabaseSO Category(ConceptType type)
    {
        var found = concepts.FirstOrDefault(c => c.type == type);
        if (found is null)
        {
            found = new ConceptDatabaseSO { type = type };
            concepts.Add(found);
        }

        return found;
    }
}
