using System.Globalization;
using System.Text.Json;

namespace PixelTessel.Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings by key, kept in memory and
/// written to "prefs.json" in the data folder on <see cref="Save"/> (and when the game stops).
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

    public void Save()
    {
        if (path is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var text = JsonSerializer.Serialize(values.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => p.Value),
                new JsonSerializerOptions { WriteIndented = true });
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to \"{path}\": {ex.Message}");
        }
    }

    private void Load()
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("not an object");
            }

            foreach (var member in doc.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.Clone();
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            values.Clear();
            AtomicFile.KeepAside(path, ex.Message);
        }
    }

    public override string ToString() =>
        string.Join(", ", values.Select(p => p.Key + "=" + p.Value.ToString()).OrderBy(s => s, StringComparer.Ordinal));

    internal static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);
}
