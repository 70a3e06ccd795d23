namespace PixelTessel.Engine;

/// <summary>
/// Scaled and unscaled game time. The host advances it once per frame by the frame's
/// real duration (or by a fixed step in tests); time scale 0 holds scaled time still.
/// </summary>
public sealed class GameClock
{
    public float timeScale { get; set; } = 1f;

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float time { get; private set; }

    public float unscaledTime { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>Upper bound of one frame's step, so a stall does not jump animations far ahead.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public void Advance(float realSeconds) => Step(Math.Clamp(realSeconds, 0f, maximumDeltaTime));

    /// <summary>A step over a rest in which nothing was moving: not bounded, since no animation can leap.</summary>
    public void AdvanceRested(float restedSeconds) => Step(Math.Max(0f, restedSeconds));

    private void Step(float step)
    {
        unscaledDeltaTime = step;
        unscaledTime += step;
        deltaTime = step * Math.Max(0f, timeScale);
        time += deltaTime;
        frameCount++;
    }
}
