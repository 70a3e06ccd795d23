using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The settings popup, its three switches, the mouse-scheme button and its label, and the close button.</summary>
public sealed record SettingsPopupView(Popup Popup, SettingButtonUI Sound, SettingButtonUI Music, SettingButtonUI Vibration, Button Scheme, Text SchemeLabel, Button Close);
