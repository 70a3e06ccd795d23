/*
 * Turns the wheel's JSON data into the ordered reward list that WheelManager spins over. Load
 * finds and parses the file and hands each array element to Read, which checks it with the help of
 * Number. A missing, malformed or unreadable file is logged and gives an empty list, with which
 * WheelManager.CanSpin stays false.
 */
using System.Text.Json;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// Reads the wheel's segments, "data/wheel.json", in their order round the wheel. A segment
/// that pays nothing usable (an unknown type, no amount) is left out with a warning.
/// </summary>
public static class WheelCatalogue
{
    public const string FileName = "wheel.json";

    public static List<WheelRewardSO> Load(string assetsPath)
    {
        var path = Path.Combine(QuestCatalogue.DataFolder(assetsPath), FileName);
        var rewards = new List<WheelRewardSO>();
        if (!File.Exists(path))
        {
            Log.Warning($"No wheel data at \"{path}\"; the wheel has no segments.");
            return rewards;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("segments", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"The wheel data \"{path}\" has no \"segments\" list.");
                return rewards;
            }

            foreach (var e in list.EnumerateArray())
            {
                // A dropped segment leaves no gap: later ones move down an index and the wedges
                // widen, as the wheel divides 360° by the count. Eight entries with one dropped
                // make seven wedges of about 51.4° instead of 45°.
                var reward = Read(e);
                if (reward is not null)
                {
                    rewards.Add(reward);
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The wheel data \"{path}\" is unreadable ({ex.Message}); the wheel has no segments.");
            rewards.Clear();
        }

        return rewards;
    }

    private static WheelRewardSO? Read(JsonElement e)
    {
        var name = e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? string.Empty : string.Empty;
        var type = Number(e, "rewardType");
        var amount = Number(e, "amount");
        // A null from Number matches neither pattern, so a missing value is rejected here too and
        // the .Value reads below cannot throw.
        if (type is not (>= (int)RewardType.Coin and <= (int)RewardType.Find) || amount is not > 0)
        {
            Log.Warning($"Wheel segment \"{name}\" pays no coins or boosters; left out.");
            return null;
        }

        return new WheelRewardSO { name = name, rewardType = (RewardType)type.Value, amount = amount.Value };
    }

    /// <summary>
    /// Kinds are checked first because TryGetProperty throws on a non-object and TryGetInt32 on a
    /// non-number. A quoted "3", 2.5 or 3000000000 gives null.
    /// </summary>
    private static int? Number(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;
}
