using System.Text.Json;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Reads the shipped decoration lists from "decor/decor.json": one list per type, items in
/// picker order. An item whose picture cannot be read keeps its place (the indexes stored in
/// artwork records are positions) and simply draws nothing.
/// </summary>
public static class DecorLibrary
{
    /// <summary>Decoration pictures are drawn at a quarter of their pixel size: a 64-pixel background is the 5.12-unit decoration square.</summary>
    public const float PixelsPerUnit = 12.5f;

    public const string ListFile = "decor.json";

    public static string DecorFolder(string assetsPath) => Path.Combine(assetsPath, "decor");

    /// <summary>One list per type, in type order; a type the file leaves out gets an empty list.</summary>
    public static DecorDatabaseSO[] Load(string assetsPath)
    {
        var lists = Enum.GetValues<DecorType>().Select(t => new DecorDatabaseSO { type = t }).ToArray();
        var folder = DecorFolder(assetsPath);
        var path = Path.Combine(folder, ListFile);
        if (!File.Exists(path))
        {
            Log.Warning($"No decoration list at \"{path}\"; the picker stays empty.");
            return lists;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var list in doc.RootElement.GetProperty("lists").EnumerateArray())
            {
                var type = (DecorType)list.GetProperty("type").GetInt32();
                var target = lists.FirstOrDefault(l => l.type == type);
                if (target is null)
                {
                    Log.Warning($"The decoration list names an unknown type {(int)type}; skipped.");
                    continue;
                }

                foreach (var item in list.GetProperty("items").EnumerateArray())
                {
                    target.decorSOs.Add(Item(folder, item));
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Error($"The decoration list \"{path}\" is unreadable ({ex.Message}); the picker stays empty.");
            return Enum.GetValues<DecorType>().Select(t => new DecorDatabaseSO { type = t }).ToArray();
        }

        return lists;
    }

    private static DecorSO Item(string folder, JsonElement item)
    {
        var decor = new DecorSO
        {
            name = item.GetProperty("name").GetString() ?? string.Empty,
            isAds = item.TryGetProperty("ads", out var ads) && ads.ValueKind == JsonValueKind.True,
        };
        if (item.TryGetProperty("file", out var file) && file.GetString() is { Length: > 0 } relative)
        {
            decor.sprite = LoadSprite(decor.name, Path.Combine(folder, relative));
        }

        return decor;
    }

    private static Sprite? LoadSprite(string name, string path)
    {
        try
        {
            var texture = ImageCodec.Load(path);
            return FromTexture(name, texture);
        }
        catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Decoration \"{name}\" could not be loaded from \"{path}\": {ex.Message}");
            return null;
        }
    }

    /// <summary>A sharp, centred decoration sprite at the decoration scale (also for tests and generated items).</summary>
    public static Sprite FromTexture(string name, Texture2D texture)
    {
        texture.filterMode = FilterMode.Point;
        texture.wrapMode = TextureWrapMode.Clamp;
        texture.name = name;
        return Sprite.FromTexture(texture, name, PixelsPerUnit);
    }
}
