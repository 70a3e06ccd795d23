using PixelTessel.Game;

namespace PixelTessel.Tests;

public class UIManagerTitleTests : GameTest
{
    [Theory]
    [InlineData("cute_fox", "CUTE FOX")]
    [InlineData("hero_space_ranger", "HERO SPACE RANGER")]
    [InlineData("", "PIXEL TESSEL")]
    [InlineData("tessel_20250101_120000123", "MY PHOTO")]
    public void Artwork_names_read_as_titles(string name, string title) => Assert.Equal(title, UIManager.TitleFor(name));

    [Fact]
    public void Starting_a_painting_names_it_in_the_title_bar()
    {
        Start(TestArt.Solid("trend_lemon_tart", 8, TestArt.Red));
        Assert.Equal("TREND LEMON TART", UIManager.Instance!.paintingTitle!.text);
        Start(TestArt.Solid("cute_owl", 8, TestArt.Blue));
        Assert.Equal("CUTE OWL", UIManager.Instance!.paintingTitle!.text);
    }
}
