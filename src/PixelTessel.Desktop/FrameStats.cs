namespace PixelTessel.Desktop;

/// <summary>What one drawn frame contained; for tests and diagnostics.</summary>
public readonly record struct FrameStats(int Frame, int Sprites, int Graphics, int Textures, int Uploads);
