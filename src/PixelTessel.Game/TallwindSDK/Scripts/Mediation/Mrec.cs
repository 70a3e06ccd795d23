using PixelTessel.Engine.Core;
using PixelTessel.Services.Ads;

namespace TallwindSDK;

/// <summary>The medium rectangle; nothing in the game shows it yet.</summary>
public sealed class Mrec : Behaviour
{
    private string _mrecAdUnitId = string.Empty;
    private bool _isInit;
    private IAdView? view;

    public bool IsInit => _isInit;

    public IAdView? View => view;

    public void Init(MediationManager owner)
    {
        _mrecAdUnitId = owner.MREC_ID;
        if (string.IsNullOrEmpty(_mrecAdUnitId))
        {
            TW_Utils.Log("MrecAd key empty, Aborting", TW_Utils.LogTypeWarning);
            _isInit = false;
            return;
        }

        view = owner.Services.Mediation.CreateMrec(_mrecAdUnitId, owner.MrectPosition);
        view.Clicked += () => MediationManager.IsSkipResumeAds = true;
        view.RevenuePaid += owner.OnAdRevenuePaid;
        TW_Utils.Log("Initialize MRecAds");
        _isInit = true;
    }

    public void ShowMrec(bool isEnable)
    {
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
}
