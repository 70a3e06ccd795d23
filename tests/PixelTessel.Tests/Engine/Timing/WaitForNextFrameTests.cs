/*
 * Checks that a coroutine runs up to its first wait in the frame that starts it, and that each
 * WaitForNextFrame then holds it for exactly one frame.
 */
using System.Collections;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class WaitForNextFrameTests : EngineTest
{
    private sealed class StartsInUpdate : Behaviour
    {
        public List<int> ResumedOn { get; } = new();

        public bool Began { get; private set; }

        protected override void Update()
        {
            if (!Began)
            {
                // Set before the routine starts, so later updates do not start a second one and
                // add extra entries.
                Began = true;
                StartCoroutine(Steps());
            }
        }

        private IEnumerator Steps()
        {
            ResumedOn.Add(Time.frameCount);
            yield return new WaitForNextFrame();
            ResumedOn.Add(Time.frameCount);
            yield return new WaitForNextFrame();
            ResumedOn.Add(Time.frameCount);
        }
    }

    [Fact]
    public void A_routine_started_in_an_update_resumes_one_frame_later_each_time()
    {
        var routine = new GameObject("r").AddComponent<StartsInUpdate>();
        Host.Step();
        var started = routine.ResumedOn.Single();
        // Two frames finish the routine; the third would expose an extra resume.
        Host.Step(3);
        Assert.Equal(new[] { started, started + 1, started + 2 }, routine.ResumedOn);
    }
}
