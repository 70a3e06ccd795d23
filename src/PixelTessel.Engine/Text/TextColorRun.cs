namespace PixelTessel.Engine;

/// <summary>A stretch of a text's visible characters drawn in a colour of its own.</summary>
public readonly record struct TextColorRun(int Start, int Length, Color Color);
