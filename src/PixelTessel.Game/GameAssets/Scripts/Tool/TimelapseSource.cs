using PixelTessel.Engine;

namespace PixelTessel.Game;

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
    Color32[] Finished);
