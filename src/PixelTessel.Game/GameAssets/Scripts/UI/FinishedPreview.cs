using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Opens the preview of a finished artwork that was just started for painting, with its saved
/// background, frame and stickers back on the picture to decorate further.
/// Gallery cards and event artworks share it.
/// </summary>
public static class FinishedPreview
{
    public static void Open(UIManager? ui, DecorManager? decor)
    {
        Log.Info("show preview");

        // The preview frames the decorated picture itself when it shows.
        ui?.ShowPreviewUI();
        decor?.LoadDecorate();
    }
}
