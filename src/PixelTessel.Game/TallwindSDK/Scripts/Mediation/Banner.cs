/*
 * Each banner request re-reads two switches before reaching the base class's Toggle, so a switch
 * turned off later takes effect on the next call. MediationManager supplies the unit id, the
 * position and the adaptive setting when the ad view is built.
 */
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>The bottom banner; hidden whenever ads, or the formats other than rewarded, are switched off.</summary>
public sealed class Banner : AdViewFormat
{
    private string _bannerAdUnitId = string.Empty;

    protected override string KeyLogName => "BannerAds";

    protected override string InitLogName => "BannerAds";

    public void ShowBanner(bool isEnable)
    {
        // Either switch being off wins over isEnable, so ShowBanner(true) then hides the banner.
        if (!TW_Data.GetBoolData(TW_Config.HIEN_QC) || !TW_Data.MediationEnableAd)
        {
            HideAnyway();
            return;
        }

        Toggle(isEnable);
    }

    /// <summary>
    /// Gives 0 while Manager is null, so a layout can ask before set-up.
    /// </summary>
    public float GetBannerHeight() =>
        Manager?.Services.Mediation.GetAdaptiveBannerHeight(Screen.width) ?? 0f;

    protected override string UnitIdOf(MediationManager owner) => _bannerAdUnitId = owner.BANNER_ID;

    protected override IAdView Create(MediationManager owner, string adUnitId) =>
        owner.Services.Mediation.CreateBanner(adUnitId, owner.BannerPosition);

    protected override void Configure(IAdView created, MediationManager owner)
    {
        created.SetExtraParameter("adaptive_banner", owner.IsAdaptiveBanner ? "true" : "false");
        created.SetBackgroundColor(Color.black);
    }
}
