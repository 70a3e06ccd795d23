using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The menu screens whose content arrives with their own areas: events, my works, and the event scene with its back button.</summary>
public sealed record MenuScreensView(GameObject Events, GameObject MyWorks, GameObject EventGameplay, Button EventBackButton);
