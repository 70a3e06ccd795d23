namespace PixelTessel.Engine;

/// <summary>
/// The named layers of the engine. UI objects live on "UI"; cameras choose what they draw by
/// a mask of layer bits (<see cref="Mask"/>).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Sticker = 8;

    /// <summary>Objects a capture leaves out: seen on screen, never in a captured picture.</summary>
    public const int CameraIgnore = 9;

    /// <summary>A culling mask that draws every layer.</summary>
    public const int Everything = -1;

    private static readonly Dictionary<string, int> ByName = new()
    {
        ["Default"] = Default,
        ["UI"] = UI,
        ["Sticker"] = Sticker,
        ["CameraIgnore"] = CameraIgnore,
    };

    public static int NameToLayer(string layerName) => ByName.TryGetValue(layerName, out var layer) ? layer : -1;

    /// <summary>The culling-mask bit of a layer.</summary>
    public static int Mask(int layer) => 1 << layer;

    public static string LayerToName(int layer) => ByName.FirstOrDefault(p => p.Value == layer).Key ?? string.Empty;
}
