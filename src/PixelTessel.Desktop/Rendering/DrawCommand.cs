namespace PixelTessel.Desktop;

/// <summary>
/// One step of a recorded frame: a run of quads that share a texture, pattern, projection,
/// clip and blend (one draw call), or a quad drawn by another program (<see cref="Custom"/> ≥ 0;
/// its one quad only marks where it lands, and <see cref="Signature"/> covers everything that
/// program reads, so an unchanged frame can be told). <see cref="Animated"/>: it moves with the clock;
/// <see cref="Repainted"/>: part of it changed this frame (its third marking quad says which);
/// <see cref="Program"/>: which of the UI programs draws the run (<see cref="UiShader.ProgramOf"/>).
/// </summary>
public readonly record struct DrawCommand(
    int FirstQuad, int QuadCount, uint Texture, uint Pattern, bool Additive, ClipBox Clip, ViewBox View, int Custom, ulong Signature, bool Animated,
    bool Repainted = false, int Program = 0);
