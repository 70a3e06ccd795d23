namespace PixelTessel.ContentTool;

/// <summary>The gallery pages in the order the game shows them, with their stored concept numbers.</summary>
public static class Catalogue
{
    public static IReadOnlyList<Category> Build() =>
    [
        new("Hero", 0, HeroArt.All()),
        new("Anime", 1, AnimeArt.All()),
        new("Idol", 2, IdolArt.All()),
        new("Game", 3, GameArt.All()),
        new("Cute", 4, CuteArt.All()),
        new("Trend", 5, TrendArt.All()),
        new("Cartoon", 6, CartoonArt.All()),
    ];
}
