using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Everything an export needs, gathered on the main thread and owned by the export from then
/// on: the decorated scene as drawn, which of its sprites is the grey overlay, a fresh grey
/// overlay and the grid to replay on, the recorded steps and the finished picture.
/// </summary>
public sealed record TimelapseSource(
    CaptureLayout Layout,
    Texture2D OverlayInLayout,
    Texture2D FreshOverlay,
    int[,] Grid,
    ReplayCursor Steps,
    ReplayTimelineSettings Settings,
    Color32[] Finished)
{
    /// <summary>
    /// The open finished artwork's source, with its decoration as it is now; null, with the
    /// reason logged, when there is no finished artwork, decoration scene or recording.
    /// </summary>
    public static TimelapseSource? OfScene(CoreGameManager core, DecorManager decor, ReplaySystem replay, ReplayTimelineSettings settings)
    {
        var art = core.GetCurrentTesselSO();
        var overlay = core.GetSpriteRendererGrayScale()?.sprite?.texture;
        if (art?.sprite is null || !art.isDone || overlay is null || decor.captureCamera is null || decor.background is null)
        {
            Log.Warning("No finished artwork is open to export.");
            return null;
        }

        var steps = replay.OpenSteps(art.sprite.name);
        if (steps is null)
        {
            return null;
        }

        var layout = SpriteCapture.Layout(decor.captureCamera, decor.background.transform, onlyStickerLayer: false).Detached();
        var capture = decor.PreviewTempTex;
        var finished = capture is not null && capture.width == layout.Width && capture.height == layout.Height
            ? (Color32[])capture.Pixels32.Clone()
            : layout.Render().Pixels32;
        var fresh = core.CreateGrayScaleSprite(art.sprite).texture;
        return new TimelapseSource(layout, overlay, fresh, (int[,])core.artArray.Clone(), steps, settings, finished);
    }
}
