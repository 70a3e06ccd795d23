/*
 * Sets the contract for ad mediation: identity and consent setters, a start-up that reports
 * through a callback, and factories whose ad objects the caller then loads or shows itself.
 */
namespace PixelTessel.Services;

/// <summary>The ad-mediation service: start-up and one unit per format.</summary>
public interface IMediationService
{
    void SetSdkKey(string sdkKey);

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    void SetUserId(string userId);

    void Initialize(Action onInitialized);

    IFullScreenAd CreateInterstitial(string adUnitId);

    IFullScreenAd CreateRewarded(string adUnitId);

    IAdView CreateBanner(string adUnitId, AdViewPosition position);

    IAdView CreateMrec(string adUnitId, AdViewPosition position);

    float GetAdaptiveBannerHeight(float width);

    void ShowDebugger();
}
