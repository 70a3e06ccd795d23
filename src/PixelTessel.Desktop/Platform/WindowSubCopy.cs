using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// Shows part of the window's back buffer without a buffer swap (GLX's copy-sub-buffer
/// extension, which Mesa's software rasteriser offers). A swap hands the X server the whole
/// window, about 2 MB at 540 × 960, however little changed; a copy of the changed boxes hands it
/// those, and the back buffer, never swapped away, keeps the whole picture for the next frame.
/// </summary>
public sealed unsafe class WindowSubCopy
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    [ThreadStatic]
    private static bool refused;

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;
    private readonly delegate* unmanaged<nint> currentDrawable;
    private readonly delegate* unmanaged<nint, nint> setErrorHandler;
    private readonly delegate* unmanaged<nint, int, int> sync;
    private readonly delegate* unmanaged<nint, nint, int, uint*, void> queryDrawable;
    private readonly delegate* unmanaged<void> flush;
    private readonly nint display;

    private WindowSubCopy(nint display, delegate* unmanaged<nint> currentDrawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy,
        nint setErrorHandler, nint sync, nint queryDrawable, nint flush)
    {
        this.flush = (delegate* unmanaged<void>)flush;
        this.queryDrawable = (delegate* unmanaged<nint, nint, int, uint*, void>)queryDrawable;
        this.display = display;
        this.currentDrawable = currentDrawable;
        this.copy = copy;
        this.setErrorHandler = (delegate* unmanaged<nint, nint>)setErrorHandler;
        this.sync = (delegate* unmanaged<nint, int, int>)sync;
    }

    /// <summary>The copy for the current GL context's window, or null where the display does not offer it (the window then swaps).</summary>
    public static WindowSubCopy? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Gl, out var gl) || !NativeLibrary.TryLoad(X11, out var x11) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions) ||
            !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var queryDrawable) ||
            !NativeLibrary.TryGetExport(gl, "glFlush", out var flush) ||
            !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen) ||
            !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler) ||
            !NativeLibrary.TryGetExport(x11, "XSync", out var sync))
        {
            return null;
        }

        var display = ((delegate* unmanaged<nint>)getDisplay)();
        var drawable = (delegate* unmanaged<nint>)getDrawable;
        if (display == 0 || drawable() == 0)
        {
            return null;
        }

        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen)) ?? "";
        if (!extensions.Split(' ').Contains(Extension))
        {
            return null;
        }

        // A proc address is handed out for any name, so the extension list above is what says it works.
        var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
        try
        {
            var copy = ((delegate* unmanaged<nint, nint>)getProc)(name);
            return copy == 0 ? null : new WindowSubCopy(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy, setErrorHandler, sync, queryDrawable, flush);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    /// <summary>
    /// Hands what was drawn to the rasteriser now instead of at the copy, so its threads shade
    /// the frame while the main thread asks the display for the window's size.
    /// </summary>
    public void Flush() => flush();

    /// <summary>
    /// Whether the display's window is <paramref name="width"/> × <paramref name="height"/> pixels
    /// now. The size the window library reports is the one of its last event; a window resized
    /// since holds a back buffer of another size, and boxes meant for the old one could reach past
    /// it. Asked before the boxes are drawn into it.
    /// </summary>
    public bool HasSize(int width, int height)
    {
        uint w = 0, h = 0;
        var drawable = currentDrawable();
        queryDrawable(display, drawable, GlxWidth, &w);
        queryDrawable(display, drawable, GlxHeight, &h);
        return w == width && h == height;
    }

    /// <summary>
    /// Shows the back buffer's boxes (target pixels, the view's lower-left corner at window pixel
    /// <paramref name="x"/>, <paramref name="y"/>); flushes what was drawn first. False when the
    /// display refused them: a window resized since its size was last read no longer holds them.
    /// </summary>
    public bool Show(ReadOnlySpan<ClipBox> boxes, int x, int y)
    {
        // The display's answer is waited for here, under a handler of our own: Xlib's default one
        // ends the process on any error, and a refused copy only means the next show is whole.
        refused = false;
        var previous = setErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&Refused);
        try
        {
            foreach (var b in boxes)
            {
                if (b.Width > 0 && b.Height > 0)
                {
                    copy(display, currentDrawable(), x + b.X, y + b.Y, b.Width, b.Height);
                }
            }

            sync(display, 0);
        }
        finally
        {
            setErrorHandler(previous);
        }

        return !refused;
    }

    [UnmanagedCallersOnly]
    private static int Refused(nint display, nint error)
    {
        refused = true;
        return 0;
    }
}
