using System.Runtime.InteropServices;
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Opens raylib's window, trying again when the display refuses it for a moment. Raylib carries
/// on into its GL set-up even when the window or its context could not be made, calling GL
/// through the function pointers of the last window it had. Closing a window unloads the GL
/// library those pointers lead into, so a failed open after an earlier window jumped into freed
/// code and took the process down — on a busy machine, where the X server is slow to accept a
/// connection, that happened now and then. Keeping the GL library loaded for the life of the
/// process leaves those pointers valid (without a context they do nothing), so a failed open is
/// only a window that is not ready, which is tried again and, failing that, reported.
/// </summary>
public static unsafe class WindowOpener
{
    private const string X11 = "libX11.so.6";

    public const int Attempts = 5;

    private static readonly string[] GlLibraries = { "libGL.so.1", "libGL.so" };

    private static bool glPinned;

    /// <summary>True once a window is open and ready; false (with the reason logged) after every attempt failed.</summary>
    public static bool Open(int width, int height, string title) => Open(width, height, title, TimeSpan.FromMilliseconds(250));

    public static bool Open(int width, int height, string title, TimeSpan firstWait)
    {
        KeepGlLoaded();
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            // Asking the X server first keeps raylib out of its GL set-up when the display is not
            // there at all — the case the kept library cannot cover, before any window has loaded GL.
            if (DisplayAnswers())
            {
                Raylib.InitWindow(width, height, title);
                if (Raylib.IsWindowReady())
                {
                    return true;
                }

                // Raylib's half-made state is cleared so the next attempt starts from nothing.
                Raylib.CloseWindow();
            }

            Log.Warning($"The window could not be opened (attempt {attempt} of {Attempts}).");
            if (attempt < Attempts)
            {
                Thread.Sleep(firstWait * attempt);
            }
        }

        return false;
    }

    /// <summary>Whether the X display named by DISPLAY takes a connection now; true where there is no X11 to ask.</summary>
    private static bool DisplayAnswers()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) || !NativeLibrary.TryLoad(X11, out var x11))
        {
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return true;
            }

            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                return false;
            }

            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static void KeepGlLoaded()
    {
        if (glPinned || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        // Never freed: the handle is what keeps the library in memory between windows.
        glPinned = GlLibraries.Any(name => NativeLibrary.TryLoad(name, out _));
    }
}
