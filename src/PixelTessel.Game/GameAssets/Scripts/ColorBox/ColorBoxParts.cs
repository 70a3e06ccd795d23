using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The pictures of a palette button, made when it first comes near the bar's view.</summary>
public sealed record ColorBoxParts(Image Swatch, Image Ring, Text Number, Image Checkmark);
