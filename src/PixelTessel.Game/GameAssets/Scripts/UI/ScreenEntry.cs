namespace PixelTessel.Game.Shell;

/// <summary>
/// One full-screen view as the screens layer, the taskbar, the window title, the coin counter
/// and the keyboard all see it. The hooks are told when the screen is entered and left, so what
/// a screen does on the way in or out lives with the screen, not in a switch over all of them.
/// </summary>
public sealed class ScreenEntry
{
    /// <summary>Its place among <see cref="UIManager.screens"/>, one of the index constants of <see cref="UIManager"/>.</summary>
    public required int Index { get; init; }

    /// <summary>What the command line's --screen calls it; null when a launch cannot open on it.</summary>
    public string? LaunchName { get; init; }

    /// <summary>The window's title while it shows; null on the painting screens, which name the open artwork.</summary>
    public string? Title { get; init; }

    public CoinPlace Coins { get; init; }

    /// <summary>Its taskbar button; null when the taskbar does not lead to it (it hides there anyway).</summary>
    public TaskbarSlot? Taskbar { get; init; }

    public ScreenEscape Escape { get; init; }

    /// <summary>The screen gives up its bottom strip to the ad banner, so its bottom buttons stay reachable.</summary>
    public bool BannerInset { get; init; }

    /// <summary>
    /// Its layout uses a window wider than tall (the menus and the event scene); the others keep
    /// the portrait view with bars beside it.
    /// </summary>
    public bool GoesWide { get; init; }

    /// <summary>
    /// Runs after the screen has been shown; also when it is asked to show while it already
    /// does, so whatever it refreshes is fresh again.
    /// </summary>
    public Action<UIManager>? OnEnter { get; init; }

    /// <summary>Runs before the screen is hidden for another, with the index of the screen that shows next (-1 for none).</summary>
    public Action<UIManager, int>? OnLeave { get; init; }

    public bool NamesArtwork => Title is null;
}
