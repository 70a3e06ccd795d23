/*
 * Checks Host.NeedsFrame, which says whether something will change in the next frame by itself.
 * Routines, tweens and particles are started on a bare Runner or system, stepped, and the flag is
 * read while they run and after they end or are stopped. Waits on a time or a condition do not set
 * it, because they have nothing to do in most frames.
 */
using System.Collections;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>Whether the next frame may change without input: what lets a window rest.</summary>
public class EngineHostFrameDemandTests : EngineTest
{
    /// <summary>
    /// Has no Update of its own, so any demand for frames comes from the routine it carries.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Yields the same step object over and over; with 1000 rounds the routine cannot run out
    /// within a test.
    /// </summary>
    private static IEnumerator Yield(object? step, int times)
    {
        for (var i = 0; i < times; i++)
        {
            yield return step;
        }
    }

    [Fact]
    public void An_idle_scene_needs_no_frame()
    {
        new GameObject("r").AddComponent<Runner>();
        Host.Step();
        Assert.False(Host.NeedsFrame);
    }

    /// <summary>
    /// The waits are wrapped in functions so that they are made inside the test and not while the
    /// cases are listed.
    /// </summary>
    public static TheoryData<string, Func<object?>, bool> Waits => new()
    {
        { "next frame", () => null, true },
        { "frame count", () => new WaitForFrames(5), true },
        { "seconds", () => new WaitForSeconds(2f), false },
        { "real seconds", () => new WaitForSecondsRealtime(2f), false },
        { "condition", () => new WaitUntil(() => false), false },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_needs_frames_only_while_it_steps_every_frame(string what, Func<object?> wait, bool needs)
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var routine = runner.StartCoroutine(Yield(wait(), 1000));
        Host.Step(2);
        Assert.True(needs == Host.NeedsFrame, what);

        runner.StopCoroutine(routine);
        // Read without another step: stopping the routine ends the demand at once.
        Assert.False(Host.NeedsFrame);
    }

    [Fact]
    public void A_routine_on_a_disabled_behaviour_needs_no_frame()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartCoroutine(Yield(null, 1000));
        // The routine would step every frame, but switching its object off ends the demand, again
        // without a step.
        runner.gameObject.SetActive(false);
        Assert.False(Host.NeedsFrame);
    }

    [Fact]
    public void A_tween_needs_frames_until_it_ends()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f);
        Assert.True(Host.NeedsFrame);
        // 0.6 s outlasts the tween's 0.5 s, so it has reached its end value of 1.
        Host.StepSeconds(0.6f);
        Host.Step();
        Assert.False(Host.NeedsFrame);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Particles_in_flight_need_frames_until_the_last_one_dies()
    {
        var system = new GameObject("p").AddComponent<ParticleSystem>();
        system.Emit(3);
        Assert.True(Host.NeedsFrame);
        Host.StepSeconds(10f);
        Assert.False(Host.NeedsFrame);
    }
}
