/*
 * Pins down how artwork file names turn into the titles players read, for gallery pieces and for
 * event pieces, and that starting a painting puts such a title in the bar. The two theories call
 * UIManager's title functions directly with a name and its category or event; the last test goes
 * through a running game.
 */
using Helper;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

public class UIManagerTitleTests : GameTest
{
    /// <summary>
    /// The first word goes only if it matches the category: cute_fox in Cute becomes FOX, but
    /// cat_sleepy keeps both words. If nothing would remain, as with game_, the word stays. An
    /// empty name and a photo's generated name get fixed titles.
    /// </summary>
    [Theory]
    [InlineData("cute_fox", null, "CUTE FOX")]
    [InlineData("cute_fox", ConceptType.Cute, "FOX")]
    [InlineData("game_coin", ConceptType.Game, "COIN")]
    [InlineData("hero_space_ranger", ConceptType.Hero, "SPACE RANGER")]
    [InlineData("kpop_star", ConceptType.Kpop, "STAR")]
    [InlineData("cat_sleepy", ConceptType.Cute, "CAT SLEEPY")]
    [InlineData("game_", ConceptType.Game, "GAME")]
    [InlineData("", ConceptType.Game, "PIXEL TESSEL")]
    [InlineData("tessel_20250101_120000123", null, "MY PHOTO")]
    public void Artwork_names_read_as_titles_without_their_category(string name, ConceptType? type, string title) =>
        Assert.Equal(title, UIManager.TitleFor(name, type is null ? null : new ConceptDatabaseSO { type = type.Value }));

    /// <summary>
    /// EventArt is dropped first, then the event's own word if more follows it: EventArt_beach_crab
    /// in EventGame_Beach gives CRAB, while EventArt_beach keeps BEACH.
    /// </summary>
    [Theory]
    [InlineData("EventArt_beach_crab", "EventGame_Beach", "CRAB")]
    [InlineData("EventArt_winter_snowman", "EventGame_Winter", "SNOWMAN")]
    [InlineData("EventArt_space_rocket_ship", "EventGame_Space", "ROCKET SHIP")]
    [InlineData("EventArt_comet", "EventGame_Space", "COMET")]
    [InlineData("lighthouse", "EventGame_Beach", "LIGHTHOUSE")]
    [InlineData("EventArt_beach", "EventGame_Beach", "BEACH")]
    public void Event_artworks_read_by_their_own_name(string name, string eventName, string title) =>
        Assert.Equal(title, UIManager.EventTitleFor(name, eventName));

    [Fact]
    public void Starting_a_painting_names_it_in_the_title_bar()
    {
        Start(TestArt.Solid("trend_lemon_tart", 8, TestArt.Red));
        Assert.Equal("TREND LEMON TART", UIManager.Instance!.paintingTitle!.text);
        // The category word stays here, and the second start must replace the first title.
        Start(TestArt.Solid("cute_owl", 8, TestArt.Blue));
        Assert.Equal("CUTE OWL", UIManager.Instance!.paintingTitle!.text);
    }
}
