using System.Runtime.InteropServices;

namespace PixelTessel.WindowTests;

/// <summary>
/// Real device events through the X server's test extension, as a person's mouse and keyboard
/// give them: the window sees them exactly as it would see hardware.
/// </summary>
public sealed class FakeDevices : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly nint display;

    private FakeDevices(nint display)
    {
        this.display = display;
    }

    /// <summary>Null when the display or its test extension is not there.</summary>
    public static FakeDevices? Open()
    {
        try
        {
            // A busy X server can turn a connection away for a moment; that is not a missing display.
            for (var attempt = 1; attempt <= 5; attempt++)
            {
                var display = XLib.XOpenDisplay(0);
                if (display != 0)
                {
                    return new FakeDevices(display);
                }

                Thread.Sleep(200 * attempt);
            }

            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the pointer to a point of the X screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        Deliver();
    }

    /// <summary>Presses and releases an X button (1 left, 3 right, 4/5 wheel up/down) with nothing in between.</summary>
    public void Click(uint button, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            XTestFakeButtonEvent(display, button, true, 0);
            XTestFakeButtonEvent(display, button, false, 0);
        }

        Deliver();
    }

    /// <summary>Presses (or releases) an X button and leaves it so, for drags.</summary>
    public void Button(uint button, bool press)
    {
        XTestFakeButtonEvent(display, button, press, 0);
        Deliver();
    }

    /// <summary>Taps the key of an X key symbol (e.g. 0x33 for "3").</summary>
    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, true, 0);
        XTestFakeKeyEvent(display, code, false, 0);
        Deliver();
    }

    /// <summary>Resizes a window, as a window manager would when the player drags its edge.</summary>
    public void Resize(nint window, int width, int height)
    {
        XResizeWindow(display, window, (uint)width, (uint)height);
        Deliver();
    }

    public void Dispose() => XLib.XCloseDisplay(display);

    /// <summary>
    /// Returns once the X server has carried out the events sent so far. A flush only queues them:
    /// on a busy machine the server could take several of the window's frames to act on them, and a
    /// script keyed to frame numbers would then look for their effect too early.
    /// </summary>
    private void Deliver() => XLib.XSync(display, false);

    [DllImport(X11)]
    private static extern int XResizeWindow(nint display, nint window, uint width, uint height);

    [DllImport(X11)]
    private static extern uint XKeysymToKeycode(nint display, ulong keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(nint display, uint button, bool press, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(nint display, uint keycode, bool press, ulong delay);
}
