using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>
/// A popup as the screens layer shows and hides it: the full-screen container that dims what
/// is behind, and the content whose direct children pop in one by one.
/// </summary>
public sealed record Popup(GameObject Container, GameObject Content);
