namespace PixelTessel.Engine;

/// <summary>Something a routine can yield to pause until it is over.</summary>
public interface IWait
{
    /// <summary>Called once per frame while the routine waits; true when the wait is over.</summary>
    bool Tick(GameClock clock);
}
