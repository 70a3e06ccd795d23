using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>One laid-out glyph: its lower-left corner and size in the text rectangle's local units, and its atlas uv.</summary>
public readonly record struct GlyphQuad(float X, float Y, float Width, float Height, Vector4 Uv);
