/*
 * Fills the running game's database with generated artworks and checks how TesselPool hands out,
 * numbers, finds and takes back their cards. The tests change the database first and then call
 * UpdateHomeScreenTessel, which rebuilds the gallery from it. Pool state is then read through
 * counts, card numbers, containers and records.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

public class TesselPoolTests : GameTest
{
    private static TesselPool Pool => TesselPool.Instance!;

    private static DatabaseManager Database => DatabaseManager.Instance!;

    /// <summary>A catalogue of many small artworks split into categories, as the shipped one will be.</summary>
    private static void Fill(int categories, int perCategory)
    {
        var all = new List<TesselSO>();
        var concepts = new List<ConceptDatabaseSO>();
        for (var c = 0; c < categories; c++)
        {
            var concept = new ConceptDatabaseSO { type = (Helper.ConceptType)c };
            for (var i = 0; i < perCategory; i++)
            {
                var art = TestArt.Solid($"art_{c}_{i}", 4, TestArt.Red);
                // The same record goes into its category and the full list, because the pool looks
                // cards up by record.
                concept.tesselSOList.Add(art);
                all.Add(art);
            }

            concepts.Add(concept);
        }

        Database.concepts = concepts.ToArray();
        Database.tesselSODatabase = new ConceptDatabaseSO { tesselSOList = all };
    }

    [Fact]
    public void Rebuilding_the_gallery_reuses_cards_instead_of_making_new_ones()
    {
        Fill(7, 12);
        Database.UpdateHomeScreenTessel();
        var made = Pool.CreatedCount;
        // The catalogue has 7 x 12 = 84 artworks but 36 cards are made, as many as three
        // categories need.
        Assert.Equal(36, made);
        // The index runs to 9, past the last category at 6, and even then a rebuild must neither
        // make cards nor lose any.
        for (var i = 0; i < 10; i++)
        {
            Database.currentConceptIndex = i;
            Database.UpdateHomeScreenTessel();
        }

        Assert.Equal(made, Pool.CreatedCount);
        Assert.Equal(36, Pool.GetActiveTessels().Count);
    }

    [Fact]
    public void Cards_are_numbered_in_the_order_handed_out_and_pages_are_returned_separately()
    {
        Fill(3, 2);
        Database.currentConceptIndex = 0;
        Database.UpdateHomeScreenTessel();
        // Three categories of two give the numbers 1 to 6, so 0 and 7 are the nearest misses on
        // either side.
        Assert.Equal("art_0_0", Pool.GetTesselByNumber(1)!.tesselSO!.name);
        Assert.Null(Pool.GetTesselByNumber(0));
        Assert.Null(Pool.GetTesselByNumber(7));

        Pool.ReturnAllTesselsFromContainer(0);
        Assert.Empty(Pool.GetActiveTesselsFronContainer(0));
        Assert.Equal(2, Pool.GetActiveTesselsFronContainer(1).Count);
        // Emptying one container of two leaves the four cards of the other two in use.
        Assert.Equal(4, Pool.GetActiveTessels().Count);
        Assert.Equal(new[] { "art_1_0", "art_1_1" }, Pool.GetTesselByTesselSO(Database.concepts[1].tesselSOList[0])!
            .Concat(Pool.GetTesselByTesselSO(Database.concepts[1].tesselSOList[1])!).Select(c => c.tesselSO!.name));
        Assert.Null(Pool.GetTesselByTesselSO(null));
    }

    [Fact]
    public void Returning_a_card_twice_only_warns()
    {
        Fill(1, 1);
        Database.UpdateHomeScreenTessel();
        var card = Pool.GetTesselByNumber(1)!;
        Pool.ReturnTessel(card);
        // The first return hides the card and takes it off the active list, so the second finds
        // nothing to remove and logs the warning once.
        Pool.ReturnTessel(card);
        Assert.Single(Logs.Lines(LogLevel.Warning), l => l == "Tessel not found in active lines.");
        Assert.False(card.gameObject.activeSelf);
    }
}
