namespace PixelTessel.Engine;

/// <summary>Something a routine can yield to pause until it is over.</summary>
public interface IWait
{
    /// <summary>Called once per frame while the routine waits; true when the wait is over.</summary>
    bool Tick(GameClock clock);

    /// <summary>
    /// Unscaled seconds until a frame's Tick may end the wait, for a window that rests between
    /// frames: 0 when every frame counts (the default), +∞ when no passing of time ends it.
    /// </summary>
    float SecondsUntilDue(GameClock clock) => 0f;
}
