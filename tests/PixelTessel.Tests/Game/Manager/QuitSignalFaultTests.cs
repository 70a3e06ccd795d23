using System.Diagnostics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// A session ends the game with a signal (a logout's SIGTERM, Ctrl+C, a closed terminal): the
/// child paints, gets the signal, and its progress image must hold what it painted.
/// </summary>
[Trait("Kind", "Integration")]
public sealed class QuitSignalFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-signal-").FullName;

    [Theory]
    [InlineData(15, false)]
    [InlineData(2, false)]
    [InlineData(1, false)]
    // A frame loop that never comes round again: the save still runs, after the grace time.
    [InlineData(15, true)]
    public void A_signal_after_painting_ends_the_game_with_the_painting_saved(int signal, bool stuck)
    {
        // A signal ignored here (a run under nohup, or in a shell's background job) is ignored by
        // the child too, and then it never quits: say so instead of waiting for it.
        Assert.False(IgnoredByThisProcess(signal), $"this test run ignores signal {signal} (started under nohup or as a background job), so the child would too");
        using var child = SaveLoopChild.Start(folder, stuck ? ["--paint", "hero_knight", "--stuck"] : ["--paint", "hero_knight"]);
        var report = child.StandardOutput.ReadLine() ?? throw new Xunit.Sdk.XunitException("the child ended before painting");
        var parts = report.Split(' ', 4);
        Assert.True(int.Parse(parts[1]) > 0, report);
        var transparent = int.Parse(parts[2]);
        var progress = parts[3];

        var clock = Stopwatch.StartNew();
        SaveLoopChild.Signal(child, signal);
        Assert.True(child.WaitForExit(30_000), "the child did not exit after the signal");
        Assert.Equal(128 + signal, child.ExitCode);
        if (stuck)
        {
            Assert.InRange(clock.Elapsed, QuitSignals.DefaultGrace, QuitSignals.DefaultGrace + TimeSpan.FromSeconds(20));
        }

        using var stored = File.OpenRead(progress);
        var image = ImageCodec.Decode(stored, null);
        Assert.Equal(transparent, image.GetPixels32().Count(p => p.a == 0));
        Assert.True(File.Exists(Path.Combine(folder, "player_data.json")));
    }

    /// <summary>Whether the signal's disposition here is "ignore" (the kernel's SigIgn mask), which a child inherits.</summary>
    private static bool IgnoredByThisProcess(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    public void Dispose() => Directory.Delete(folder, true);
}
