using System.Runtime.InteropServices;
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Opens raylib's window, trying again when the display refuses it for a moment. Raylib carries
/// on into its GL set-up even when the window or its context could not be made, calling GL
/// through the function pointers of the last window it had (none before the first). Closing a
/// window unloads the GL library those pointers lead into, so a failed open jumped into freed
/// code and took the process down. It happened between windows: an X server resets when its
/// last client leaves and turns connections away meanwhile, longer on a busy machine. One
/// connection held for the whole process keeps the server from resetting; the GL library kept
/// loaded leaves the pointers valid (without a context they do nothing), so a failed open is
/// only a window that is not ready, which is tried again and, failing that, reported.
/// </summary>
public static unsafe class WindowOpener
{
    private const string X11 = "libX11.so.6";

    public const int Attempts = 5;

    private static readonly string[] GlLibraries = { "libGL.so.1", "libGL.so" };

    private static bool glPinned;
    private static nint heldDisplay;

    /// <summary>True once a window is open and ready; false (with the reason logged) after every attempt failed.</summary>
    public static bool Open(int width, int height, string title) => Open(width, height, title, TimeSpan.FromMilliseconds(250));

    public static bool Open(int width, int height, string title, TimeSpan firstWait)
    {
        KeepGlLoaded();
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            // Asking the X server first also keeps raylib out of its GL set-up when the display is
            // not there at all — the case the kept library cannot cover, before any window loaded GL.
            if (HoldDisplay())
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

    /// <summary>
    /// Holds one connection to the X display named by DISPLAY for the life of the process; true
    /// once it is held, or where there is no X11 to ask. An X server that loses its last client
    /// resets itself, and while it does it turns new connections away: without a connection of
    /// our own, closing one window and opening the next is exactly that moment.
    /// </summary>
    public static bool HoldDisplay()
    {
        if (heldDisplay != 0 || string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) || !NativeLibrary.TryLoad(X11, out var x11))
        {
            return true;
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
        {
            return true;
        }

        heldDisplay = ((delegate* unmanaged<nint, nint>)open)(0);
        return heldDisplay != 0;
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
