using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// What the window shows around the game: the title the game asks for (the screen or the
/// artwork) and a pointing hand while the mouse is over a button it can press.
/// </summary>
public sealed class WindowChrome
{
    private readonly string baseTitle;
    private string shownTitle = string.Empty;
    private bool handShown;

    public WindowChrome(string baseTitle)
    {
        this.baseTitle = baseTitle;
        shownTitle = baseTitle;
    }

    /// <summary>The window title for what the game names: "Pixel Tessel - Gallery", or just the game's name.</summary>
    public static string TitleFor(string baseTitle, string screen) =>
        string.IsNullOrWhiteSpace(screen) ? baseTitle : baseTitle + " - " + screen;

    /// <summary>Once a frame; asks the window system only when something changed.</summary>
    public void Update(UIEventSystem ui)
    {
        var title = TitleFor(baseTitle, Application.windowTitle);
        if (title != shownTitle)
        {
            Raylib.SetWindowTitle(title);
            shownTitle = title;
        }

        var hand = ui.HoveredButton is not null;
        if (hand != handShown)
        {
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
            handShown = hand;
        }
    }
}
