using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The shop popup and its close button.</summary>
public sealed record ShopPopupView(Popup Popup, Button Close);
