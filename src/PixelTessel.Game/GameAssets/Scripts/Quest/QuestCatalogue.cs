/*
 * Turns the quest data file into two quest databases, one for achievements and one for the daily
 * pool. Load opens and parses the file, then ReadList walks each array and Read builds one quest
 * per entry, or returns null to leave it out. The Text, Int and Ints helpers turn missing or
 * mistyped fields into empty or null values, so Read decides what is fatal and what has a
 * fallback. Nothing is cached: each Load reads the disk again and returns new objects.
 */
using System.Text.Json;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// Reads the shipped quests, "data/quests.json": the achievements and the daily pool. A quest
/// that cannot be used (unknown type, no milestones, milestones that do not rise) is left out
/// with a warning; the others load.
/// </summary>
public static class QuestCatalogue
{
    public const string FileName = "quests.json";

    public static string DataFolder(string assetsPath) => Path.Combine(assetsPath, "data");

    /// <summary>
    /// Always returns two databases, empty ones when the file is missing or unreadable, so callers
    /// need no null check. A file that fails to parse empties both lists, while a bad entry costs
    /// only itself.
    /// </summary>
    public static (QuestDatabaseSO achievements, QuestDatabaseSO daily) Load(string assetsPath)
    {
        var path = Path.Combine(DataFolder(assetsPath), FileName);
        if (!File.Exists(path))
        {
            Log.Warning($"No quest data at \"{path}\"; there are no quests.");
            return (new QuestDatabaseSO(), new QuestDatabaseSO());
        }

        try
        {
            // The document is disposed on return, so ReadList must finish copying strings and
            // numbers into arrays before then; no JsonElement may be kept in a quest.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var folder = DataFolder(assetsPath);
            return (new QuestDatabaseSO { database = ReadList(doc.RootElement, "achievements", folder) },
                new QuestDatabaseSO { database = ReadList(doc.RootElement, "daily", folder) });
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The quest data \"{path}\" is unreadable ({ex.Message}); there are no quests.");
            return (new QuestDatabaseSO(), new QuestDatabaseSO());
        }
    }

    private static QuestSO[] ReadList(JsonElement root, string key, string folder)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"The quest data has no \"{key}\" list.");
            return Array.Empty<QuestSO>();
        }

        var quests = new List<QuestSO>();
        foreach (var entry in list.EnumerateArray())
        {
            var quest = Read(entry, folder);
            if (quest is not null)
            {
                quests.Add(quest);
            }
        }

        return quests.ToArray();
    }

    private static QuestSO? Read(JsonElement entry, string folder)
    {
        var name = Text(entry, "name");
        var type = Int(entry, "type");
        if (type is null || !Enum.IsDefined((QuestType)type.Value))
        {
            Log.Warning($"Quest \"{name}\" has no known type; left out.");
            return null;
        }

        var milestone = Ints(entry, "milestone");
        // The length test must come first, as milestone[0] would throw on an empty array. Zip
        // pairs each milestone with the next: 5, 10, 10 gives (5, 10) and (10, 10), and the second
        // pair rejects the quest.
        if (milestone.Length == 0 || milestone[0] <= 0 || milestone.Zip(milestone.Skip(1)).Any(p => p.Second <= p.First))
        {
            Log.Warning($"Quest \"{name}\" needs rising positive milestones; left out.");
            return null;
        }

        var rewardType = Int(entry, "rewardType") ?? (int)RewardType.Coin;
        var amounts = Ints(entry, "rewardAmount");
        // RandomForDaily is exempt because QuestBook.Claim pays 1 for it without reading the
        // amounts.
        if ((RewardType)rewardType != RewardType.RandomForDaily && amounts.Length != milestone.Length)
        {
            // Each milestone pays its own amount; a short list repeats its last one.
            Log.Warning($"Quest \"{name}\" has {amounts.Length} reward amounts for {milestone.Length} milestones.");
            // For four milestones, 10, 20 becomes 10, 20, 20, 20; an empty list becomes zeros, and
            // amounts beyond the last milestone are cut.
            amounts = Enumerable.Range(0, milestone.Length).Select(i => amounts.Length == 0 ? 0 : amounts[Math.Min(i, amounts.Length - 1)]).ToArray();
        }

        return new QuestSO
        {
            name = name,
            type = (QuestType)type.Value,
            questName = Text(entry, "questName"),
            description = Text(entry, "description"),
            milestone = milestone,
            rewardType = (RewardType)rewardType,
            rewardAmount = amounts,
            icon = Icon(Text(entry, "icon"), folder),
        };
    }

    /// <summary>
    /// A missing or undecodable picture costs only the icon: the quest still loads, and QuestBox
    /// hides the icon object when the sprite is null.
    /// </summary>
    private static Sprite? Icon(string file, string folder)
    {
        if (file.Length == 0)
        {
            return null;
        }

        var path = Path.Combine(folder, file);
        try
        {
            var texture = ImageCodec.Load(path);
            texture.filterMode = FilterMode.Point;
            return Sprite.FromTexture(texture, Path.GetFileNameWithoutExtension(file));
        }
        catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Quest icon \"{path}\" could not be loaded: {ex.Message}");
            return null;
        }
    }

    private static string Text(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;

    /// <summary>
    /// Null for a fraction such as 2.5 or a number beyond the int range. The object check comes
    /// first because TryGetProperty throws on other kinds, an exception Load does not catch.
    /// </summary>
    private static int? Int(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : null;

    /// <summary>
    /// Entries that are not whole ints are skipped without a warning and later ones move up: 5,
    /// "x", 10 gives 5, 10. Read compares lengths after this.
    /// </summary>
    private static int[] Ints(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out _)).Select(x => x.GetInt32()).ToArray()
            : Array.Empty<int>();
}
