using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>The bottom taskbar and the controller that slides its highlight.</summary>
public sealed record TaskbarView(GameObject Root, SlidingTaskbarController Controller);
