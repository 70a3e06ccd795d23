using System.Globalization;
using System.Text.Json;

namespace PixelTessel.Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings by key, kept in memory and
/// written to "prefs.json" in the data folder on <see cref="Save"/> (and when the game stops).
/// The file is read once, bounded and isolated: a broken one is moved aside and defaults used.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, JsonElement> values = new();
    private readonly string? path;

    public PreferenceStore(string? folder)
    {
        path = folder is null ? null : Path.Combine(folder, FileName);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => values[key] = JsonSerializer.SerializeToElement(value);

    public void SetFloat(string key, float value) => values[key] = JsonSerializer.SerializeToElement(value);

    public void SetString(string key, string value) => values[key] = JsonSerializer.SerializeToElement(value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>True when "prefs.json" is there but could not be read: it is then never written over in this run.</summary>
    public bool IsHeldBack { get; private set; }

    /// <summary>True when "prefs.json" was there but could not be read (kept aside, or held back): what it held is not known.</summary>
    public bool WasDamaged { get; private set; }

    public void Save()
    {
        if (path is null)
        {
            return;
        }

        if (IsHeldBack)
        {
            Log.Error($"Preferences not saved: \"{FileName}\" could not be read at start, and writing now would replace it with defaults.");
            return;
        }

        JsonFile.WriteMembers(path, values.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => p.Value), prettyPrint: true);
    }

    private void Load()
    {
        if (path is null)
        {
            return;
        }

        var status = JsonFile.ReadMembers(path, StoredFileKind.Settings, out var stored);
        IsHeldBack = status == FileReadStatus.Unreadable;
        WasDamaged = status is FileReadStatus.Unreadable or FileReadStatus.KeptAside;
        foreach (var (key, value) in stored ?? new Dictionary<string, JsonElement>())
        {
            values[key] = value;
        }
    }

    public override string ToString() =>
        string.Join(", ", values.Select(p => p.Key + "=" + p.Value.ToString()).OrderBy(s => s, StringComparer.Ordinal));

    internal static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);
}
