/*
 * Checks how long a window may sleep before the game needs a frame, and that time stays right when
 * it does. Host.SecondsUntilNextFrame gives the wait: 0 for a frame at once, infinity for none.
 * RestingLoop plays the window, sleeping through longer waits with RunRestedFrame and stepping
 * short ones with RunFrame. Alarm and the routines made by Then supply timers whose firing times
 * are compared with the due times.
 */
using System.Collections;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// How long a window may rest before the game needs its next frame, and that a loop resting
/// that long keeps the game's time: timers fire when due, and nothing leaps.
/// </summary>
public class EngineHostRestTests : EngineTest
{
    /// <summary>
    /// Passed to SecondsUntilNextFrame as the interval for endless loops, which may run slower than
    /// a full-rate frame.
    /// </summary>
    private const float Loop = 1f / 30f;
    private const float Frame = 1f / 60f;

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>Counts unscaled time in its Update toward an alarm, as the game's timers do.</summary>
    private sealed class Alarm : Behaviour, IUpdateDeadline
    {
        public float after = 4f;
        public float counted;
        /// <summary>
        /// Null until the alarm rings, then the unscaled time at which it did.
        /// </summary>
        public float? rangAt;

        /// <summary>
        /// What is left to count, for example 4 − 1 = 3, and not below zero. Infinity after
        /// ringing, so a finished alarm asks for no more frames.
        /// </summary>
        public float SecondsUntilDue => rangAt is null ? Math.Max(0f, after - counted) : float.PositiveInfinity;

        protected override void Update()
        {
            counted += Time.unscaledDeltaTime;
            // Compared after adding, so the frame that reaches the limit rings, even if one long
            // rest covers the whole wait. The null test keeps it to a single ring.
            if (rangAt is null && counted >= after)
            {
                rangAt = Time.unscaledTime;
            }
        }
    }

    private static IEnumerator Then(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// The last value is the expected wait in real seconds. Two seconds of game time at half speed
    /// take four, and at speed zero they do not come due, while a real-time wait still does.
    /// </summary>
    public static TheoryData<string, Action<Behaviour>, float> Demands => new()
    {
        { "nothing", _ => { }, float.PositiveInfinity },
        { "a tween that ends", _ => { var v = 0f; Tweens.To(() => v, x => v = x, 1f, 3f); }, 0f },
        { "an endless loop", _ => { var v = 0f; Tweens.To(() => v, x => v = x, 1f, 1f).SetLoops(-1); }, Loop },
        { "a paused tween", _ => { var v = 0f; Tweens.To(() => v, x => v = x, 1f, 1f).Pause(); }, float.PositiveInfinity },
        { "a routine every frame", r => r.StartCoroutine(Then(new WaitForFrames(9), () => { })), 0f },
        { "two seconds of game time", r => r.StartCoroutine(Then(new WaitForSeconds(2f), () => { })), 2f },
        { "two seconds at half speed", r => { Time.timeScale = 0.5f; r.StartCoroutine(Then(new WaitForSeconds(2f), () => { })); }, 4f },
        { "game time held still", r => { Time.timeScale = 0f; r.StartCoroutine(Then(new WaitForSeconds(2f), () => { })); }, float.PositiveInfinity },
        { "two real seconds with game time held", r => { Time.timeScale = 0f; r.StartCoroutine(Then(new WaitForSecondsRealtime(2f), () => { })); }, 2f },
        { "a condition", r => r.StartCoroutine(Then(new WaitUntil(() => false), () => { })), WaitUntil.PollSeconds },
        { "a timed Update", r => r.gameObject.AddComponent<Alarm>(), 4f },
    };

    [Theory]
    [MemberData(nameof(Demands))]
    public void The_next_frame_is_due_when_the_earliest_thing_that_moves_or_waits_on_time_needs_it(string what, Action<Behaviour> arrange, float due)
    {
        arrange(new GameObject("r").AddComponent<Runner>());
        Host.Step();
        var next = Host.SecondsUntilNextFrame(Loop);
        // Zero and infinity must match exactly, as no elapsed time is taken off them.
        if (float.IsPositiveInfinity(due) || due == 0f)
        {
            Assert.True(due == next, $"{what}: {next} instead of {due}");
        }
        else
        {
            // The frame stepped since it began has counted toward a timed wait already.
            Assert.InRange(next, due - 2.5f * Frame, due);
        }
    }

    [Fact]
    public void A_loop_that_rests_until_each_deadline_fires_every_timer_on_time_in_a_handful_of_frames()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var alarm = runner.gameObject.AddComponent<Alarm>();
        alarm.after = 7.5f;
        float? waited = null, realWaited = null;
        // Lets the alarm begin counting before the start time is read, so it may ring up to a
        // frame earlier than 7.5 s measured from there.
        Host.Step();
        var start = Host.Clock.unscaledTime;
        runner.StartCoroutine(Then(new WaitForSeconds(3f), () => waited = Time.unscaledTime - start));
        runner.StartCoroutine(Then(new WaitForSecondsRealtime(5f), () => realWaited = Time.unscaledTime - start));

        var frames = RestingLoop(seconds: 10f);

        // Never early (beyond the clock's float rounding), at most a frame late.
        Assert.InRange(waited!.Value, 3f - 1e-3f, 3f + Frame);
        Assert.InRange(realWaited!.Value, 5f - 1e-3f, 5f + Frame);
        Assert.InRange(alarm.rangAt!.Value - start, 7.5f - Frame, 7.5f + Frame);
        Assert.InRange(Host.Clock.unscaledTime - start, 10f - Frame, 10f + Frame);
        // Ten seconds at full rate would take 600 frames.
        Assert.True(frames < 20, $"{frames} frames for three timers");
    }

    [Fact]
    public void A_tween_started_on_the_frame_after_a_long_rest_starts_from_its_beginning()
    {
        var value = 0f;
        Host.Step();
        Host.RunRestedFrame(6f, new InputFrame());
        // Started after the six-second frame, so it must advance by the two ordinary frames only,
        // about 0.033. If the rest leaked in, the one-second tween would already be at its end.
        Tweens.To(() => value, v => value = v, 1f, 1f);
        Host.RunFrame(Frame, new InputFrame());
        Host.RunFrame(Frame, new InputFrame());
        Assert.InRange(value, 0f, 2.5f * Frame);
    }

    [Fact]
    public void A_rested_frame_carries_the_whole_rest_however_long_while_an_ordinary_frame_is_bounded()
    {
        Host.RunRestedFrame(12f, new InputFrame());
        Assert.Equal(12f, Host.Clock.unscaledDeltaTime);
        Host.RunFrame(12f, new InputFrame());
        // The same 12 s passed as an ordinary frame is cut to the clock's maximum.
        Assert.Equal(Host.Clock.maximumDeltaTime, Host.Clock.unscaledDeltaTime);
    }

    /// <summary>A window's loop on a fake clock: it rests until each deadline the game gives, in one frame per rest.</summary>
    private int RestingLoop(float seconds)
    {
        var frames = 0;
        // The small margin keeps a leftover of float rounding from costing an extra frame.
        for (var t = 0f; t < seconds - 1e-4f; frames++)
        {
            // Taking the smaller value ends the last rest on time and turns an infinite wait into
            // a finite one.
            var due = Math.Min(Host.SecondsUntilNextFrame(Loop), seconds - t);
            // A wait of a frame or less, zero included, runs as one ordinary frame, so t still
            // advances and the loop ends. It may overshoot by up to a frame.
            if (due > Frame)
            {
                Host.RunRestedFrame(due, new InputFrame());
                t += due;
            }
            else
            {
                Host.RunFrame(Frame, new InputFrame());
                t += Frame;
            }
        }

        return frames;
    }
}
