namespace PixelTessel.Game.Shell;

/// <summary>Where a screen has room for the coin counter.</summary>
public enum CoinPlace
{
    /// <summary>No coins to show there (the preview) or no room for them.</summary>
    Hidden,

    /// <summary>Top left, level with a menu screen's title.</summary>
    MenuLeft,

    /// <summary>Top right, level with a menu screen's title, where its back button holds the left corner.</summary>
    MenuRight,

    /// <summary>Under a painting screen's title bar, clear of its back button.</summary>
    Painting,
}
