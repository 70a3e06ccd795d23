/*
 * Checks connectivity at two levels. The HTTP probe runs against a local server, while the monitor
 * runs inside a KitRig with a scripted probe, where log lines, the probe count and the banner show
 * its reaction.
 */
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class CheckInternetTests
{
    [Theory]
    [InlineData(200, ProbeResult.Success)]
    [InlineData(503, ProbeResult.ProtocolError)]
    [InlineData(404, ProbeResult.ProtocolError)]
    [InlineData(0, ProbeResult.ConnectionError)]
    public async Task Head_probe_reads_status_and_times_out(int status, ProbeResult expected)
    {
        using var server = new LocalHttpServer(_ => (status, string.Empty));
        var probe = new HttpConnectivityProbe(server.Address);
        var started = DateTime.UtcNow;

        // The status 0 row expects a connection error and gets a half-second timeout, so it must
        // end well inside the three-second bound below.
        Assert.Equal(expected, await probe.HeadAsync(TimeSpan.FromSeconds(status == 0 ? 0.5 : 3)));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(3));
    }

    [Fact]
    public void Loss_and_return_are_reported_once_each_and_the_return_reloads_the_banner()
    {
        using var rig = new KitRig(readyAnalytics: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Probe.Next = ProbeResult.ConnectionError;
        // Eleven seconds is long enough for the monitor to probe again and notice the changed
        // answer; the exact count of 1 also rules out a repeated report.
        rig.StepSeconds(11f);
        Assert.Equal(1, rig.Game.CountKitLine("Internet connection lost."));

        rig.Probe.Next = ProbeResult.Success;
        rig.StepSeconds(11f);
        Assert.Equal(1, rig.Game.CountKitLine("Internet connection restored."));
        Assert.Equal(1, rig.Game.CountKitLine("Internet connection restored. Requesting ads to reload..."));
        Assert.True(rig.HouseAds.Banner!.IsShowing);
    }

    [Fact]
    public void A_second_manual_retry_within_the_cooldown_only_logs()
    {
        using var rig = new KitRig();
        rig.Step(2);
        var check = rig.Root.GetComponent<CheckInternet>()!;
        check.TryAgain();
        rig.StepSeconds(1f);
        // Taken after the first retry has had a second to run, so a higher count could only come
        // from the second call.
        var probes = rig.Probe.Count;
        check.TryAgain();

        Assert.Equal(probes, rig.Probe.Count);
        Assert.Equal(1, rig.Game.CountKitLine("Retry cooldown..."));
    }
}
