using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>One finger on the screen this frame; positions in screen pixels, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
