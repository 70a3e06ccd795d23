using PixelTessel.ContentTool.Imaging;

namespace PixelTessel.ContentTool.Artworks;

public static class IdolArt
{
    public static IReadOnlyList<Artwork> All() => [];
}
