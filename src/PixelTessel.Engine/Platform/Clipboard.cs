namespace PixelTessel.Engine;

/// <summary>The running host's clipboard; a fresh in-memory one while no host runs.</summary>
public static class Clipboard
{
    public static IClipboard Current { get; internal set; } = new MemoryClipboard();

    public static bool SetText(string text) => Current.SetText(text);

    public static string? GetText() => Current.GetText();
}
