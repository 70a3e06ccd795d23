/*
 * Checks that a timer's announced deadline matches the moment it really acts, so a window can skip
 * frames until then. Each row of the data sets up one component and returns it with a function
 * that tells whether it has acted. The single test reads the deadline, rests until just short of
 * it, then rests for the remainder.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>
/// The components that count time in their Update tell a resting window when they act, and
/// they do act then: a rest just short of the time leaves them waiting, the rest of it makes
/// them act, each in one frame.
/// </summary>
public class TimedUpdateDeadlineTests : GameTest
{
    /// <summary>
    /// The rows hold functions rather than timers, because the components can only be made once the
    /// test's game is running.
    /// </summary>
    public static TheoryData<string, Func<HeadlessGame, LogCapture, (IUpdateDeadline timer, Func<bool> acted)>> Timers => new()
    {
        {
            "the finder's idle wobble", (_, _) =>
            {
                var hint = new GameObject("Hint").AddComponent<HintIdleEffect>();
                return (hint, () => hint.isAnimating);
            }
        },
        {
            "the highlight settling", (_, _) =>
            {
                Core.StartGame(TestArt.Solid("settling", 16, TestArt.Red, TestArt.Blue));
                var settle = Core.GetComponent<HighlightSettle>()!;
                return (settle, () => settle.isSettled);
            }
        },
        {
            "the autosave of a painted cell", (game, logs) =>
            {
                Core.StartGame(TestArt.Solid("autosave", 16, TestArt.Red));
                game.Step();
                // Half a cell in from the origin is the middle of cell 0, 0. The painted cell is
                // what the autosave has to store.
                Core.PaintAtPosition(Core.PixelToWorld(new Vector2(0.5f, 0.5f)));
                var saves = SaveLoadManager.Instance!;
                // The save is seen through its log line, so one written too early would already
                // fail the first check.
                return (saves, () => logs.Contains("Auto-saved while painting."));
            }
        },
        {
            "a toast going away", (game, _) =>
            {
                var toast = ToastView.Show(game.Host.Scenes.Active!, "Hello", isLong: false);
                return (toast, () => toast.IsDestroyed);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Timers))]
    public void A_timer_acts_on_the_frame_that_ends_the_rest_it_asked_for_and_not_before(string what, Func<HeadlessGame, LogCapture, (IUpdateDeadline timer, Func<bool> acted)> arrange)
    {
        var (timer, acted) = arrange(Game, Logs);
        Game.Step();
        var due = timer.SecondsUntilDue;
        // The lower bound keeps the shortened rest below positive; the upper one rejects a timer
        // that is not waiting, such as one reporting infinity.
        Assert.InRange(due, 0.5f, 60f);

        // For a deadline of 3 seconds this rests 2.9 in one frame, and about 0.1 must remain; the
        // range below leaves room for rounding.
        Game.Host.RunRestedFrame(due - 0.1f, new InputFrame());
        Assert.False(acted(), $"{what} acted early");
        Assert.InRange(timer.SecondsUntilDue, 0.05f, 0.15f);

        // Asks the timer again instead of resting a fixed 0.1, so the frame ends exactly at the
        // deadline it reports.
        Game.Host.RunRestedFrame(timer.SecondsUntilDue, new InputFrame());
        Assert.True(acted(), $"{what} did not act when due");
    }
}
