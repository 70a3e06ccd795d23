using PixelTessel.Engine;
using PixelTessel.Game;
using TallwindSDK;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class LoadingManagerTests
{
    private const string NoAppOpenFill = """{ "appOpen": { "loadLatencySeconds": 0.1, "fillRate": 0 } }""";
    private const string AppOpenWithoutAds = """{ "appOpen": { "loadLatencySeconds": 0.1 } }""";

    [Fact]
    public void Without_a_signal_the_bar_holds_at_90_for_8_seconds_then_finishes()
    {
        // Ads off: the ad loads but is never shown, so nothing releases the bar.
        using var rig = new KitRig(KitRig.AdsSettings(AppOpenWithoutAds), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", false);
        rig.Remote.Serve("show_open_ads", true);
        rig.Remote.Serve("show_open_ads_first_open", true);
        var loading = rig.Loading!;
        var texts = new HashSet<string>();
        float? reached90 = null;
        float? timedOut = null;
        rig.Game.Host.StepUntil(() =>
        {
            texts.Add(loading.progressText!.text);
            reached90 ??= rig.Game.Logs.Contains("[LOADING TRACE] Reached 90%, now waiting for AOA signal...") ? Time.time : null;
            timedOut ??= rig.Game.Logs.Contains("[LOADING TRACE] AOA signal timeout after 8s. Proceeding without AOA.") ? Time.time : null;
            return LoadingManager.IsLoadingComplete;
        }, 60 * 20);

        Assert.True(LoadingManager.IsLoadingComplete);
        Assert.InRange(reached90!.Value, 2.9f, 3.1f);
        Assert.InRange(timedOut!.Value - reached90.Value, 7.95f, 8.1f);
        Assert.InRange(Time.time, 12.5f, 12.9f);
        Assert.Contains("90%", texts);
        Assert.Contains("100%", texts);
        Assert.All(texts, t => Assert.Matches("^[0-9]{1,3}%$", t));
        Assert.NotNull(SceneManager.Find("MainMarker"));
        Assert.Null(SceneManager.Find("LoadingCanvas"));
        Assert.NotNull(SceneManager.Find("TallwindSDK"));
        Assert.True(rig.HouseAds.Banner is null || !rig.HouseAds.Banner.IsShowing);
    }

    [Fact]
    public void A_signal_raised_before_90_does_not_stop_the_bar_and_the_banner_shows_at_the_end()
    {
        using var rig = new KitRig(KitRig.AdsSettings(NoAppOpenFill), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.Loading!.isInitialAoaReady, 120));
        Assert.True(rig.Loading!.Progress < 0.9f);

        Assert.True(rig.Game.Host.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 6));
        Assert.InRange(Time.time, 4.5f, 4.9f);
        Assert.True(rig.Game.Logs.Contains("[LOADING TRACE] AOA signal received. Finishing loading bar."));
        Assert.DoesNotContain(rig.Game.Logs.Lines(LogLevel.Warning), l => l.StartsWith("[LOADING TRACE]", StringComparison.Ordinal));
        Assert.True(rig.HouseAds.Banner!.IsShowing);
    }

    [Fact]
    public void Resume_ad_needs_interaction_and_a_skip_covers_exactly_one_return()
    {
        using var rig = new KitRig(KitRig.AdsSettings(AppOpenWithoutAds), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Remote.Serve("resume_ads", true);
        rig.Remote.Serve("show_open_ads", false);
        rig.Remote.Serve("show_open_ads_first_open", true);
        Assert.True(rig.Game.Host.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 20));
        var mediation = MediationManager.Instance!;

        mediation.TryShowResumeAd();
        Assert.Null(rig.HouseAppOpen.LastAd!.Screen);

        mediation.SetUserInteracted();
        MediationManager.IsSkipResumeAds = true;
        mediation.TryShowResumeAd();
        Assert.Null(rig.HouseAppOpen.LastAd.Screen);
        mediation.TryShowResumeAd();
        Assert.NotNull(rig.HouseAppOpen.LastAd.Screen);
    }
}
