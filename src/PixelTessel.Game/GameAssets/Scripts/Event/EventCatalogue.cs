using System.Numerics;
using System.Text.Json;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Events;

/// <summary>
/// The shipped event templates, read from "events/events.json": each names its background
/// and its artworks with where they stand on it, in background pixels from the top left.
/// </summary>
public static class EventCatalogue
{
    public const string FileName = "events.json";

    public static string EventsFolder(string assetsPath) => Path.Combine(assetsPath, "events");

    /// <summary>
    /// Every template in file order. An artwork whose image cannot be read keeps its place (the
    /// save file is by position) but has no picture, and its scene leaves it out; an unreadable
    /// file gives no events, with an error line.
    /// </summary>
    public static List<EventGameSO> Load(string assetsPath)
    {
        var folder = EventsFolder(assetsPath);
        var path = Path.Combine(folder, FileName);
        var result = new List<EventGameSO>();
        if (!File.Exists(path))
        {
            Log.Warning($"No event catalogue at \"{path}\"; the events screen is empty.");
            return result;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var entry in doc.RootElement.GetProperty("events").EnumerateArray())
            {
                result.Add(ReadTemplate(folder, entry));
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IOException or FormatException)
        {
            Log.Error($"The event catalogue \"{path}\" is unreadable ({ex.Message}); no events are shown.");
            result.Clear();
        }

        return result;
    }

    /// <summary>The first-time tutorial's pointing hand; none (with an error line) when it cannot be read.</summary>
    public static Sprite? LoadHand(string assetsPath) =>
        ArtworkLibrary.Load("event_hand", Path.Combine(EventsFolder(assetsPath), "hand.png"))?.sprite;

    private static EventGameSO ReadTemplate(string folder, JsonElement entry)
    {
        var template = new EventGameSO
        {
            name = entry.GetProperty("name").GetString() ?? string.Empty,
            title = entry.TryGetProperty("title", out var t) ? t.GetString() ?? string.Empty : string.Empty,
            fitToScreen = !entry.TryGetProperty("fitToScreen", out var fit) || fit.ValueKind != JsonValueKind.False,
        };
        if (entry.TryGetProperty("tutorialTargetIndex", out var target) && target.TryGetInt32(out var index))
        {
            template.tutorialTargetIndex = index;
        }

        var background = ArtworkLibrary.Load(template.name + "_BG", Path.Combine(folder, entry.GetProperty("background").GetString() ?? string.Empty));
        template.background = background?.sprite;
        var bgWidth = template.background?.rect.width ?? 256f;
        var bgHeight = template.background?.rect.height ?? 456f;
        if (entry.TryGetProperty("handOffset", out var hand))
        {
            template.tutorialHandOffset = new Vector3(hand.GetProperty("x").GetSingle(), -hand.GetProperty("y").GetSingle(), 0f) / ArtworkLibrary.PixelsPerUnit;
        }

        foreach (var art in entry.GetProperty("artworks").EnumerateArray())
        {
            var name = art.GetProperty("name").GetString() ?? string.Empty;
            var record = ArtworkLibrary.Load(name, Path.Combine(folder, art.GetProperty("file").GetString() ?? string.Empty));
            var x = art.GetProperty("x").GetSingle();
            var y = art.GetProperty("y").GetSingle();
            template.eventArts.Add(new EventArtSO
            {
                tesselSO = record ?? new TesselSO { name = name },
                position = new Vector2(x - bgWidth / 2f, bgHeight / 2f - y) / ArtworkLibrary.PixelsPerUnit,
                height = art.GetProperty("size").GetSingle() / ArtworkLibrary.PixelsPerUnit,
            });
        }

        return template;
    }
}
