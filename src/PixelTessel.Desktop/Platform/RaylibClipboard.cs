/*
 * Passes text to and from the system clipboard only while raylib's window is ready; otherwise
 * SetText returns false and GetText returns null.
 */
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>The window's clipboard through raylib (GLFW's selection on X11).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }

    public string? GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;
}
