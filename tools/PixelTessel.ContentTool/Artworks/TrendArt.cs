using PixelTessel.ContentTool.Imaging;

namespace PixelTessel.ContentTool.Artworks;

public static class TrendArt
{
    public static IReadOnlyList<Artwork> All() => [];
}
