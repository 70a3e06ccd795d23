using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// What the X server shows in the game's window, read back from the server itself: the picture a
/// player sees, after the window was given it, rather than the off-screen view it was copied from.
/// </summary>
public static class WindowPixels
{
    private const string X11 = XLib.Library;
    private const string Gl = "libGL.so.1";
    private const int ZPixmap = 2;

    /// <summary>The window's pixels (y up, like a loaded picture); call on the window's thread, between frames.</summary>
    public static Texture2D Grab()
    {
        // The GL connection's requests (the copies into the window) are carried out before the read.
        XLib.XSync(glXGetCurrentDisplay(), false);
        var display = XLib.XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            var window = FindWindow(display);
            int width = Raylib_cs.Raylib.GetRenderWidth(), height = Raylib_cs.Raylib.GetRenderHeight();
            var image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            Assert.NotEqual(0, image);
            try
            {
                var x = Marshal.PtrToStructure<XImage>(image);
                Assert.Equal(32, x.BitsPerPixel);
                var texture = new Texture2D(width, height);
                var line = new byte[x.BytesPerLine];
                for (var row = 0; row < height; row++)
                {
                    Marshal.Copy(x.Data + row * x.BytesPerLine, line, 0, line.Length);
                    for (var col = 0; col < width; col++)
                    {
                        texture.SetPixel32(col, height - 1 - row, new Color32(line[col * 4 + 2], line[col * 4 + 1], line[col * 4], 255));
                    }
                }

                return texture;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XLib.XCloseDisplay(display);
        }
    }

    // Raylib hands out its GLFW window, not the X one; the game's window is the top-level one with its title.
    private static nint FindWindow(nint display)
    {
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, window, out var name) != 0 && name != 0)
                {
                    var title = Marshal.PtrToStringAnsi(name);
                    XFree(name);
                    if (title?.StartsWith(PixelTessel.Desktop.DesktopApp.Title, StringComparison.Ordinal) == true)
                    {
                        return window;
                    }
                }
            }
        }
        finally
        {
            if (children != 0)
            {
                XFree(children);
            }
        }

        Assert.Fail("The game's window was not found on the display.");
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public nint Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
    }

    [DllImport(Gl)]
    private static extern nint glXGetCurrentDisplay();

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [DllImport(X11)]
    private static extern int XFetchName(nint display, nint window, out nint name);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(nint image);
}
