using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The pictures of a palette button under one face object, made when a button first comes near
/// the bar's view and handed on to another button once this one is far out of it. The badge
/// shows the cells left; the symbol shows in the symbols mode.
/// </summary>
public sealed record ColorBoxParts(RectTransform Face, Image Swatch, Image Ring, Text Number, Image Checkmark, GameObject LeftBadge, Text Left, Image Symbol);
