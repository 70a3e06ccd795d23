namespace PixelTessel.Engine;

/// <summary>Waits a number of seconds of unscaled time: it runs on while the game clock is held.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitForSeconds(seconds)
{
    protected override float StepOf(GameClock clock) => clock.unscaledDeltaTime;

    protected override float UnscaledFor(float seconds, GameClock clock) => seconds;
}
