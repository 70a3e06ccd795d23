namespace PixelTessel.Engine;

/// <summary>The system clipboard's text, as the host provides it.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the platform would not take it.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();
}
