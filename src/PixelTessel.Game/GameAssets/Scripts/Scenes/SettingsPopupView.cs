using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>The settings popup, its switches, the mouse-scheme button and its label, and the close button.</summary>
public sealed record SettingsPopupView(Popup Popup, SettingButtonUI Sound, SettingButtonUI Music, SettingButtonUI Vibration, SettingButtonUI Ads, Button Scheme, Text SchemeLabel, Button Close);
