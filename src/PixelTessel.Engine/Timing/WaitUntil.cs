namespace PixelTessel.Engine;

/// <summary>Waits until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool Tick(GameClock clock) => condition();
}
