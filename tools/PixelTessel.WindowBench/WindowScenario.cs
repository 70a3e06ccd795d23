using PixelTessel.Engine;

namespace PixelTessel.WindowBench;

/// <summary>
/// One screen to measure: which artwork opens (none: the gallery), how many frames settle
/// before the measurement and how many are measured, and what the simulated player does on
/// each frame (counted from the first).
/// </summary>
public sealed record WindowScenario(string Name, string? Artwork, int Warmup, int Measured, Action<EngineHost, int> Script);
