using System.Text.Json;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// Finds the shipped artworks: the records listed in "artworks/catalogue.json", or, without
/// it, every PNG under the artworks folder. Images load when a record is made.
/// </summary>
public static class ArtworkLibrary
{
    public const float PixelsPerUnit = 100f;

    public static string ArtworksFolder(string assetsPath) => Path.Combine(assetsPath, "artworks");

    /// <summary>Name and relative file of every shipped artwork, in catalogue order.</summary>
    public static List<(string name, string file, bool ads)> List(string assetsPath) =>
        ListByCategory(assetsPath).Select(a => (a.name, a.file, a.ads)).ToList();

    /// <summary>
    /// Every shipped artwork with its category, in catalogue order. Without a catalogue file an
    /// image's folder names its category ("hero/x.png" is a Hero artwork), else it is a Hero one.
    /// </summary>
    public static List<(ConceptType concept, string name, string file, bool ads)> ListByCategory(string assetsPath)
    {
        var folder = ArtworksFolder(assetsPath);
        var catalogue = Path.Combine(folder, "catalogue.json");
        var result = new List<(ConceptType, string, string, bool)>();
        if (File.Exists(catalogue))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(catalogue));
                foreach (var category in doc.RootElement.GetProperty("categories").EnumerateArray())
                {
                    var concept = ConceptOf(category);
                    foreach (var art in category.GetProperty("artworks").EnumerateArray())
                    {
                        var name = art.GetProperty("name").GetString() ?? string.Empty;
                        var file = art.GetProperty("file").GetString() ?? string.Empty;
                        var ads = art.TryGetProperty("ads", out var a) && a.ValueKind == JsonValueKind.True;
                        result.Add((concept, name, file, ads));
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
                var relative = Path.GetRelativePath(folder, png);
                result.Add((ConceptOfFolder(relative), Path.GetFileNameWithoutExtension(png), relative, false));
            }
        }

        return result;
    }

    private static ConceptType ConceptOf(JsonElement category)
    {
        if (category.TryGetProperty("concept", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out var n))
        {
            return (ConceptType)n;
        }

        var name = category.TryGetProperty("name", out var nm) && nm.ValueKind == JsonValueKind.String ? nm.GetString() : null;
        return ConceptNamed(name);
    }

    private static ConceptType ConceptOfFolder(string relative)
    {
        var dir = Path.GetDirectoryName(relative);
        return string.IsNullOrEmpty(dir) ? ConceptType.Hero : ConceptNamed(dir.Split(Path.DirectorySeparatorChar)[0]);
    }

    private static ConceptType ConceptNamed(string? name)
    {
        foreach (var type in Enum.GetValues<ConceptType>())
        {
            var shown = new ConceptDatabaseSO { type = type }.GetName();
            if (string.Equals(shown, name, StringComparison.OrdinalIgnoreCase) || string.Equals(type.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return type;
            }
        }

        return ConceptType.Hero;
    }

    /// <summary>Makes the record of an artwork image; null (with an error line) when it cannot be read.</summary>
    public static TesselSO? Load(string name, string path, bool ads = false)
    {
        var texture = LoadPixels("Artwork", name, path);
        return texture is null ? null : new TesselSO { name = name, ads = ads, sprite = Sprite.FromTexture(texture, name, PixelsPerUnit) };
    }

    /// <summary>A pixel picture, point-filtered; null (with an error line naming it as <paramref name="what"/>) when it cannot be read.</summary>
    public static Texture2D? LoadPixels(string what, string name, string path)
    {
        try
        {
            var texture = ImageCodec.Load(path);
            texture.filterMode = FilterMode.Point;
            texture.wrapMode = TextureWrapMode.Clamp;
            texture.name = name;
            return texture;
        }
        catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} \"{name}\" could not be loaded from \"{path}\": {ex.Message}");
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
