using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Opens the preview of a finished artwork that was just started for painting: the win view's
/// camera, and its saved background, frame and stickers back on the picture to decorate further.
/// Gallery cards and event artworks share it.
/// </summary>
public static class FinishedPreview
{
    public static void Open(UIManager? ui, InputHandler? handler, DecorManager? decor)
    {
        Log.Info("show preview");
        ui?.ShowPreviewUI();
        var cam = handler?.mainCam ?? OrthoCamera.main;
        if (handler is not null && cam is not null)
        {
            cam.orthographicSize = handler.GetInitialCameraSize();
            cam.transform.position = handler.GetWinCameraPosition();
        }

        decor?.LoadDecorate();
    }
}
