using PixelTessel.Engine;

namespace PixelTessel.WindowBench;

/// <summary>
/// One screen to measure: which artwork opens (none: the gallery), how many frames settle
/// before the measurement and how many are measured, and what the simulated player does on
/// each frame (counted from the first). A still screen may rest between frames, so its
/// frames are no measure of time: with <paramref name="Seconds"/> set, the warm-up and the
/// measurement each last at least that many seconds as well as their frames.
/// <paramref name="Stage"/>, when given, names what each frame was part of (read once a frame
/// has run), so the longest frame of each part is reported. <paramref name="ReturningPlayer"/>:
/// the game starts as the game's command line starts it, through the loading scene and its
/// services, for a player who has answered the consent dialog and seen the tutorials (which
/// are on); the warm-up then counts from the first frame of the main scene. Frames of the
/// <paramref name="ScriptedStages"/> are the script's own shortcuts, reported but not held to a budget.
/// <paramref name="FromLaunch"/>: a returning player's frames count from the window's first, the loading screen's.
/// </summary>
public sealed record WindowScenario(string Name, string? Artwork, int Warmup, int Measured, Action<EngineHost, int> Script, double Seconds = 0,
    Func<EngineHost, int, string>? Stage = null, bool ReturningPlayer = false, IReadOnlySet<string>? ScriptedStages = null,
    bool FromLaunch = false);
