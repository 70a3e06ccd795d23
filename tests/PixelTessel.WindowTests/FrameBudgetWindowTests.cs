using System.Diagnostics;
using PixelTessel.WindowBench;

namespace PixelTessel.WindowTests;

/// <summary>
/// The window benchmark's short scripted session (start, gallery, open, paint, booster waves,
/// win, claim, time-lapse, decorate, back, event, import) with a frame budget: every frame over
/// it is reported with its stage timings and fails the run. The budget is far above the 16 ms
/// of a frame at 60 a second because a CI machine runs the software rasteriser beside other
/// test processes, where the same frame costs 2 ms one second and 9 ms the next; 50 ms still
/// catches what this check is for, a single long frame at a moment that matters (the win frame
/// once took 32–39 ms on a quiet machine, the first painting opened 150–200 ms). Only the game's
/// own update is held to it here: a start frame's drawing once took 51 ms, 38 of them waiting to
/// hand the picture to the display, while the machine ran the other test processes. The long form
/// (tools/window-bench.sh --fail-over 16) holds whole frames to the budget.
/// </summary>
[Trait("Kind", "Integration")]
public class FrameBudgetWindowTests
{
    private const string BudgetMs = "50";

    [WindowFact]
    public void No_frame_of_the_short_session_goes_over_the_budget()
    {
        var bench = typeof(Scenarios).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { bench, "--fail-over", BudgetMs, "--judge", "update", Scenarios.ShortSessionName })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(180_000), "the session hung");
        _ = error.Result;

        // The table names every stage, so a session that stopped early shows as a missing stage.
        foreach (var stage in new[] { "gallery", "booster waves", "win", "claim", "time-lapse", "decorate", "event", "import" })
        {
            Assert.Contains($"  {stage} ", output);
        }

        Assert.True(process.ExitCode == 0, output);
    }
}
