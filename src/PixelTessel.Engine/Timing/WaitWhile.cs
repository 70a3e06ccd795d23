namespace PixelTessel.Engine;

/// <summary>Waits while a condition holds, tested once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool Tick(GameClock clock) => !condition();

    public float SecondsUntilDue(GameClock clock) => WaitUntil.PollSeconds;
}
