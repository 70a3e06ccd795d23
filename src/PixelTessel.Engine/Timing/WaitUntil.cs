namespace PixelTessel.Engine;

/// <summary>Waits until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    /// <summary>
    /// A condition may turn true at any moment (a task finishing on another thread), so a window
    /// resting between frames still tests it this often; the test costs a frame of game update
    /// and nothing drawn.
    /// </summary>
    public const float PollSeconds = 0.1f;

    public bool Tick(GameClock clock) => condition();

    public float SecondsUntilDue(GameClock clock) => PollSeconds;
}
