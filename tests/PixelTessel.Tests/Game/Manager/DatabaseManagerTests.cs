/*
 * Checks how the catalogue fills the gallery, the player's works and the suggestions. Each test
 * boots the catalogue, changes Database or an artwork's state, calls the matching update, and
 * reads the cards from the pool by container. Card order is part of what is checked, so names are
 * compared as sequences.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;


namespace PixelTessel.Tests;

public class DatabaseManagerTests : CatalogueGameTest
{
    /// <summary>
    /// The C# remainder keeps the sign of the index: -8 % 7 is -1, which must still be brought up
    /// to 6.
    /// </summary>
    [Theory]
    [InlineData(-1, 7, 6)]
    [InlineData(4, 3, 1)]
    [InlineData(7, 7, 0)]
    [InlineData(-8, 7, 6)]
    [InlineData(15, 7, 1)]
    public void Unbounded_indexes_wrap_into_range(int index, int count, int expected) =>
        Assert.Equal(expected, DatabaseManager.Wrap(index, count));

    [Fact]
    public void The_gallery_fills_the_centred_page_and_both_neighbours_into_recycled_containers()
    {
        Boot();
        // The container is the index wrapped over three: -1 gives 2, 0 gives 0 and -2 gives 1.
        Database.currentConceptIndex = -1;
        Database.UpdateHomeScreenTessel();

        // Category -1 is Idol (container 2), 0 is Hero (container 0), -2 is Anime (container 1).
        Assert.Equal(new[] { "idol_a" }, Names(2));
        Assert.Equal(new[] { "hero_a", "hero_b", "hero_c" }, Names(0));
        Assert.Equal(new[] { "anime_a", "anime_b" }, Names(1));
        Assert.Equal(6, Pool.GetActiveTessels().Count);
    }

    [Fact]
    public void The_players_works_page_lists_the_works_in_the_order_they_were_added()
    {
        Boot();
        var container = new GameObject("MyWork", Pool.transform).transform;
        Pool.myWorkContainer = container;
        Database.AddToMyWork(Art("idol_a"));
        Database.AddToMyWork(Art("hero_b"));
        Database.UpdateMyWorkTessels();
        Assert.Equal(new[] { "idol_a", "hero_b" }, Pool.GetActiveTesselsFronContainer(container).Select(c => c.tesselSO!.name));

        // A saved position beyond this run's artworks shows nothing, and is kept for the next save.
        var hero = Database.GetTesselSoIndex(Art("hero_b"));
        // The repeated position is dropped and the first one kept, while 99 matches no artwork but
        // stays in the list.
        Database.RestoreMyWork(new[] { hero, 99, hero });
        Database.UpdateMyWorkTessels();
        Assert.Equal(new[] { "hero_b" }, Pool.GetActiveTesselsFronContainer(container).Select(c => c.tesselSO!.name));
        Assert.Equal(new[] { hero, 99 }, Database.myWork);
        Assert.Equal(Database.tesselSODatabase.tesselSOList.IndexOf(Art("idol_a")), Database.GetTesselSoIndex(Art("idol_a")));
        // Artworks are matched by object and not by name, so a new one with a known name is not
        // found.
        Assert.Equal(-1, Database.GetTesselSoIndex(new TesselSO { name = "idol_a" }));
    }

    [Fact]
    public void Suggestions_skip_finished_and_event_artworks_and_need_an_open_painting()
    {
        Boot();
        var row = new GameObject("Suggest", Pool.transform).transform;
        Pool.suggestContainer = row;
        Database.UpdateSuggestContainer();
        Assert.Empty(Pool.GetActiveTesselsFronContainer(row));

        Art("hero_a").isDone = true;
        Art("anime_b").name = "EventArt_1";
        // The open artwork is not filtered out: hero_c still appears among the suggestions below.
        Core.StartGame(Art("hero_c"));
        Database.UpdateSuggestContainer();
        Game!.Step(2);
        Assert.Equal(new[] { "hero_b", "hero_c", "anime_a", "idol_a" }, Pool.GetActiveTesselsFronContainer(row).Select(c => c.tesselSO!.name));
    }

    private static string[] Names(int container) =>
        Pool.GetActiveTesselsFronContainer(container).Select(c => c.tesselSO!.name).ToArray();
}
