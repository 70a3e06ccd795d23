using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The menu screens whose content arrives with their own areas: events, my works, quests, and the event scene.</summary>
public sealed record MenuScreensView(GameObject Events, GameObject MyWorks, GameObject Quests, GameObject EventGameplay);
