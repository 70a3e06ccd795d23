using System.Globalization;
using System.Text.Json;

namespace PixelTessel.Services;

/// <summary>
/// One remote value, readable as a number, a flag or a text. A key the client does not know
/// reads as 0, false and an empty text, as the outside client's static values do.
/// </summary>
public readonly struct ConfigValue
{
    private readonly JsonElement element;

    public ConfigValue(JsonElement element)
    {
        this.element = element;
    }

    public static ConfigValue Missing => default;

    public bool Exists => element.ValueKind != JsonValueKind.Undefined;

    public double DoubleValue => element.ValueKind switch
    {
        JsonValueKind.Number => element.GetDouble(),
        JsonValueKind.String when double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        JsonValueKind.True => 1d,
        _ => 0d,
    };

    public bool BooleanValue => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => string.Equals(element.GetString(), "true", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    public string StringValue => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString() ?? string.Empty,
        JsonValueKind.Undefined or JsonValueKind.Null => string.Empty,
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => element.GetRawText(),
    };
}
