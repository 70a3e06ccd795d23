using PixelTessel.Engine;

namespace PixelTessel.WindowBench;

/// <summary>
/// One screen to measure: which artwork opens (none: the gallery), how many frames settle
/// before the measurement and how many are measured, and what the simulated player does on
/// each frame (counted from the first). A still screen may rest between frames, so its
/// frames are no measure of time: with <paramref name="Seconds"/> set, the warm-up and the
/// measurement each last at least that many seconds as well as their frames.
/// </summary>
public sealed record WindowScenario(string Name, string? Artwork, int Warmup, int Measured, Action<EngineHost, int> Script, double Seconds = 0);
