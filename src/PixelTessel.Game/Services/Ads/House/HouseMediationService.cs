/*
 * Creates the house ad objects for each format from one shared context and hands each its own
 * settings. Setters only record what they are given, and the properties keep the most recently
 * created unit of each format.
 */
using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>The house mediation service: every format is the game's own ads.</summary>
public sealed class HouseMediationService(HouseAdContext context) : IMediationService
{
    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; private set; }

    public string UserId { get; private set; } = string.Empty;

    public bool HasSdkKey { get; private set; }

    public HouseFullScreenAd? Interstitial { get; private set; }

    public HouseFullScreenAd? Rewarded { get; private set; }

    public HouseAdView? Banner { get; private set; }

    public HouseAdView? Mrec { get; private set; }

    /// <summary>
    /// Only whether a non-empty key was given is kept, not the key itself.
    /// </summary>
    public void SetSdkKey(string sdkKey) => HasSdkKey = !string.IsNullOrEmpty(sdkKey);

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetDoNotSell(bool doNotSell) { }

    public void SetUserId(string userId) => UserId = userId;

    /// <summary>
    /// Completes through the runner, and the flag is set before the callback so that code run from
    /// it already sees the service as initialized.
    /// </summary>
    public void Initialize(Action onInitialized) => context.Runner.Post(() =>
    {
        IsInitialized = true;
        onInitialized();
    });

    public IFullScreenAd CreateInterstitial(string adUnitId) =>
        Interstitial = new HouseFullScreenAd(context, HouseAdKind.Interstitial, adUnitId, context.Settings.interstitial);

    public IFullScreenAd CreateRewarded(string adUnitId) =>
        Rewarded = new HouseFullScreenAd(context, HouseAdKind.Rewarded, adUnitId, context.Settings.rewarded);

    public IAdView CreateBanner(string adUnitId, AdViewPosition position)
    {
        // Takes the previous banner off the screen before its reference is replaced; otherwise it
        // would stay visible with nothing here pointing to it.
        Banner?.Destroy();
        return Banner = new HouseAdView(context, adUnitId, position, isBanner: true, context.Settings.banner);
    }

    public IAdView CreateMrec(string adUnitId, AdViewPosition position)
    {
        Mrec?.Destroy();
        return Mrec = new HouseAdView(context, adUnitId, position, isBanner: false, context.Settings.mrec);
    }

    /// <summary>
    /// Keeps the proportions of the strip HouseAdView composes, 1080 by 170, so a width of 540
    /// gives a height of 85.
    /// </summary>
    public float GetAdaptiveBannerHeight(float width) => width * 170f / 1080f;

    public void ShowDebugger() => Log.Info("House mediation: no debugger on the desktop.");
}
