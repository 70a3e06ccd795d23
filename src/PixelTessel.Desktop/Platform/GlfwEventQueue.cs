using System.Numerics;
using System.Runtime.InteropServices;
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Every mouse-button, key and wheel event of the window, in order. Raylib keeps only the state
/// at the end of its event poll, so a press and release that land in one poll (a quick click, a
/// touchpad tap) vanish, and of several wheel notches only the last counts. Its bundled GLFW still
/// calls a callback per event: this chains a recorder in front of raylib's own callbacks. GLFW is
/// linked into raylib without exporting its functions, so they are found in the library's symbol
/// table (<see cref="BundledGlfw"/>); where that fails (Windows) the reader falls back to raylib's state.
/// </summary>
public static unsafe class GlfwEventQueue
{
    private const int ActionRelease = 0;
    private const int ActionPress = 1;

    /// <summary>Bound for frames that never drain (a window fed scripted input); a real frame holds a handful.</summary>
    private const int MaxQueued = 1024;

    /// <summary>The GLFW functions the recorder is installed with.</summary>
    public static readonly IReadOnlyList<string> Needed =
    [
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetScrollCallback",
    ];

    private static readonly List<RawEvent> Queue = new();
    private static Vector2 wheel;
    private static delegate* unmanaged<nint, int, int, int, void> raylibMouseButton;
    private static delegate* unmanaged<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged<nint, double, double, void> raylibScroll;

    /// <summary>A press or release as GLFW reported it, with the window position of the pointer then.</summary>
    public readonly record struct RawEvent(bool IsButton, int Code, bool Down, Vector2 WindowPosition);

    public static bool Installed { get; private set; }

    /// <summary>Hooks the window raylib has just opened; false (with the reason logged) when the library does not allow it.</summary>
    public static bool Install(IDesktopPlatform platform)
    {
        Installed = false;
        Queue.Clear();
        wheel = Vector2.Zero;
        var reason = TryInstall(platform);
        if (reason is not null)
        {
            Log.Info($"Input: reading button state only ({reason}); a press and release within one frame may be missed.");
        }

        return Installed;
    }

    /// <summary>Moves the events since the last call into <paramref name="into"/> (cleared first) and hands over the wheel notches summed over them.</summary>
    public static Vector2 DrainInto(List<RawEvent> into)
    {
        into.Clear();
        into.AddRange(Queue);
        var notches = wheel;
        Queue.Clear();
        wheel = Vector2.Zero;
        return notches;
    }

    private static string? TryInstall(IDesktopPlatform platform)
    {
        var functions = BundledGlfw.Find(Needed, platform, out var reason);
        if (functions is null)
        {
            return reason;
        }

        var getContext = (delegate* unmanaged<nint>)functions["glfwGetCurrentContext"];
        var window = getContext();
        if (window == 0)
        {
            return "no window is open";
        }

        var setMouse = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)functions["glfwSetMouseButtonCallback"];
        var setKey = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)functions["glfwSetKeyCallback"];
        var setScroll = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)functions["glfwSetScrollCallback"];
        raylibMouseButton = setMouse(window, &OnMouseButton);
        raylibKey = setKey(window, &OnKey);
        raylibScroll = setScroll(window, &OnScroll);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibMouseButton != null)
        {
            raylibMouseButton(window, button, action, mods);
        }

        if (action is ActionPress or ActionRelease && Queue.Count < MaxQueued)
        {
            Queue.Add(new RawEvent(true, button, action == ActionPress, Raylib.GetMousePosition()));
        }
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null)
        {
            raylibKey(window, key, scancode, action, mods);
        }

        // Auto-repeat is left out: a held key is in the held set every frame it stays down.
        if (action is ActionPress or ActionRelease && Queue.Count < MaxQueued)
        {
            Queue.Add(new RawEvent(false, key, action == ActionPress, Raylib.GetMousePosition()));
        }
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        if (raylibScroll != null)
        {
            raylibScroll(window, x, y);
        }

        wheel += new Vector2((float)x, (float)y);
    }
}
