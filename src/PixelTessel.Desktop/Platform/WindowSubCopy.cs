using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// Shows part of the window's back buffer without a buffer swap (GLX's copy-sub-buffer
/// extension, which Mesa's software rasteriser offers). A swap hands the X server the whole
/// window, about 2 MB at 540 × 960, however little changed; a copy of the changed boxes hands it
/// those. Nothing ever swaps the back buffer away, so it keeps the whole last picture and only
/// what changed needs to reach it.
/// </summary>
public sealed unsafe class WindowSubCopy
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;
    private readonly delegate* unmanaged<nint> currentDrawable;
    private readonly nint display;

    private WindowSubCopy(nint display, delegate* unmanaged<nint> currentDrawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.currentDrawable = currentDrawable;
        this.copy = copy;
    }

    /// <summary>The copy for the current GL context's window, or null where the display does not offer it (the window then swaps).</summary>
    public static WindowSubCopy? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Gl, out var gl) || !NativeLibrary.TryLoad(X11, out var x11) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions) ||
            !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc) ||
            !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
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
            return copy == 0 ? null : new WindowSubCopy(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    /// <summary>Shows the back buffer's box (window pixels, from the lower-left corner); flushes what was drawn first.</summary>
    public void Show(int x, int y, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            copy(display, currentDrawable(), x, y, width, height);
        }
    }
}
