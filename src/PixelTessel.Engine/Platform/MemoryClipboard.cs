namespace PixelTessel.Engine;

/// <summary>A clipboard of a host without a window: it keeps the last text for the same process.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? text;

    public bool SetText(string text)
    {
        this.text = text;
        return true;
    }

    public string? GetText() => text;
}
