/*
 * Forwards static reads to one shared GameClock, so components need no reference to it. The values
 * move only when that clock is advanced, and a newly set Clock serves all later reads.
 */
namespace PixelTessel.Engine;

/// <summary>The running game's clock, as seen by components.</summary>
public static class Time
{
    private static GameClock clock = new();

    public static GameClock Clock
    {
        get => clock;
        internal set => clock = value;
    }

    public static float deltaTime => clock.deltaTime;

    public static float unscaledDeltaTime => clock.unscaledDeltaTime;

    public static float time => clock.time;

    public static float unscaledTime => clock.unscaledTime;

    public static float realtimeSinceStartup => clock.unscaledTime;

    public static int frameCount => clock.frameCount;

    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = value;
    }
}
