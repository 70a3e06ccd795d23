namespace PixelTessel.Engine;

/// <summary>
/// When set, exceptions in component callbacks propagate instead of being logged, so a
/// test sees the real fault at the line that threw.
/// </summary>
public static class EngineFailFast
{
    public static bool Enabled { get; set; }
}
