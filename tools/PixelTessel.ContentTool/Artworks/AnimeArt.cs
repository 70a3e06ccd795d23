using PixelTessel.ContentTool.Imaging;

namespace PixelTessel.ContentTool.Artworks;

public static class AnimeArt
{
    public static IReadOnlyList<Artwork> All() => [];
}
