using System.Text.Json;
using PixelTessel.Engine.Diagnostics;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.Imaging;

namespace GameAssets.Scripts.Tessel;

/// <summary>
/// Finds the shipped artworks: the records listed in "artworks/catalogue.json", or, without
/// it, every PNG under the artworks folder. Images load when a record is made.
/// </summary>
public static class ArtworkLibrary
{
    public const float PixelsPerUnit = 100f;

    public static string ArtworksFolder(string assetsPath) => Path.Combine(assetsPath, "artworks");

    /// <summary>Name and relative file of every shipped artwork, in catalogue order.</summary>
    public static List<(string name, string file, bool ads)> List(string assetsPath)
    {
        var folder = ArtworksFolder(assetsPath);
        var catalogue = Path.Combine(folder, "catalogue.json");
        var result = new List<(string, string, bool)>();
        if (File.Exists(catalogue))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(catalogue));
                foreach (var category in doc.RootElement.GetProperty("categories").EnumerateArray())
                {
                    foreach (var art in category.GetProperty("artworks").EnumerateArray())
                    {
                        var name = art.GetProperty("name").GetString() ?? string.Empty;
                        var file = art.GetProperty("file").GetString() ?? string.Empty;
                        var ads = art.TryGetProperty("ads", out var a) && a.ValueKind == JsonValueKind.True;
                        result.Add((name, file, ads));
                    }
                }

                return result;
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                Log.Error($"The artwork catalogue \"{catalogue}\" is unreadable ({ex.Message}); listing the image files instead.");
                result.Clear();
            }
        }

        if (Directory.Exists(folder))
        {
            foreach (var png in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
            {
                result.Add((Path.GetFileNameWithoutExtension(png), Path.GetRelativePath(folder, png), false));
            }
        }

        return result;
    }

    /// <summary>Makes the record of an artwork image; null (with an error line) when it cannot be read.</summary>
    public static TesselSO? Load(string name, string path, bool ads = false)
    {
        try
        {
            var texture = ImageCodec.Load(path);
            texture.filterMode = FilterMode.Point;
            texture.wrapMode = TextureWrapMode.Clamp;
            texture.name = name;
            return new TesselSO { name = name, ads = ads, sprite = Sprite.FromTexture(texture, name, PixelsPerUnit) };
        }
        catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Artwork \"{name}\" could not be loaded from \"{path}\": {ex.Message}");
            return null;
        }
    }

    /// <summary>Makes an artwork record straight from a texture (tests, generated content).</summary>
    public static TesselSO FromTexture(string name, Texture2D texture)
    {
        texture.filterMode = FilterMode.Point;
        texture.wrapMode = TextureWrapMode.Clamp;
        return new TesselSO { name = name, sprite = Sprite.FromTexture(texture, name, PixelsPerUnit) };
    }
}
