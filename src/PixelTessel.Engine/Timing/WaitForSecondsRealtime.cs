namespace PixelTessel.Engine.Timing;

/// <summary>Waits a number of seconds of unscaled time (it runs while the game clock is held).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private float elapsed;
    private bool first = true;

    public bool Tick(GameClock clock)
    {
        if (first)
        {
            first = false;
            return false;
        }

        elapsed += clock.unscaledDeltaTime;
        return elapsed >= seconds;
    }
}
