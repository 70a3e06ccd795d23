/*
 * Writes small artwork folders to disk, loads them with ArtworkCatalogue.Load and checks which
 * categories and records come back. TestCatalogue owns the folder: its Category calls chain and
 * Write puts the result on disk, so Write has to come before Load. One test skips Write and lays
 * out bare image folders instead, to reach the path that works without a catalogue file.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class ArtworkCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's folder,
    /// and Dispose ends it.
    /// </summary>
    private readonly TestCatalogue assets = new();

    [Fact]
    public void Categories_and_records_come_from_the_file_in_its_order_and_are_shared()
    {
        assets.Category("Cute", 4, ("cat", true), ("dog", false)).Category("Hero", 0, ("knight", false)).Write();
        var catalogue = ArtworkCatalogue.Load(assets.Folder);

        Assert.Equal(new[] { ConceptType.Cute, ConceptType.Hero }, catalogue.concepts.Select(c => c.type));
        Assert.Equal(new[] { "cat", "dog", "knight" }, catalogue.all.tesselSOList.Select(t => t.name));
        Assert.Equal(new[] { true, false, false }, catalogue.all.tesselSOList.Select(t => t.ads));
        // The category and the full list hold the same record, so a flag changed through one shows
        // through the other.
        Assert.Same(catalogue.concepts[0].tesselSOList[1], catalogue.all.tesselSOList[1]);
        var dog = catalogue.all.tesselSOList[1];
        Assert.Equal(("dog", 4f, -1, -1), (dog.sprite!.name, dog.sprite.rect.width, dog.bgIndex, dog.frameIndex));
    }

    [Fact]
    public void Without_a_catalogue_file_the_image_folders_name_the_categories()
    {
        var artworks = Path.Combine(assets.Folder, "artworks");
        // A folder's name need not match its type: idol gives Kpop, and misc ends up under Hero.
        foreach (var (dir, name) in new[] { ("anime", "a1"), ("idol", "i1"), ("misc", "m1") })
        {
            Directory.CreateDirectory(Path.Combine(artworks, dir));
            File.WriteAllBytes(Path.Combine(artworks, dir, name + ".png"), ImageCodec.EncodePng(TestCatalogue.Square(4)));
        }

        var catalogue = ArtworkCatalogue.Load(assets.Folder);
        Assert.Equal(new[] { (ConceptType.Anime, "a1"), (ConceptType.Kpop, "i1"), (ConceptType.Hero, "m1") },
            catalogue.concepts.SelectMany(c => c.tesselSOList.Select(t => (c.type, t.name))));
    }

    [Fact]
    public void An_unreadable_artwork_image_is_left_out_and_the_rest_load()
    {
        assets.Category("Game", 3, ("good", false), ("bad", false)).Write();
        // The empty file replaces the image after Write, so the catalogue still lists "bad" but
        // its picture cannot be decoded.
        File.WriteAllBytes(Path.Combine(assets.Folder, "artworks", "game", "bad.png"), Array.Empty<byte>());
        var catalogue = ArtworkCatalogue.Load(assets.Folder);
        Assert.Equal(new[] { "good" }, catalogue.all.tesselSOList.Select(t => t.name));
    }

    /// <summary>
    /// Kpop is shown as "Idol", and the values 7 and -1 give an empty name instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ConceptType.Hero, "Hero")]
    [InlineData(ConceptType.Anime, "Anime")]
    [InlineData(ConceptType.Kpop, "Idol")]
    [InlineData(ConceptType.Game, "Game")]
    [InlineData(ConceptType.Cute, "Cute")]
    [InlineData(ConceptType.Trend, "Trend")]
    [InlineData(ConceptType.Cartoon, "Cartoon")]
    [InlineData((ConceptType)7, "")]
    [InlineData((ConceptType)(-1), "")]
    public void Category_names(ConceptType type, string name) =>
        Assert.Equal(name, new ConceptDatabaseSO { type = type }.GetName());

    public void Dispose() => assets.Dispose();
}
