using System.Numerics;
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// The window's place between runs and its full-screen state: opens it where and as big as it
/// was last closed (when it still fits a monitor), or, the first time, at a size that suits the
/// screen, follows the game's full-screen request, and
/// remembers the last windowed size and position when it closes.
/// </summary>
public sealed class WindowKeeper
{
    private readonly string dataFolder;
    private readonly bool remember;
    private readonly WindowPlacement? saved;
    private WindowPlacement? last;
    private bool fullScreen;

    /// <summary>With <paramref name="remember"/> false (captures, an explicit size) nothing is read or written.</summary>
    public WindowKeeper(string dataFolder, bool remember)
    {
        this.dataFolder = dataFolder;
        this.remember = remember;
        saved = remember ? WindowPlacementFile.Load(dataFolder) : null;
    }

    /// <summary>The size to open the window at: the remembered one, else the asked-for one.</summary>
    public (int width, int height) InitialSize(int width, int height) => saved is null ? (width, height) : (saved.width, saved.height);

    /// <summary>Moves the just-opened window to its remembered place when that place is on a monitor.</summary>
    public void PlaceWindow()
    {
        if (saved is null)
        {
            FitFirstWindow();
            return;
        }

        if (OnSomeMonitor(saved))
        {
            Raylib.SetWindowPosition(saved.x, saved.y);
        }

        // A size remembered on a larger screen shrinks to the one the window opened on.
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = saved.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (!ReferenceEquals(fitted, saved))
        {
            Raylib.SetWindowSize(fitted.width, fitted.height);
        }
    }

    /// <summary>With nothing remembered, the window takes a size that suits the screen it opened on.</summary>
    private void FitFirstWindow()
    {
        if (!remember)
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var first = FirstWindow.On((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (first is null)
        {
            return;
        }

        Raylib.SetWindowSize(first.width, first.height);
        Raylib.SetWindowPosition(first.x, first.y);
    }

    private static bool OnSomeMonitor(WindowPlacement p)
    {
        // The title bar's middle must be on a monitor, or the player could not grab the window.
        var grip = new Vector2(p.x + p.width / 2f, p.y + 10f);
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var size = new Vector2(Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (grip.X >= origin.X && grip.Y >= origin.Y && grip.X < origin.X + size.X && grip.Y < origin.Y + size.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Once a frame: follows a full-screen request and notes the windowed placement.</summary>
    public void Update()
    {
        if (Screen.fullScreen != fullScreen)
        {
            // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
            Raylib.ToggleBorderlessWindowed();
            fullScreen = Screen.fullScreen;
        }

        if (!fullScreen && !Raylib.IsWindowMinimized() && !Raylib.IsWindowMaximized())
        {
            var position = Raylib.GetWindowPosition();
            last = new WindowPlacement
            {
                x = (int)position.X,
                y = (int)position.Y,
                width = Raylib.GetScreenWidth(),
                height = Raylib.GetScreenHeight(),
            };
        }
    }

    public void Save()
    {
        if (remember && last is not null)
        {
            WindowPlacementFile.Save(dataFolder, last);
        }
    }
}
