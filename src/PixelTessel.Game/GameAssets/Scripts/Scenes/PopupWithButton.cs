using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>
/// A popup and the one button on its card that acts on it. The scene builder binds the button
/// once the manager it calls exists, which is after the popups are built.
/// </summary>
public sealed record PopupWithButton(Popup Popup, Button Button);
