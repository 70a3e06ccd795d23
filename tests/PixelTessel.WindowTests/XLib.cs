using System.Runtime.InteropServices;

namespace PixelTessel.WindowTests;

/// <summary>The Xlib calls the tests that talk to the X server themselves share.</summary>
internal static class XLib
{
    public const string Library = "libX11.so.6";

    [DllImport(Library)]
    public static extern nint XOpenDisplay(nint name);

    [DllImport(Library)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(Library)]
    public static extern int XSync(nint display, bool discard);
}
