/*
 * Runs the loading screen against scripted ads, remote values and consent, and checks when the bar
 * may pass 90 % and when the main scene takes over. The bar climbs to 90 % in about 3 seconds,
 * then waits for the signal that the first app-open attempt is over, for a showing ad or for an 8
 * second timeout, and finally follows the build of the main scene. Each test serves its remote
 * values before stepping the host, steps until loading completes, and then compares the elapsed
 * game time and the logged path. The last test goes on to the ad shown on resume.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class LoadingManagerTests
{
    /// <summary>
    /// The load attempt ends after 0.1 s with no ad, which raises the signal long before the bar is
    /// at 90 %.
    /// </summary>
    private const string NoAppOpenFill = """{ "appOpen": { "loadLatencySeconds": 0.1, "fillRate": 0 } }""";
    /// <summary>
    /// The settings only make loading quick; whether an ad may open depends on the remote values
    /// and the consent each test sets.
    /// </summary>
    private const string AppOpenWithoutAds = """{ "appOpen": { "loadLatencySeconds": 0.1 } }""";
    private const string QuickAppOpen = """{ "appOpen": { "loadLatencySeconds": 0.1 } }""";
    /// <summary>
    /// At 30 s the load outlasts both the climb to 90 % and the 8 s wait.
    /// </summary>
    private const string AppOpenSlowerThanTheWait = """{ "appOpen": { "loadLatencySeconds": 30 } }""";

    [Fact]
    public void Without_a_signal_the_bar_holds_at_90_for_8_seconds_then_finishes()
    {
        // The first ad takes longer than the wait allows, so nothing releases the bar.
        using var rig = new KitRig(KitRig.AdsSettings(AppOpenSlowerThanTheWait), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Remote.Serve("show_open_ads", true);
        rig.Remote.Serve("show_open_ads_first_open", true);
        var loading = rig.Loading!;
        var texts = new HashSet<string>();
        // Both times stay null until their log line appears, and ??= then keeps the first frame in
        // which it was seen.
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
        // About 3 s to 90 % and 8 s of waiting leave roughly 1.5 s or more for the last tenth and
        // the scene change.
        Assert.InRange(Time.time, 12.5f, 12.9f);
        Assert.Contains("90%", texts);
        Assert.Contains("100%", texts);
        Assert.All(texts, t => Assert.Matches("^[0-9]{1,3}%$", t));
        // The main scene has replaced the loading canvas, while the SDK object outlives the
        // change.
        Assert.NotNull(SceneManager.Find("MainMarker"));
        Assert.Null(SceneManager.Find("LoadingCanvas"));
        Assert.NotNull(SceneManager.Find("TallwindSDK"));
    }

    /// <summary>The main scene is built a step a frame from 90 %; the bar's last tenth never runs ahead of the build.</summary>
    [Fact]
    public void Past_90_the_bar_follows_the_main_scene_build_and_fills_once_it_is_done()
    {
        const int steps = 8;
        using var rig = new KitRig(readyAnalytics: true, withLoadingScreen: true);
        var built = 0;
        // The counter goes up inside the scene's own build, so the test can compare the bar with
        // the real progress in each frame.
        rig.Game.Host.RegisterScene("MainScene", scene => BuildInSteps(scene, steps, () => built++));
        var seen = new List<(float Bar, int Built, bool Done)>();
        Assert.True(rig.Game.Host.StepUntil(() =>
        {
            // While the marker does not exist the comparison is null == false, which is false, so
            // a missing scene counts as not done.
            seen.Add((rig.Loading!.Progress, built, SceneManager.Find("MainMarker")?.Scene?.IsBuilding == false));
            return LoadingManager.IsLoadingComplete;
        }, 60 * 10));

        Assert.Equal(steps, built);
        // With 4 of 8 steps built the bar may stand at 0.95 at most; the 1e-4 allows for float
        // rounding.
        Assert.All(seen, s => Assert.True(s.Bar <= 0.9f + 0.1f * s.Built / steps + 1e-4f, $"bar {s.Bar} with {s.Built} of {steps} steps built"));
        var full = seen.FindIndex(s => s.Bar >= 1f);
        Assert.True(seen[full].Done);
        // Without this check, a bar that jumped from 90 % straight to full would also pass.
        Assert.Contains(seen, s => s.Bar > 0.9f && s.Bar < 1f);
    }

    /// <summary>
    /// The marker is created before the first yield, so it can be found while the scene is still
    /// building. The callback runs before the fraction is yielded, so the counter never lags behind
    /// the progress reported: with 8 steps the first yield gives 0.125 and the last gives 1.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(Scene scene, int steps, Action stepDone)
    {
        GameObject.CreateIn(scene, "MainMarker");
        for (var i = 1; i <= steps; i++)
        {
            stepDone();
            yield return (float)i / steps;
        }
    }

    [Fact]
    public void A_signal_raised_before_90_does_not_stop_the_bar_and_the_banner_shows_at_the_end()
    {
        using var rig = new KitRig(KitRig.AdsSettings(NoAppOpenFill), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.Loading!.isInitialAoaReady, 120));
        // Proves that the signal came early, which is the case under test.
        Assert.True(rig.Loading!.Progress < 0.9f);

        Assert.True(rig.Game.Host.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 6));
        // About 8 s shorter than the run that times out, because the signal is already there when
        // the bar gets to 90 %.
        Assert.InRange(Time.time, 4.5f, 4.9f);
        Assert.True(rig.Game.Logs.Contains("[LOADING TRACE] AOA signal received. Finishing loading bar."));
        Assert.DoesNotContain(rig.Game.Logs.Lines(LogLevel.Warning), l => l.StartsWith("[LOADING TRACE]", StringComparison.Ordinal));
        Assert.True(rig.HouseAds.Banner!.IsShowing);
    }

    /// <summary>
    /// The launch ad never holds the start back: once it shows, the bar runs on underneath, the
    /// game is ready when the player looks, and Escape closes the ad before any of the game's own
    /// keys are there. The signal of the closed ad still comes, with nobody left waiting for it.
    /// </summary>
    [Fact]
    public void A_shown_launch_ad_lets_loading_finish_underneath_and_escape_closes_it()
    {
        using var rig = new KitRig(KitRig.AdsSettings(QuickAppOpen), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Remote.Serve("show_open_ads", true);
        rig.Remote.Serve("show_open_ads_first_open", true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAppOpen.LastAd?.Screen is not null, 60 * 5));
        // Kept in a local so that this very screen can be checked for destruction at the end.
        var ad = rig.HouseAppOpen.LastAd!.Screen!;
        Assert.False(LoadingManager.IsLoadingComplete);

        Assert.True(rig.Game.Host.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 8));
        Assert.InRange(Time.time, 4.5f, 5.2f);
        Assert.True(rig.Game.Logs.Contains("[LOADING TRACE] App open ad is showing. Finishing loading bar underneath it."));
        Assert.DoesNotContain(rig.Game.Logs.Lines(LogLevel.Warning), l => l.StartsWith("[LOADING TRACE]", StringComparison.Ordinal));
        Assert.NotNull(SceneManager.Find("MainMarker"));
        // The ad is still open over the finished main scene, so loading did not wait for it to
        // close.
        Assert.NotNull(SceneManager.Find("HouseAd_" + HouseAdKind.AppOpen));

        // Counting starts only now, so the one signal expected below can come only from closing
        // the ad.
        var signals = 0;
        void Count() => signals++;
        AppOpenAdManager.OnInitialAoaLoadAttemptFinished += Count;
        try
        {
            rig.Game.Host.Input.PressKey(Key.Escape);
            rig.Step(2);
        }
        finally
        {
            // The event is static; a handler left on it would go on counting in later tests.
            AppOpenAdManager.OnInitialAoaLoadAttemptFinished -= Count;
        }

        Assert.Null(SceneManager.Find("HouseAd_" + HouseAdKind.AppOpen));
        Assert.True(rig.Game.HasKitLine(" AOA: App open ad full screen content closed."));
        Assert.Equal(1, signals);
        Assert.True(ad.IsDestroyed);
    }

    /// <summary>
    /// When no app-open ad can open, nothing is worth waiting for at 90 %: ads off (switched off or
    /// refused) also let the bar run out at once; a switch that only rules out the loading-screen
    /// ad keeps the paced bar but skips the wait.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 1.2f, 2.2f)]
    [InlineData(true, false, true, 4.5f, 4.9f)]
    [InlineData(true, true, false, 1.2f, 2.2f)]
    public void A_launch_whose_app_open_ad_cannot_show_is_released_at_once(bool adsOn, bool openAds, bool consentAllows, float completeFrom, float completeTo)
    {
        // Consent is set while the rig is configured, before the first frame can ask for it.
        using var rig = new KitRig(KitRig.AdsSettings(AppOpenWithoutAds), configure: s => ((ScriptedConsent)s.Consent).AllowsAds = consentAllows,
            readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", adsOn);
        rig.Remote.Serve("show_open_ads", openAds);
        rig.Remote.Serve("show_open_ads_first_open", true);
        // The ads switch is stored in the preferences as well as served, so the local value and
        // the remote one agree.
        Preferences.SetInt("hien_qc", adsOn ? 1 : 0);

        Assert.True(rig.Game.Host.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 20));
        Assert.InRange(Time.time, completeFrom, completeTo);
        Assert.True(rig.Game.Logs.Contains("[LOADING TRACE] AOA signal received. Finishing loading bar."));
        Assert.DoesNotContain(rig.Game.Logs.Lines(LogLevel.Warning), l => l.StartsWith("[LOADING TRACE]", StringComparison.Ordinal));
        Assert.True(rig.HouseAppOpen.LastAd?.Screen is null, "an app-open ad opened although it should not");
        var bannerShows = rig.HouseAds.Banner is { IsShowing: true };
        // The banner depends on the ads switch and the consent alone: in the second case it shows
        // although app-open ads are off. A missing banner counts as not showing.
        Assert.Equal(adsOn && consentAllows, bannerShows);
    }

    [Fact]
    public void Resume_ad_needs_interaction_and_a_skip_covers_exactly_one_return()
    {
        using var rig = new KitRig(KitRig.AdsSettings(AppOpenWithoutAds), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Remote.Serve("resume_ads", true);
        // Keeps the launch ad away, so a screen found later can come only from the resume calls.
        rig.Remote.Serve("show_open_ads", false);
        rig.Remote.Serve("show_open_ads_first_open", true);
        Assert.True(rig.Game.Host.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 20));
        var mediation = MediationManager.Instance!;

        // An ad has been loaded by now, but without any interaction by the player it must not
        // open.
        mediation.TryShowResumeAd();
        Assert.Null(rig.HouseAppOpen.LastAd!.Screen);

        mediation.SetUserInteracted();
        // Interaction is set first, so the skip is the only thing that can hold this ad back. The
        // attempt uses the skip up, and the next one opens the ad.
        MediationManager.IsSkipResumeAds = true;
        mediation.TryShowResumeAd();
        Assert.Null(rig.HouseAppOpen.LastAd.Screen);
        mediation.TryShowResumeAd();
        Assert.NotNull(rig.HouseAppOpen.LastAd.Screen);
    }
}
