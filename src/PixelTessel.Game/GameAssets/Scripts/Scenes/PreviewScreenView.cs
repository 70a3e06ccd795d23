using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The time-lapse screen shown over a finished painting, its replay button and its back button.</summary>
public sealed record PreviewScreenView(GameObject Screen, Button ReplayButton, Button BackButton);
