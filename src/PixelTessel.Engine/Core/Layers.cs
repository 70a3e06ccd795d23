namespace PixelTessel.Engine;

/// <summary>The named layers of the engine. UI objects live on "UI".</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;

    private static readonly Dictionary<string, int> ByName = new()
    {
        ["Default"] = Default,
        ["UI"] = UI,
    };

    public static int NameToLayer(string layerName) => ByName.TryGetValue(layerName, out var layer) ? layer : -1;

    public static string LayerToName(int layer) => ByName.FirstOrDefault(p => p.Value == layer).Key ?? string.Empty;
}
