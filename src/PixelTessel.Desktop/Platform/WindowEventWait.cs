using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// Lets the frame loop sleep until the window has an event or a deadline comes, whichever is
/// first, without taking the event: it watches the X server connection raylib's GLFW reads,
/// and the next raylib poll reads the event as it always does. (GLFW's own wait would read the
/// events itself, and raylib's next poll then clears its per-frame key, character and
/// mouse-move state, so what arrived during the wait would be half lost.) On other window
/// systems it is unavailable and the loop paces itself as before.
/// </summary>
public sealed unsafe class WindowEventWait
{
    private const int PlatformX11 = 0x00060004;
    private const short PollIn = 0x0001;

    private static readonly string[] Needed = ["glfwGetPlatform", "glfwGetX11Display"];

    private readonly nint display;
    private readonly int connection = -1;

    /// <summary>Call once the window is open: it watches that window's connection.</summary>
    public WindowEventWait(IDesktopPlatform platform)
    {
        var reason = TryFindConnection(platform, out display, out connection);
        if (reason is not null)
        {
            Log.Info($"Frames: a still screen is paced at the frame rate ({reason}).");
        }
    }

    public bool Available => connection >= 0;

    /// <summary>Sleeps up to <paramref name="seconds"/>; true when an event is waiting (at once or during the sleep).</summary>
    public bool Wait(double seconds)
    {
        // Events already read off the connection (a GL call may do that) sit in Xlib's queue.
        if (XPending(display) > 0)
        {
            return true;
        }

        var watch = new PollFd { Fd = connection, Events = PollIn };
        var milliseconds = (int)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0, int.MaxValue);
        return poll(&watch, 1, milliseconds) > 0;
    }

    private static string? TryFindConnection(IDesktopPlatform platform, out nint display, out int connection)
    {
        display = 0;
        connection = -1;
        if (platform.OS != DesktopOS.Linux)
        {
            return "the window is not on an X server";
        }

        var functions = BundledGlfw.Find(Needed, platform, out var reason);
        if (functions is null)
        {
            return reason;
        }

        if (((delegate* unmanaged<int>)functions["glfwGetPlatform"])() != PlatformX11)
        {
            return "the window is not on an X server";
        }

        display = ((delegate* unmanaged<nint>)functions["glfwGetX11Display"])();
        if (display == 0)
        {
            return "the X display was not found";
        }

        try
        {
            connection = XConnectionNumber(display);
        }
        catch (DllNotFoundException)
        {
            return "libX11 could not be opened";
        }

        return connection >= 0 ? null : "the X connection was not found";
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int poll(PollFd* fds, nuint count, int timeout);

    [DllImport("libX11.so.6")]
    private static extern int XConnectionNumber(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(nint display);
}
