using PixelTessel.ContentTool.Imaging;

namespace PixelTessel.ContentTool.Artworks;

public static class CartoonArt
{
    public static IReadOnlyList<Artwork> All() => [];
}
