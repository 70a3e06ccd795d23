using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The time-lapse banner shown over a finished painting, and its replay button.</summary>
public sealed record PreviewScreenView(GameObject Screen, Button ReplayButton);
