namespace PixelTessel.Desktop;

/// <summary>
/// Decides, after each frame, how long the loop may sleep before the next one. Sleeping is
/// safe only when nothing would show or happen in between: the game says when it next needs a
/// frame (a tween, a routine, a timer, a condition to test), the renderer when its clock-driven
/// animations step or the picture is shown again, the audio when the music must be fed. Around
/// input the loop stays at the full rate, and so it does after a frame that changed the
/// picture when nothing the game knows of was moving (a motion in some component's own
/// Update), so such a motion never stutters. Endless loops alone (an idle wobble, a badge's
/// pulse) are shown at <see cref="LoopSeconds"/>.
/// </summary>
public sealed class FrameRest
{
    /// <summary>Seconds after the last input at which the loop keeps the full frame rate.</summary>
    public const float ActiveSeconds = 0.5f;

    /// <summary>
    /// The longest sleep: a component may poll a task of another thread in its Update without
    /// saying so, and should see it done within this.
    /// </summary>
    public const float MaxRestSeconds = 0.25f;

    /// <summary>Pace of a screen where only endless loops move: as smooth to the eye, half the frames.</summary>
    public const float LoopSeconds = 1f / 30f;

    private float sinceInput = float.PositiveInfinity;

    /// <summary>
    /// Seconds to sleep after a frame of <paramref name="frameSeconds"/> (0: none; the loop
    /// paces the next frame as usual).
    /// </summary>
    /// <param name="input">The frame had input: a press, a release, a move, the wheel, a key or button held.</param>
    /// <param name="drawn">The frame changed the picture.</param>
    /// <param name="gameDue">The engine host's <c>SecondsUntilNextFrame(LoopSeconds)</c>.</param>
    /// <param name="otherDue">The earliest of what the renderer and the audio need.</param>
    public float After(float frameSeconds, bool input, bool drawn, float gameDue, float otherDue)
    {
        sinceInput = input ? 0f : sinceInput + frameSeconds;
        if (sinceInput < ActiveSeconds || (drawn && gameDue > LoopSeconds))
        {
            return 0f;
        }

        return Math.Max(0f, Math.Min(Math.Min(gameDue, otherDue), MaxRestSeconds));
    }
}
