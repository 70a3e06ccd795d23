/*
 * Checks how the stored ad preference decides which ad formats may appear, by running the kit with
 * house ads that load fast. ReadyRig writes the preference before the game starts and waits for
 * loading; Shows then asks for a format and reports whether it appeared, while Switch changes the
 * preference in the running game. The last test covers the other way in, a remote config value,
 * and who may overwrite the stored one.
 */
using System.Reflection;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Tests;

/// <summary>
/// The preference "mediation_enable_ad" gates every format but the rewarded one, at start and
/// whenever it changes, and a remote value never overturns it when the player owns it.
/// </summary>
[Trait("Kind", "Integration")]
public class MediationEnableAdTests
{
    /// <summary>
    /// The two-second rewarded countdown is what the 2.5-second step in the rewarded test has to
    /// outlast.
    /// </summary>
    private const string FastAds = """{ "interstitial": { "loadLatencySeconds": 0.1 }, "rewarded": { "loadLatencySeconds": 0.1 }, "rewardedCountdownSeconds": 2, "appOpen": { "loadLatencySeconds": 0.1 } }""";

    public static TheoryData<string> Formats => new() { "interstitial", "banner", "app-open" };

    /// <summary>The kit with every format loaded (as far as the preference lets it), after the loading screen.</summary>
    private static KitRig ReadyRig(bool enabled)
    {
        var rig = new KitRig(folder =>
        {
            KitRig.AdsSettings(FastAds)(folder);
            // A separate store writes the value to disk here, so it is in the data folder before
            // the host is created.
            var prefs = new PreferenceStore(folder);
            prefs.SetInt(TW_Config.MEDIATION_ENABLE_AD, enabled ? 1 : 0);
            prefs.Save();
        }, readyAnalytics: true);
        rig.Remote.Serve("hien_qc", true);
        rig.Remote.Serve("show_open_ads", true);
        rig.Remote.Serve("show_open_ads_first_open", true);

        // Past the loading screen, so the app-open ad is held for a show request instead of opening at once.
        var mediation = MediationManager.Instance!;
        mediation.isLoadingComplete = static () => true;
        mediation.aoa!.isLoadingComplete = static () => true;
        // Rewarded and app-open ads must become ready even with the preference off. The
        // interstitial and banner are not waited for here, as they may be held back; tests that
        // need them call WaitUntilLoaded.
        Assert.True(rig.Game.Host.StepUntil(() => FirebaseManager.RemoteConfigReady && rig.HouseAds.Rewarded?.IsReady == true && mediation.aoa.IsAdAvailable, 200));
        return rig;
    }

    private static void WaitUntilLoaded(KitRig rig, string format)
    {
        var mediation = MediationManager.Instance!;
        Assert.True(rig.Game.Host.StepUntil(() => format switch
        {
            "interstitial" => rig.HouseAds.Interstitial?.IsReady == true,
            "banner" => rig.HouseAds.Banner is not null,
            _ => mediation.aoa!.IsAdAvailable,
        }, 200));
    }

    /// <summary>Asks for the format as the game does and says whether it came on screen; a full-screen ad is closed again.</summary>
    private static bool Shows(KitRig rig, string format)
    {
        var mediation = MediationManager.Instance!;
        switch (format)
        {
            case "interstitial":
                mediation.ShowInterstitials(true, null);
                // Read before the close button is pressed, since closing ends the state being
                // asked about.
                var shown = MediationManager.IsShowingAds;
                rig.HouseAds.Interstitial?.Screen?.CloseButton.onClick.Invoke();
                return shown;
            case "banner":
                mediation.ShowBanner(true);
                return rig.HouseAds.Banner?.IsShowing == true;
            default:
                mediation.aoa!.ShowAppOpenAd();
                // A refused request leaves the latest ad without a screen, so the result is false
                // and there is nothing to close.
                var screen = rig.HouseAppOpen.LastAd?.Screen;
                screen?.CloseButton.onClick.Invoke();
                return screen is not null;
        }
    }

    private static void Switch(bool enabled)
    {
        // Stored first, because the apply call takes no value of its own.
        TW_Data.MediationEnableAd = enabled;
        MediationManager.Instance!.ApplyMediationEnableAd();
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Off_at_start_the_format_never_shows_and_turning_it_on_brings_it_back(string format)
    {
        using var rig = ReadyRig(enabled: false);
        // Ten times the 0.1-second load latency, so a format that stays away is not just still
        // loading.
        rig.StepSeconds(1f);
        Assert.False(Shows(rig, format));
        Assert.False(MediationManager.IsInitialize);

        Switch(true);
        WaitUntilLoaded(rig, format);
        Assert.True(MediationManager.IsInitialize);
        Assert.True(Shows(rig, format));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Turned_off_after_it_showed_the_format_stops(string format)
    {
        using var rig = ReadyRig(enabled: true);
        WaitUntilLoaded(rig, format);
        Assert.True(Shows(rig, format));
        // The first show used up a full-screen ad. Waiting for the next one means the refusal
        // below comes from the preference and not from an empty slot.
        WaitUntilLoaded(rig, format);

        Switch(false);
        // Checked before Shows, which would itself ask for the banner: the switch alone must have
        // hidden it.
        Assert.False(rig.HouseAds.Banner?.IsShowing ?? false);
        Assert.False(Shows(rig, format));
    }

    [Fact]
    public void Turning_it_on_shows_the_banner_at_once_when_loading_is_over()
    {
        using var rig = ReadyRig(enabled: false);
        Switch(true);
        // No frame is stepped after the switch, so the banner has to appear within the call
        // itself.
        Assert.True(rig.HouseAds.Banner?.IsShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rewarded_ads_show_whatever_the_preference_says(bool enabled)
    {
        using var rig = ReadyRig(enabled);
        var rewarded = false;
        MediationManager.Instance!.ShowRewarded(ok => rewarded = ok);
        Assert.True(MediationManager.IsShowingAds);
        rig.StepSeconds(2.5f);
        Assert.True(rewarded);
    }

    /// <summary>
    /// The store starts at 0 and the remote value is true: a player-owned key stays 0, otherwise it
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_remote_value_for_the_preference_is_stored_only_when_the_player_does_not_own_it(bool playerOwned, int stored)
    {
        using var rig = new KitRig(folder =>
        {
            var prefs = new PreferenceStore(folder);
            prefs.SetInt(TW_Config.MEDIATION_ENABLE_AD, 0);
            prefs.Save();
        });
        rig.Step();
        var firebase = FirebaseManager.Instance!;
        var asset = (TW_RemoteConfig)typeof(FirebaseManager).GetField("_remoteConfigData", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(firebase)!;
        // Put at the front of the asset so that other keys, such as resume_ads, come after it and
        // show whether skipping one entry stops the rest.
        asset._data = [new RemoteConfigData { VariableName = TW_Config.MEDIATION_ENABLE_AD, Type = DATA_TYPE.BOOLEAN, DefaultValue = "true" }, .. asset._data];
        if (!playerOwned)
        {
            // An empty set leaves no key owned by the player, so the remote value may be stored.
            firebase.playerOwnedKeys = new HashSet<string>();
        }

        rig.Remote.Serve(TW_Config.MEDIATION_ENABLE_AD, true);
        rig.Remote.Serve("resume_ads", false);
        // The rig was built without ready analytics, so the asset, the owned keys and the served
        // values are all in place before this answer lets remote config proceed.
        rig.Analytics.CompleteCheck(PixelTessel.Services.DependencyStatus.Available);
        Assert.True(rig.Game.Host.StepUntil(() => FirebaseManager.RemoteConfigReady, 200));

        // The default of -1 tells a key that was never stored from a stored 0.
        Assert.Equal(stored, Preferences.GetInt(TW_Config.MEDIATION_ENABLE_AD, -1));
        // The keys after it in the asset are stored either way.
        Assert.Equal(0, Preferences.GetInt("resume_ads", -1));
    }
}
