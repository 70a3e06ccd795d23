namespace PixelTessel.Game.Shell;

/// <summary>What the window's title bar says for each screen: its name, or on the painting and its time-lapse the artwork's.</summary>
public static class WindowTitles
{
    public static string ForScreen(int index, string? artworkTitle) => ScreenTable.Find(index) switch
    {
        null => string.Empty,
        { NamesArtwork: true } => artworkTitle ?? "Painting",
        var entry => entry.Title!,
    };

    /// <summary>A painting's title as the title bar writes it: "SPACE RANGER" reads "Space Ranger".</summary>
    public static string ForArtwork(string paintingTitle) =>
        System.Globalization.CultureInfo.InvariantCulture.TextInfo.ToTitleCase(paintingTitle.ToLowerInvariant());
}
