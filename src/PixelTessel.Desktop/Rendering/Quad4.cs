using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>Four corners of a quad: lower-left, upper-left, upper-right, lower-right.</summary>
public readonly record struct Quad4(Vector2 Ll, Vector2 Ul, Vector2 Ur, Vector2 Lr);
