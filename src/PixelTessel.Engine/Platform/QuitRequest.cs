namespace PixelTessel.Engine;

/// <summary>
/// The session asking the game to end: <paramref name="Name"/> for the log, the signal
/// <paramref name="Number"/> the exit code is made from (128 + it), and whether the process ends
/// as soon as the handler returns (<paramref name="EndsOnReturn"/>: the save must be done by then).
/// </summary>
public readonly record struct QuitRequest(string Name, int Number, bool EndsOnReturn);
