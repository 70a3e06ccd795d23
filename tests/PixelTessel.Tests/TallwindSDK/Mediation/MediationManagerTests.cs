/*
 * Runs the mediation layer inside a simulated game and checks when ads load, show, close, pay out
 * and report. Apart from the pure back-off table, a test builds a KitRig, steps its host until the
 * ads it needs are ready, shows them through MediationManager.Instance and then reads the outcome
 * from log lines, scripted analytics, attribution events or the IsShowingAds flag. Time passes
 * only as the rig is stepped, so waits of minutes cost little and intervals can be asserted
 * closely. Preferences are written after the rig has started, to set a counter or switch just
 * before the call that reads it.
 */
using System.Globalization;
using PixelTessel.Engine;
using TallwindSDK;

using PixelTessel.Services;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class MediationManagerTests
{
    /// <summary>
    /// Loads take 0.1 s and a rewarded ad pays out after 2 s. The tests below lean on that 2 s:
    /// closing after 1 s is too early for the reward, and waiting 3 s more goes past it. App open
    /// ads get a fill rate of 0, which keeps them from covering the ads under test.
    /// </summary>
    private const string FastAds = """{ "interstitial": { "loadLatencySeconds": 0.1 }, "rewarded": { "loadLatencySeconds": 0.1 }, "rewardedCountdownSeconds": 2, "appOpen": { "fillRate": 0 } }""";

    /// <summary>
    /// Returns a rig with the ads switch on, remote config fetched and both ads loaded, so a test
    /// can show one at once. The caller owns the rig and must dispose it. The ads are read with ?.
    /// because they don't exist during the first steps; running out of the limit fails here, not
    /// later in the test.
    /// </summary>
    private static KitRig ReadyRig(string ads = FastAds)
    {
        var rig = new KitRig(KitRig.AdsSettings(ads), readyAnalytics: true);
        rig.Remote.Serve("hien_qc", true);
        Assert.True(rig.Game.Host.StepUntil(() => FirebaseManager.RemoteConfigReady && rig.HouseAds.Interstitial?.IsReady == true && rig.HouseAds.Rewarded?.IsReady == true, 120));
        return rig;
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, held at 64: attempt 5 gives 32, attempt 6 gives
    /// 64, and attempt 7 would give 128 but stays at 64. Attempt 40 checks that the cap still holds
    /// where the bare power would be enormous.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void Retry_delay_doubles_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, RetryBackoff.DelaySeconds(attempt));

    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_64_seconds()
    {
        // With no latency and no fill, each load fails without a wait of its own, so the time
        // between two requests is the back-off alone.
        using var rig = new KitRig(KitRig.AdsSettings("""{ "interstitial": { "loadLatencySeconds": 0, "fillRate": 0 } }"""), readyAnalytics: true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAds.Interstitial is not null, 60));
        var ad = rig.HouseAds.Interstitial!;
        var times = new List<float>();
        var seen = 0;
        // Notes the game time whenever the request count has changed. Eight requests are needed
        // for seven gaps; if the limit ran out first, the shorter list would fail the comparison
        // below.
        rig.Game.Host.StepUntil(() =>
        {
            if (ad.LoadRequests != seen)
            {
                seen = ad.LoadRequests;
                times.Add(Time.time);
            }

            return times.Count == 8;
        }, 20000);

        // Requests are noticed only on a step, so a gap can be off by part of a frame; rounding to
        // whole seconds removes that.
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a)).ToArray();
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], gaps);
    }

    [Fact]
    public void Interstitial_interval_logs_the_seconds_left_and_resume_skips_it()
    {
        using var rig = ReadyRig();
        // The ad is shown and closed without a step in between, so both happen at the same game
        // time. After 30 s of the 60, about 30 must be left, whichever of the two the interval
        // counts from.
        Preferences.SetInt("ads_interval", 60);
        MediationManager.Instance!.ShowInterstitials(true, null);
        Assert.True(MediationManager.IsShowingAds);
        rig.HouseAds.Interstitial!.Screen!.CloseButton.onClick.Invoke();
        Assert.False(MediationManager.IsShowingAds);

        rig.StepSeconds(30f);
        rig.Game.Logs.Clear();
        MediationManager.Instance.ShowInterstitials(false, null);

        var line = Assert.Single(rig.Game.KitLines(), l => l.StartsWith("Interstitial threshold not reacherd ", StringComparison.Ordinal));
        // Split at spaces, the first four words take indexes 0 to 3, so the seconds are at index
        // 4. Changing the wording of the log line breaks this.
        var left = float.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture);
        Assert.InRange(left, 29.9f, 30.1f);
        Assert.EndsWith(" sec left", line, StringComparison.Ordinal);
        Assert.False(MediationManager.IsShowingAds);

        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAds.Interstitial.IsReady, 60));
        // The interval still has time to run, so this show succeeds only because the first
        // argument is true; the same call with false was refused above.
        MediationManager.Instance.ShowInterstitials(true, null);
        Assert.True(MediationManager.IsShowingAds);
    }

    [Fact]
    public void Numbered_display_events_stop_after_the_twentieth()
    {
        using var rig = ReadyRig();
        // Starting at 19, the two shows bring the counter to 20 and 21. The twentieth sends its
        // numbered event and the next doesn't, while the plain event goes out both times and the
        // counter keeps rising.
        Preferences.SetInt("af_inters_displayed_times", 19);
        for (var i = 0; i < 2; i++)
        {
            // A shown ad is used up, so the second round has to wait for the next load.
            Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAds.Interstitial!.IsReady, 60));
            MediationManager.Instance!.ShowInterstitials(true, null);
            rig.HouseAds.Interstitial!.Screen!.CloseButton.onClick.Invoke();
        }

        Assert.Equal(21, TW_Data.AFInterDisplayedTime);
        Assert.Equal(2, rig.Attribution.Events.Count(e => e == "af_inters_displayed"));
        Assert.Contains("af_inters_displayed_20_times", rig.Attribution.Events);
        Assert.DoesNotContain("af_inters_displayed_21_times", rig.Attribution.Events);
        Assert.True(rig.Game.HasKitLine("ads inters displayed count 21"));
    }

    /// <summary>
    /// Escape is the close button: the interstitial goes, the rewarded ad goes without its reward.
    /// </summary>
    [Theory]
    [InlineData(HouseAdKind.Interstitial)]
    [InlineData(HouseAdKind.Rewarded)]
    public void Escape_closes_a_full_screen_ad_as_its_close_button_does(HouseAdKind kind)
    {
        using var rig = ReadyRig();
        var answers = new List<bool>();
        if (kind == HouseAdKind.Rewarded)
        {
            MediationManager.Instance!.ShowRewarded(answers.Add);
        }
        else
        {
            MediationManager.Instance!.ShowInterstitials(true, null);
        }

        var name = "HouseAd_" + kind;
        rig.Step(2);
        Assert.NotNull(SceneManager.Find(name));
        Assert.True(MediationManager.IsShowingAds);

        // Half of the 2 s reward countdown, so Escape comes before the reward is earned.
        rig.StepSeconds(1f);
        rig.Game.Host.Input.PressKey(Key.Escape);
        rig.Step(2);
        Assert.Null(SceneManager.Find(name));
        Assert.False(MediationManager.IsShowingAds);
        // Steps past the moment the countdown would have ended, to catch a reward that still
        // arrives after closing.
        rig.StepSeconds(3f);
        Assert.Empty(answers);
    }

    [Fact]
    public void Rewarded_closed_before_the_reward_never_calls_back_and_after_it_once_with_true()
    {
        using var rig = ReadyRig();
        var answers = new List<bool>();
        MediationManager.Instance!.ShowRewarded(answers.Add);
        rig.StepSeconds(1f);
        rig.HouseAds.Rewarded!.Screen!.CloseButton.onClick.Invoke();
        rig.StepSeconds(5f);
        Assert.Empty(answers);
        Assert.False(MediationManager.IsShowingAds);

        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAds.Rewarded.IsReady, 60));
        var watched = 0;
        MediationManager.Instance.rewardWatched = () => watched++;
        MediationManager.Instance.ShowRewarded(answers.Add);
        // The answer comes while the ad is still open. Closing it afterwards must not answer
        // again, which is why the list is compared with exactly one true.
        Assert.True(rig.Game.Host.StepUntil(() => answers.Count > 0, 300));
        rig.HouseAds.Rewarded.Screen!.CloseButton.onClick.Invoke();
        rig.Step(5);

        Assert.Equal([true], answers);
        Assert.Equal(1, watched);
    }

    [Fact]
    public void With_ads_switched_off_rewarded_shows_the_popup_interstitial_only_logs_and_banner_hides()
    {
        using var rig = ReadyRig();
        // Switched off only after the ads have loaded, so what blocks them is the switch read at
        // show time and not a missing ad.
        Preferences.SetInt("hien_qc", 0);
        var popups = 0;
        var answers = new List<bool>();
        MediationManager.Instance!.noAdsPopup = () => popups++;

        MediationManager.Instance.ShowRewarded(answers.Add);
        MediationManager.Instance.ShowInterstitials(true, null);
        MediationManager.Instance.ShowBanner(true);

        Assert.Equal(1, popups);
        Assert.Empty(answers);
        Assert.False(MediationManager.IsShowingAds);
        Assert.True(rig.Game.HasKitLine("Interstitial blocked by hien_qc"));
        Assert.False(rig.HouseAds.Banner!.IsShowing);
    }

    [Fact]
    public void Impressions_before_analytics_readiness_are_flushed_in_order()
    {
        // Analytics is left unready here, so the impression has to wait in the buffer until
        // CompleteCheck reports the dependencies available.
        using var rig = new KitRig(KitRig.AdsSettings(FastAds));
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAds.Interstitial?.IsReady == true, 120));
        MediationManager.Instance!.ShowInterstitials(true, null);
        Assert.Single(MediationManager.Instance.BufferedImpressions);

        rig.Analytics.CompleteCheck(DependencyStatus.Available);
        rig.Step(3);

        var sent = Assert.Single(rig.Analytics.Sent, s => s.Name == "ad_impression");
        // Compares the names as a sequence, so the order of the parameters counts too.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], sent.Parameters.Select(p => p.Key));
        Assert.Equal("AppLovin", sent.Parameters[0].Value);
        Assert.Empty(MediationManager.Instance.BufferedImpressions);
    }

    [Fact]
    public void Log_lines_show_ad_unit_ids_only_by_their_last_characters_and_never_the_sdk_key()
    {
        // The key and both ids start with "secret-", so one search finds any of them logged whole.
        // The two Contains checks come first to prove that lines about these ads were written at
        // all.
        const string ads = """
            { "sdkKey": "secret-sdk-key-77", "interstitialUnitId": "secret-inter-9f3a", "appOpenUnitId": "secret-open-51c2",
              "interstitial": { "loadLatencySeconds": 0.1 }, "appOpen": { "loadLatencySeconds": 0.1 } }
            """;
        using var rig = new KitRig(KitRig.AdsSettings(ads), readyAnalytics: true, withLoadingScreen: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Remote.Serve("show_open_ads", true);
        rig.Remote.Serve("show_open_ads_first_open", true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAppOpen.LastAd?.Screen is not null && rig.HouseAds.Interstitial?.IsReady == true, 240));
        rig.HouseAppOpen.LastAd!.Screen!.CloseButton.onClick.Invoke();
        MediationManager.Instance!.ShowInterstitials(true, null);
        rig.Step(3);

        var lines = rig.Game.Logs.Entries.Select(e => e.Message).ToList();
        Assert.Contains(lines, l => l.Contains("Log ads revenue") && l.Contains("ad_unit=…9f3a"));
        Assert.Contains(lines, l => l.Contains("App open ad loaded with response") && l.Contains("…51c2"));
        Assert.DoesNotContain(lines, l => l.Contains("secret-"));
    }
}
