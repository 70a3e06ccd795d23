namespace PixelTessel.Desktop;

/// <summary>
/// Where a first window opens, before the player has sized one: on a screen wider than tall a
/// window of the screen's own shape, on a taller one a portrait window, each centred and short
/// of the screen's edges so the desktop's panels and the title bar stay clear.
/// </summary>
public static class FirstWindow
{
    /// <summary>The share of the screen's height the window takes, leaving the rest to panels and the title bar.</summary>
    public const float HeightShare = 0.85f;

    /// <summary>The share of the screen's width a portrait window may take at most.</summary>
    public const float WidthShare = 0.9f;

    /// <summary>The placement on a monitor at (<paramref name="x"/>, <paramref name="y"/>) of the given size; null for a monitor that reports no size.</summary>
    public static WindowPlacement? On(int x, int y, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return null;
        }

        var (width, height) = monitorWidth > monitorHeight
            ? (monitorWidth * HeightShare, monitorHeight * HeightShare)
            : Portrait(monitorWidth, monitorHeight);
        var w = Math.Max(DesktopApp.MinWindowWidth, (int)MathF.Round(width));
        var h = Math.Max(DesktopApp.MinWindowHeight, (int)MathF.Round(height));
        return new WindowPlacement { x = x + (monitorWidth - w) / 2, y = y + (monitorHeight - h) / 2, width = w, height = h };
    }

    private static (float width, float height) Portrait(int monitorWidth, int monitorHeight)
    {
        var height = monitorHeight * HeightShare;
        var width = height * Letterbox.PortraitAspect;
        var most = monitorWidth * WidthShare;
        return width <= most ? (width, height) : (most, most / Letterbox.PortraitAspect);
    }
}
