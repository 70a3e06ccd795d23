using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The menu screen whose content arrives with its own area: my works.</summary>
public sealed record MenuScreensView(GameObject MyWorks);
