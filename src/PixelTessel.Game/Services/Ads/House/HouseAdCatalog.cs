/*
 * Picks a random PNG under the artworks folder and decodes it anew on each call, keeping only the
 * list of paths.
 */
using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>The game's own artworks, shown as the house ads' pictures; none when there are no readable PNGs.</summary>
public sealed class HouseAdCatalog(Random random)
{
    private string[]? files;

    public Sprite? PickArtwork()
    {
        // Searched on the first pick only; an empty result is kept too, so PNGs added later go
        // unseen.
        files ??= FindArtworks();
        if (files.Length == 0)
        {
            return null;
        }

        var path = files[random.Next(files.Length)];
        try
        {
            var texture = ImageCodec.Load(path);
            texture.filterMode = FilterMode.Point;
            return Sprite.FromTexture(texture, Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception ex) when (ex is IOException or ImageDecodeException or UnauthorizedAccessException)
        {
            // The unreadable file stays listed, so a later pick may draw it again.
            return null;
        }
    }

    private static string[] FindArtworks()
    {
        var folder = Path.Combine(Application.assetsPath, "artworks");
        // GetFiles promises no order; sorting lets a seeded random repeat its picks over the same
        // files.
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : [];
    }
}
