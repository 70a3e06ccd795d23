/*
 * Checks the shipped artwork catalogue as the running game loads it: the category order, the flat
 * list joined from the categories, and the pages the gallery fills from them. Comparisons are of
 * whole sequences, so a reordered artwork fails as surely as a lost one.
 */
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

public class ShippedCatalogueTests : GameTest
{
    [Fact]
    public void The_shipped_catalogue_fills_seven_categories_and_the_gallery_pages()
    {
        var database = DatabaseManager.Instance!;
        Assert.Equal(new[] { "Hero", "Anime", "Idol", "Game", "Cute", "Trend", "Cartoon" }, database.concepts.Select(c => c.GetName()));
        Assert.True(database.tesselSODatabase.tesselSOList.Count >= 70);
        Assert.Equal(database.concepts.SelectMany(c => c.tesselSOList), database.tesselSODatabase.tesselSOList);
        // Names have to be unique because saved entries find their artwork by name.
        Assert.Equal(database.tesselSODatabase.tesselSOList.Count, database.tesselSODatabase.tesselSOList.Select(t => t.name).Distinct().Count());

        database.UpdateHomeScreenTessel();
        var pool = TesselPool.Instance!;
        Assert.Equal(database.concepts[0].tesselSOList, pool.GetActiveTesselsFronContainer(0).Select(c => c.tesselSO));
        Assert.Equal(database.concepts[1].tesselSOList, pool.GetActiveTesselsFronContainer(1).Select(c => c.tesselSO));
        // Container and category indexes part here: container 2 shows category 6, Cartoon, not
        // category 2.
        Assert.Equal(database.concepts[6].tesselSOList, pool.GetActiveTesselsFronContainer(2).Select(c => c.tesselSO));
    }
}
