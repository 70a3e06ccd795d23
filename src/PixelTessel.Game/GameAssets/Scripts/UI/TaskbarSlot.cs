using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>
/// A screen's button on the taskbar: its place in the row (left to right from 0), its caption,
/// the name of its icon among the taskbar's drawn ones, and the icon's colour while selected.
/// </summary>
public sealed record TaskbarSlot(int Index, string Label, string Icon, Func<Color> Tint);
