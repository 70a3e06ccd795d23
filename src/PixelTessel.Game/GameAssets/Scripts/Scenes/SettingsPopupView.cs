using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The settings popup, its three switches and the mouse-scheme button's label.</summary>
public sealed record SettingsPopupView(Popup Popup, SettingButtonUI Sound, SettingButtonUI Music, SettingButtonUI Vibration, Button Scheme, Text SchemeLabel);
