/*
 * Compares the shipped remote_values.json with the defaults in RemoteConfigData.json, first by
 * name and then by value.
 */
using System.Text.Json;

namespace PixelTessel.ContentTests;

public class RemoteValuesTests
{
    private static string Folder => Path.Combine(RepoPaths.Root, "assets", "Resources", "RemoteConfig");

    [Fact]
    public void The_shipped_remote_values_are_the_remote_config_defaults_with_their_types()
    {
        using var asset = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "RemoteConfigData.json")));
        using var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "remote_values.json")));
        var values = shipped.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
        var entries = asset.RootElement.GetProperty("_data").EnumerateArray().ToList();

        // Sorting both sides makes file order irrelevant. A name missing on either side fails
        // here, so the lookup by name below cannot miss.
        Assert.Equal(entries.Select(e => e.GetProperty("VariableName").GetString()).Order(), values.Keys.Order());
        foreach (var entry in entries)
        {
            var name = entry.GetProperty("VariableName").GetString()!;
            var text = entry.GetProperty("DefaultValue").GetString()!;
            var value = values[name];
            // Defaults are stored as text with a type number, while the shipped values are real
            // JSON types. For type 0 the text "5" must match the number 5; a shipped string "5"
            // would make GetInt32 throw.
            switch (entry.GetProperty("Type").GetInt32())
            {
                case 0:
                    Assert.Equal(int.Parse(text), value.GetInt32());
                    break;
                case 1:
                    Assert.Equal(string.Equals(text, "true", StringComparison.OrdinalIgnoreCase), value.GetBoolean());
                    break;
                default:
                    Assert.Equal(text, value.GetString());
                    break;
            }
        }
    }
}
