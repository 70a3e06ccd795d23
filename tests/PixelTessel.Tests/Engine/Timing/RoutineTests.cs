/*
 * Checks when coroutines take their steps and when they end. Each test puts a Runner on a new
 * object, starts routines that write to a shared log, and moves time on by hand with Host.Step, so
 * the order of entries shows in which frame something ran. StartCoroutine runs a routine up to its
 * first yield at once, and later steps need a frame. One step stands for a sixtieth of a second.
 */
using System.Collections;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class RoutineTests : EngineTest
{
    /// <summary>
    /// Adds nothing of its own: the tests only need a component that can start routines.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private static IEnumerator Record(List<string> log, IWait wait, string label)
    {
        log.Add("start");
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void Waits_count_scaled_time_from_the_frame_after_the_yield()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartCoroutine(Record(log, new WaitForSeconds(0.5f), "done"));
        Assert.Equal(new[] { "start" }, log);
        // Half a second is 30 frames. After 29 the wait must still hold, and the single step that
        // follows must end it.
        Host.Step(29);
        Assert.Single(log);
        Host.Step(1);
        Assert.Equal("done", log[^1]);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_realtime_ones()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartCoroutine(Record(log, new WaitForSeconds(0.1f), "scaled"));
        runner.StartCoroutine(Record(log, new WaitForSecondsRealtime(0.1f), "real"));
        // Set after both routines have begun waiting, so the scaled wait has to notice a change
        // made while it is under way. Twenty frames are about 0.33 s, well past the 0.1 s of the
        // real-time wait.
        Time.timeScale = 0f;
        Host.Step(20);
        Assert.Contains("real", log);
        Assert.DoesNotContain("scaled", log);
        Time.timeScale = 1f;
        Host.Step(10);
        Assert.Contains("scaled", log);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_hidden_and_nested_routines_run_in_order()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitForFrames(2);
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer done");
            // This condition never holds, so the outer routine is still running when the object is
            // hidden, and only the hiding can end it.
            yield return new WaitUntil(() => false);
        }

        var r = runner.StartCoroutine(Outer());
        Host.Step(3);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, log);
        runner.gameObject.SetActive(false);
        Assert.True(r.IsDone);
        Assert.Equal(0, runner.RunningRoutineCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_whose_last_step_hides_or_destroys_its_own_object_just_ends(bool destroy)
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        IEnumerator HideSelf()
        {
            // The wait lasts about 6 of the 10 frames stepped below, so the object goes away from
            // inside its own routine's step, during the frame's pass, and not from the
            // StartCoroutine call.
            yield return new WaitForSeconds(0.1f);
            if (destroy)
            {
                GameObject.Destroy(runner.gameObject);
            }
            else
            {
                runner.gameObject.SetActive(false);
            }
        }

        var r = runner.StartCoroutine(HideSelf());
        Host.Step(10);
        Assert.True(r.IsDone);
    }

    /// <summary>
    /// A runner whose routines all ended runs the next one it is given; one started from another
    /// runner's routine takes its first step at once and its next one in the following frame.
    /// </summary>
    [Fact]
    public void A_runner_with_no_routines_left_runs_the_next_it_starts_and_one_started_mid_pass_waits_for_the_next_frame()
    {
        var first = new GameObject("a").AddComponent<Runner>();
        var second = new GameObject("b").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Frames(string label, int count)
        {
            // Each entry is followed by a yield, so the routine needs one more frame after its
            // last entry to end.
            for (var i = 0; i < count; i++)
            {
                log.Add(label + i);
                yield return null;
            }
        }

        IEnumerator Starter()
        {
            yield return null;
            second.StartCoroutine(Frames("c", 3));
            log.Add("started");
        }

        // Writes b0 at once and ends in a later frame, which leaves the second runner with an
        // empty list before the real check.
        second.StartCoroutine(Frames("b", 1));
        Host.Step(2);
        Assert.Equal(0, second.RunningRoutineCount);

        first.StartCoroutine(Starter());
        // In this one frame the starter resumes and c0 is written inside its StartCoroutine call,
        // before "started". A c1 here would mean the new routine had been stepped twice in the
        // same frame.
        Host.Step();
        Assert.Equal(new[] { "b0", "c0", "started" }, log);
        Host.Step();
        Assert.Equal("c1", log[^1]);
        Host.Step(3);
        Assert.Equal(new[] { "b0", "c0", "started", "c1", "c2" }, log);
        Assert.Equal(0, second.RunningRoutineCount);
    }
}
