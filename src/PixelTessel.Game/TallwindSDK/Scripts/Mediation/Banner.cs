using PixelTessel.Engine.Core;
using PixelTessel.Engine.Graphics;
using PixelTessel.Services.Ads;

namespace TallwindSDK;

/// <summary>The bottom banner; hidden whenever ads are switched off.</summary>
public sealed class Banner : Behaviour
{
    private string _bannerAdUnitId = string.Empty;
    private bool _isInit;
    private IAdView? view;
    private MediationManager? manager;

    public bool IsInit => _isInit;

    public IAdView? View => view;

    public void Init(MediationManager owner)
    {
        manager = owner;
        _bannerAdUnitId = owner.BANNER_ID;
        if (string.IsNullOrEmpty(_bannerAdUnitId))
        {
            TW_Utils.Log("BannerAds key empty, Aborting", TW_Utils.LogTypeWarning);
            _isInit = false;
            return;
        }

        view = owner.Services.Mediation.CreateBanner(_bannerAdUnitId, owner.BannerPosition);
        view.Clicked += () => MediationManager.IsSkipResumeAds = true;
        view.RevenuePaid += owner.OnAdRevenuePaid;
        TW_Utils.Log("Initialize BannerAds");
        _isInit = true;
        view.SetExtraParameter("adaptive_banner", owner.IsAdaptiveBanner ? "true" : "false");
        view.SetBackgroundColor(Color.black);
    }

    public void ShowBanner(bool isEnable)
    {
        if (!TW_Data.GetBoolData(TW_Config.HIEN_QC))
        {
            view?.Hide();
            return;
        }

        if (!_isInit || view is null)
        {
            return;
        }

        if (isEnable)
        {
            view.Show();
        }
        else
        {
            view.Hide();
        }
    }

    public float GetBannerHeight() =>
        manager?.Services.Mediation.GetAdaptiveBannerHeight(Screen.width) ?? 0f;
}
