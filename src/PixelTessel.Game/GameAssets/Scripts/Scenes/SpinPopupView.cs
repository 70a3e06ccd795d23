using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>The wheel popup: its close button (the popup's own), the wheel, the spins-left line, the prize line, the spin button and where rewards fly from.</summary>
public sealed record SpinPopupView(PopupWithButton Popup, RectTransform Wheel, Text SpinsLeft, Text Result, Button Spin, Image SpinFace, Text SpinLabel, RectTransform RewardSpawn);
