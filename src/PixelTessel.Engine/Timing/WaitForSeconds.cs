namespace PixelTessel.Engine.Timing;

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private float elapsed;
    private bool first = true;

    public float Seconds { get; } = seconds;

    public bool Tick(GameClock clock)
    {
        // The frame that yields does not count toward the wait, so even a zero wait lasts a frame.
        if (first)
        {
            first = false;
            return false;
        }

        elapsed += clock.deltaTime;
        return elapsed >= Seconds;
    }
}
