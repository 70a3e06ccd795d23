/*
 * Starts the mediation layer with chosen unit ids and checks which ad formats come up.
 * KitRig.AdsSettings takes the JSON overrides, the test steps until the house ads are initialised,
 * and IsInit then reads the state of one format from the MediationManager singleton. Because that
 * instance is static, a test that needs two set-ups must dispose the first rig before building the
 * second.
 */
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Tests;

/// <summary>The four formats start from their unit ids alike: a missing id warns and leaves the format off.</summary>
[Trait("Kind", "Integration")]
public class AdFormatInitTests
{
    /// <summary>
    /// The ad object must exist even when its format is off, because the null-forgiving marks check
    /// nothing at run time and a null would throw.
    /// </summary>
    private static bool IsInit(string unitKey) => unitKey switch
    {
        "interstitialUnitId" => MediationManager.Instance!._interAd!.IsInit,
        "rewardedUnitId" => MediationManager.Instance!._rewardAd!.IsInit,
        "bannerUnitId" => MediationManager.Instance!._bannerAd!.IsInit,
        "mrecUnitId" => MediationManager.Instance!._mrecAd!.IsInit,
        _ => throw new ArgumentOutOfRangeException(nameof(unitKey)),
    };

    [Theory]
    [InlineData("interstitialUnitId", "InterstitialAds key empty, Aborting", "Initialize InterstitialAds")]
    [InlineData("rewardedUnitId", "RewardedAds key empty, Aborting", "Initialize RewardedAds")]
    [InlineData("bannerUnitId", "BannerAds key empty, Aborting", "Initialize BannerAds")]
    [InlineData("mrecUnitId", "MrecAd key empty, Aborting", "Initialize MRecAds")]
    public void A_missing_unit_id_warns_and_leaves_only_that_format_off(string unitKey, string warning, string started)
    {
        // The control run: with its id present, the same format must start, so the failure below
        // can only come from the blanked id. The block disposes this rig before the next one
        // replaces the singleton.
        using (var withId = new KitRig(KitRig.AdsSettings("{}"), readyAnalytics: true))
        {
            Assert.True(withId.Game.Host.StepUntil(() => withId.HouseAds.IsInitialized, 60));
            withId.Step(2);
            Assert.True(withId.Game.HasKitLine(started, LogLevel.Info));
            Assert.True(IsInit(unitKey));
        }

        // The doubled braces insert the key name, so the rewarded row yields { "rewardedUnitId":
        // "" } and the other ids keep their settings.
        using var without = new KitRig(KitRig.AdsSettings($$"""{ "{{unitKey}}": "" }"""), readyAnalytics: true);
        Assert.True(without.Game.Host.StepUntil(() => without.HouseAds.IsInitialized, 60));
        without.Step(2);
        Assert.True(without.Game.HasKitLine(warning, LogLevel.Warning));
        Assert.False(without.Game.HasKitLine(started));
        Assert.False(IsInit(unitKey));
        // The other formats start as usual.
        Assert.Equal(3, new[] { "interstitialUnitId", "rewardedUnitId", "bannerUnitId", "mrecUnitId" }.Count(k => k != unitKey && IsInit(k)));
    }

    [Fact]
    public void A_format_without_its_unit_id_ignores_show_requests()
    {
        using var rig = new KitRig(KitRig.AdsSettings("""{ "rewardedUnitId": "", "interstitialUnitId": "", "mrecUnitId": "" }"""), readyAnalytics: true);
        // Ads are switched on remotely, so the silence checked below comes from the missing ids
        // and not from the remote switch.
        rig.Remote.Serve("hien_qc", true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAds.IsInitialized, 60));
        rig.Step(2);
        var answers = new List<bool>();
        var popups = 0;
        MediationManager.Instance!.noAdsPopup = () => popups++;

        MediationManager.Instance.ShowRewarded(answers.Add);
        // This callback would add false and the rewarded one its result, so the empty list proves
        // that neither was called.
        MediationManager.Instance.ShowInterstitials(true, () => answers.Add(false));
        MediationManager.Instance.ShowMrec(true);

        Assert.Empty(answers);
        Assert.Equal(0, popups);
        Assert.False(MediationManager.IsShowingAds);
        Assert.Null(rig.HouseAds.Mrec);
        // Even the eligibility events must stay unsent, which shows that the request stops before
        // any attribution is reported.
        Assert.DoesNotContain("af_rewarded_ad_eligible", rig.Attribution.Events);
        Assert.DoesNotContain("af_inters_ad_eligible", rig.Attribution.Events);
    }

    [Fact]
    public void Each_loaded_ad_reports_its_own_attribution_event()
    {
        // Short load times bring both ads in quickly; the wait needs both ready, since each
        // reports its event on its own.
        using var rig = new KitRig(KitRig.AdsSettings("""{ "interstitial": { "loadLatencySeconds": 0.1 }, "rewarded": { "loadLatencySeconds": 0.1 } }"""), readyAnalytics: true);
        Assert.True(rig.Game.Host.StepUntil(() => rig.HouseAds.Interstitial?.IsReady == true && rig.HouseAds.Rewarded?.IsReady == true, 300));
        // An exact count catches a load reported twice as well as one never reported.
        Assert.Equal(1, rig.Attribution.Events.Count(e => e == "af_inters_api_called"));
        Assert.Equal(1, rig.Attribution.Events.Count(e => e == "af_rewarded_api_called"));
    }
}
