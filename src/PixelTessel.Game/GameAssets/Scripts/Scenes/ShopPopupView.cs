using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>The shop popup and its close button.</summary>
public sealed record ShopPopupView(Popup Popup, Button Close);
