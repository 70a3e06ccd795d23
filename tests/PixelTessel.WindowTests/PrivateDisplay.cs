using System.Diagnostics;
using System.Runtime.InteropServices;
using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>
/// Gives this test process a virtual display of its own when Xvfb is installed. The window tests
/// are built as more than one assembly, and dotnet test runs those side by side: on one shared
/// display a window mapped by one process takes the focus from another's, and a game that loses
/// the focus saves and may show an ad, so no picture or count could be trusted. Where Xvfb is
/// missing, or will not start, the tests use the display they were given, one process at a time.
/// </summary>
internal static class PrivateDisplay
{
    private const string Server = "/usr/bin/Xvfb";

    private static readonly Lazy<bool> Started = new(Start);

    private static Process? server;

    /// <summary>Held for the life of a process that shares its display with other test processes.</summary>
    private static FileStream? sharedDisplayTurn;

    /// <summary>Starts the display on first use; asked before any test decides whether a window can open.</summary>
    internal static void EnsureStarted() => _ = Started.Value;

    /// <summary>Whether this machine has the server a display of the process's own needs.</summary>
    internal static bool ServerInstalled => OperatingSystem.IsLinux() && File.Exists(Server);

    /// <summary>True when this process draws on a display of its own.</summary>
    internal static bool IsOwn => Started.Value;

    /// <summary>A variable as the native libraries read it, from the C environment.</summary>
    internal static string? NativeValue(string name) => Marshal.PtrToStringUTF8(getenv(name));

    private static bool Start()
    {
        if (StartServer())
        {
            return true;
        }

        WaitForTurnOnSharedDisplay();
        return false;
    }

    /// <summary>
    /// Waits until no other window-test process is using this display, then keeps it for the rest
    /// of this process: the lock file is locked exclusively, and the lock ends with the process.
    /// </summary>
    private static void WaitForTurnOnSharedDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), "pixel-tessel-window-tests-" + display.Replace(':', '_').Replace('/', '_') + ".lock");
        while (sharedDisplayTurn is null)
        {
            try
            {
                sharedDisplayTurn = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                Thread.Sleep(200);
            }
        }
    }

    private static bool StartServer()
    {
        if (!ServerInstalled)
        {
            return false;
        }

        // -displayfd picks a free display number and writes it out once the server is ready;
        // -terminate ends the server when its last client, this process, is gone. The screen holds
        // a 2560 x 1440 window whole, so its pixels can be read back.
        var info = new ProcessStartInfo(Server, "-displayfd 1 -screen 0 2560x1600x24 -nolisten tcp -terminate")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            server = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }

        if (server is null)
        {
            return false;
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(number.Result, out var display))
        {
            Stop();
            return false;
        }

        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        var previousWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        SetDisplay(":" + display, null);

        // Held for the life of the process, so the server never resets between windows.
        if (!WindowOpener.HoldDisplay())
        {
            SetDisplay(previous, previousWayland);
            Stop();
            return false;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return true;
    }

    /// <summary>
    /// Sets the display for this process's managed code and children, and for the native
    /// libraries (X11, the window library), which read the C environment, not .NET's copy.
    /// </summary>
    private static void SetDisplay(string? display, string? wayland)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        SetNative("DISPLAY", display);
        SetNative("WAYLAND_DISPLAY", wayland);
    }

    private static void SetNative(string name, string? value)
    {
        if (value is null)
        {
            _ = unsetenv(name);
        }
        else
        {
            _ = setenv(name, value, 1);
        }
    }

    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    private static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc")]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    private static void Stop()
    {
        try
        {
            server?.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }
}
