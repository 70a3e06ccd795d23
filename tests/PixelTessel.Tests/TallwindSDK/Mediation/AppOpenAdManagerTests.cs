/*
 * Follows the app-open ad from load to show, close, expiry and impression report, on a rig with a
 * loading screen. Remote values decide whether the first launch may show an ad, and the loading
 * bar waits for isInitialAoaReady, which either a block or the ad's close sets. Expiry is tested
 * by moving the rig's clock, retries by stepping game time.
 */
using PixelTessel.Engine;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class AppOpenAdManagerTests
{
    private const string QuickAppOpen = """{ "appOpen": { "loadLatencySeconds": 0.1 } }""";

    /// <summary>
    /// Values are served before the first step, so they are in place when the manager fetches.
    /// Without analytics they don't arrive that way, and the test must mark the config ready
    /// itself.
    /// </summary>
    private static KitRig RigWithRemote(bool firstOpenAllowed, bool analytics = true)
    {
        var rig = new KitRig(KitRig.AdsSettings(QuickAppOpen), readyAnalytics: analytics, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Remote.Serve("show_open_ads", true);
        rig.Remote.Serve("show_open_ads_first_open", firstOpenAllowed);
        return rig;
    }

    [Fact]
    public void First_launch_block_releases_the_loading_bar_at_once_and_marks_the_install()
    {
        using var rig = RigWithRemote(firstOpenAllowed: false);
        Assert.True(rig.Game.Host.StepUntil(() => rig.Loading!.isInitialAoaReady, 120));
        Assert.True(rig.Game.HasKitLine("[AOA] Config blocks AOA for the very first launch. Skipping this time."));
        Assert.Equal(1, Preferences.GetInt("app_has_been_opened_once"));
        // The ad was loaded but never put on screen, so the block stops the show and not the load.
        Assert.Null(rig.HouseAppOpen.LastAd!.Screen);

        // Gives the loading bar time to finish, so the log can show that it ended by the signal
        // and not by its timeout.
        rig.StepSeconds(3.5f);
        Assert.DoesNotContain(rig.Game.Logs.Entries, e => e.Message.StartsWith("[LOADING TRACE] AOA signal timeout", StringComparison.Ordinal));
        Assert.True(rig.Game.Logs.Contains("[LOADING TRACE] AOA signal received. Finishing loading bar."));
    }

    [Fact]
    public void Allowed_first_ad_shows_on_the_loading_screen_and_its_close_releases_the_bar()
    {
        using var rig = RigWithRemote(firstOpenAllowed: true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAppOpen.LastAd?.Screen is not null, 120));
        // While the ad is open the bar must stay held; only the close button below releases it.
        Assert.False(rig.Loading!.isInitialAoaReady);

        rig.HouseAppOpen.LastAd!.Screen!.CloseButton.onClick.Invoke();
        Assert.True(rig.Loading.isInitialAoaReady);
        Assert.True(MediationManager.IsSkipResumeAds);
    }

    [Fact]
    public void A_show_request_four_hours_after_the_load_loads_again()
    {
        // Blocking the first launch leaves a loaded ad that hasn't been shown, which is what the
        // expiry check needs.
        using var rig = RigWithRemote(firstOpenAllowed: false);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAppOpen.LastAd is not null, 120));
        var aoa = MediationManager.Instance!.aoa!;
        var loads = rig.HouseAppOpen.LoadRequests;

        // One second short of four hours the ad still counts as available; at exactly four hours
        // it has expired, so the limit itself is excluded.
        rig.Clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        Assert.True(aoa.IsAdAvailable);
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(aoa.IsAdTimeValid);
        aoa.ShowAppOpenAd();

        // The show request must turn into exactly one new load instead of showing the stale ad.
        Assert.Equal(loads + 1, rig.HouseAppOpen.LoadRequests);
        Assert.True(rig.Game.HasKitLine(" AOA: Loading the app open ad."));
    }

    [Fact]
    public void Impression_waiting_for_analytics_is_resent_after_2_4_and_8_seconds()
    {
        using var rig = RigWithRemote(firstOpenAllowed: true, analytics: false);
        // The ads wait for stored remote values; give them without analytics.
        Preferences.SetInt("app_has_been_opened_once", 1);
        var aoa = MediationManager.Instance!.aoa!;
        rig.Step(2);
        // Set by reflection because the fetch that normally makes the config ready waits for
        // analytics, which stays pending here.
        typeof(FirebaseManager).GetProperty(nameof(FirebaseManager.RemoteConfigReady))!.SetValue(null, true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAppOpen.LastAd?.Screen is not null, 200));
        var start = Time.time;
        var retries = new List<float>();
        rig.Game.Host.StepUntil(() =>
        {
            // Counts the retry lines so far and notes the game time whenever a new one appears,
            // one entry per check.
            var count = rig.Game.KitLines().Count(l => l.StartsWith(" AOA: Analytics not ready", StringComparison.Ordinal));
            if (count > retries.Count)
            {
                retries.Add(Time.time - start);
            }

            return retries.Count == 4;
        }, 2000);

        // These are running totals of the waits: 0, then 0 + 2 = 2, 2 + 4 = 6 and 6 + 8 = 14.
        // Rounding absorbs the frame or so by which a step overshoots.
        Assert.Equal([0f, 2f, 6f, 14f], retries.Select(t => MathF.Round(t)));
        rig.Analytics.CompleteCheck(DependencyStatus.Available);
        // Long enough for one more doubled wait of 16 seconds, after which the impression must
        // have been sent exactly once.
        rig.StepSeconds(17f);
        Assert.Single(rig.Analytics.Sent, s => s.Name == "ad_impression" && Equals(s.Parameters[0].Value, "Admob"));
        Assert.NotNull(aoa);
    }
}
