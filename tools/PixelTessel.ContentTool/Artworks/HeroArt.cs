using PixelTessel.ContentTool.Imaging;

namespace PixelTessel.ContentTool.Artworks;

public static class HeroArt
{
    public static IReadOnlyList<Artwork> All() => [];
}
