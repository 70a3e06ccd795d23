namespace PixelTessel.Game.Painting;

/// <summary>
/// What the painting asks of the screens around it. The painting owns the question and the shell
/// answers it, so the painting never names the shell's screens and popups.
/// </summary>
public interface IPaintingScreen
{
    /// <summary>An artwork was opened: its title, the window's title and the sparkle switch follow it.</summary>
    void ArtworkOpened();

    /// <summary>The player paints for the first time: the tutorial opens over the painting.</summary>
    void OpenFirstTutorial();

    /// <summary>Whether the way back out of the painting is open; it closes while a win plays out.</summary>
    void AllowLeaving(bool allowed);

    /// <summary>The win's camera has settled: the win popup opens.</summary>
    void ShowWin();

    /// <summary>The win was collected: its popup closes and the finished artwork's preview shows.</summary>
    void ShowWonArtwork();
}
