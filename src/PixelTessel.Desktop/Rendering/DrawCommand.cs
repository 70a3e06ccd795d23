namespace PixelTessel.Desktop;

/// <summary>
/// One step of a recorded frame: a run of quads that share a texture, pattern, projection,
/// clip and blend (one draw call), or a quad drawn by another program (<see cref="Custom"/> ≥ 0,
/// with a signature of everything that program reads, so an unchanged frame can be told).
/// </summary>
public readonly record struct DrawCommand(
    int FirstQuad, int QuadCount, uint Texture, uint Pattern, bool Additive, ClipBox Clip, ViewBox View, int Custom, ulong Signature);
