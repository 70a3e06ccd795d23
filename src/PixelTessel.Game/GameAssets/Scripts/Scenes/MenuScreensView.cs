using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The menu screens whose content arrives with their own areas: my works and quests.</summary>
public sealed record MenuScreensView(GameObject MyWorks, GameObject Quests);
