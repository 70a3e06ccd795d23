namespace PixelTessel.Engine;

/// <summary>Waits a number of seconds of scaled game time (held while the time scale is 0).</summary>
public class WaitForSeconds(float seconds) : IWait
{
    private float elapsed;
    private bool first = true;

    public float Seconds { get; } = seconds;

    /// <summary>The clock's step this wait counts.</summary>
    protected virtual float StepOf(GameClock clock) => clock.deltaTime;

    /// <summary>Unscaled seconds that pass while this wait counts <paramref name="seconds"/>; +∞ while the game clock is held.</summary>
    protected virtual float UnscaledFor(float seconds, GameClock clock) =>
        clock.timeScale > 0f ? seconds / clock.timeScale : float.PositiveInfinity;

    public float SecondsUntilDue(GameClock clock) => first ? 0f : UnscaledFor(Math.Max(0f, Seconds - elapsed), clock);

    public bool Tick(GameClock clock)
    {
        // The frame that yields does not count toward the wait, so even a zero wait lasts a frame.
        if (first)
        {
            first = false;
            return false;
        }

        elapsed += StepOf(clock);
        return elapsed >= Seconds;
    }
}
