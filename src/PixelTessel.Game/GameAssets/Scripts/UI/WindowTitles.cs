namespace PixelTessel.Game;

/// <summary>What the window's title bar says for each screen: its name, or on the painting and its time-lapse the artwork's.</summary>
public static class WindowTitles
{
    public static string ForScreen(int index, string? artworkTitle) => index switch
    {
        UIManager.eventUI => "Events",
        UIManager.myWorkUI => "My works",
        UIManager.galleryUIIndex => "Gallery",
        UIManager.questUI => "Quests",
        UIManager.cameraUI => "Photos",
        UIManager.gameplayUI or UIManager.previewUIIndex or UIManager.eventGameplayUI => artworkTitle ?? "Painting",
        _ => string.Empty,
    };

    /// <summary>A painting's title as the title bar writes it: "SPACE RANGER" reads "Space Ranger".</summary>
    public static string ForArtwork(string paintingTitle) =>
        System.Globalization.CultureInfo.InvariantCulture.TextInfo.ToTitleCase(paintingTitle.ToLowerInvariant());
}
