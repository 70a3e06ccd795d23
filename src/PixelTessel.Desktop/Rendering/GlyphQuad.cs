using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>
/// One laid-out glyph: its lower-left corner and size in the text rectangle's local units, its
/// atlas uv, and the colour a rich text's markup gives it (null: the text's own).
/// </summary>
public readonly record struct GlyphQuad(float X, float Y, float Width, float Height, Vector4 Uv, PixelTessel.Engine.Color? Color = null);
