using Helper;
using PixelTessel.Game.Import;

namespace PixelTessel.Game.Shell;

/// <summary>What the command line asked for.</summary>
public sealed class GameLaunchOptions
{
    public required string DataFolder { get; init; }

    /// <summary>The artwork to open at start, by name; null opens the first one.</summary>
    public string? ArtworkName { get; init; }

    /// <summary>A picture to import at start (--import PATH); the photo screen opens with its preview.</summary>
    public string? ImportPath { get; init; }

    /// <summary>The mouse scheme asked for on the command line; null keeps the player's saved choice.</summary>
    public ControlScheme? Controls { get; init; }

    /// <summary>
    /// Open "MainScene" at once, without the loading screen, the consent dialog or the services
    /// kit they start (no advertisements, no events logged): a screenshot of a screen in a few frames.
    /// </summary>
    public bool SkipIntro { get; init; }

    /// <summary>
    /// The first painting's tutorial and the booster lesson run. The command line turns them on
    /// (--no-tutorial leaves them off); a launch made in code, a test's or a benchmark's, runs
    /// without them unless it asks, so its painting is not covered by a first-time popup.
    /// </summary>
    public bool ShowTutorials { get; init; }

    /// <summary>The menu screen to open on (a screen index, see <see cref="GameBoot.ScreenNames"/>); null opens the gallery.</summary>
    public int? StartScreen { get; init; }

    /// <summary>A bad option or an artwork that does not exist; the program prints it and exits non-zero.</summary>
    public string? Error { get; init; }

    /// <summary>The desktop's own file chooser, which the window backend provides; none (headless) keeps to the game's browser.</summary>
    public IDesktopFileChooser? FileChooser { get; set; }

    /// <summary>Arguments left for the window backend (screenshots and the like).</summary>
    public IReadOnlyList<string> Rest { get; init; } = Array.Empty<string>();
}
