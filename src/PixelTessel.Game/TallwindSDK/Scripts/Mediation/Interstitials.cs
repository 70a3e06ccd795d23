using System.Collections;
using System.Globalization;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Timing;
using PixelTessel.Services.Ads;

namespace TallwindSDK;

/// <summary>Interstitials: spaced by the remote interval of playing time, retried with back-off.</summary>
public sealed class Interstitials : Behaviour
{
    private string _adUnitId = string.Empty;
    private int _retryAttempt;
    private float _timeInter;
    private Action<bool>? _callBack;
    private bool _isInit;
    private IFullScreenAd? ad;
    private MediationManager? manager;

    public bool IsInit => _isInit;

    public int RetryAttempt => _retryAttempt;

    public float TimeSinceLastInterstitial => _timeInter;

    public void Init(MediationManager owner)
    {
        manager = owner;
        _adUnitId = owner.INTERSTITIAL_ID;
        if (string.IsNullOrEmpty(_adUnitId))
        {
            TW_Utils.Log("InterstitialAds key empty, Aborting", TW_Utils.LogTypeWarning);
            _isInit = false;
            return;
        }

        ad = owner.Services.Mediation.CreateInterstitial(_adUnitId);
        ad.Loaded += OnLoaded;
        ad.LoadFailed += OnLoadFailed;
        ad.Displayed += OnDisplayed;
        ad.DisplayFailed += OnDisplayFailed;
        ad.Hidden += OnHidden;
        ad.RevenuePaid -= owner.OnAdRevenuePaid;
        ad.RevenuePaid += owner.OnAdRevenuePaid;
        TW_Utils.Log("Initialize InterstitialAds");
        _isInit = true;
        ad.Load();
    }

    public void ShowInterstitial(bool isResume, Action<bool>? callBack)
    {
        if (!TW_Data.GetBoolData(TW_Config.HIEN_QC))
        {
            TW_Utils.Log("Interstitial blocked by hien_qc");
            return;
        }

        if (!_isInit || ad is null)
        {
            return;
        }

        var interval = TW_Data.GetIntData(TW_Config.FIREBASE_ADS_INTER_TIME);
        if (_timeInter < interval && !isResume)
        {
            TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial threshold not reacherd {0} sec left", interval - _timeInter));
            return;
        }

        SDKManager.PushAFEvent(TW_Config.AF_INTER_ELIGIBLE);
        _callBack = callBack;
        if (ad.IsReady)
        {
            MediationManager.ToggleIsShowingAds(true);
            ad.Show();
        }
        else
        {
            InvokeCallBack(false);
            TW_Utils.Log("Interstitial Ad not ready");
        }
    }

    protected override void Update()
    {
        if (_isInit)
        {
            _timeInter += Time.deltaTime;
        }
    }

    private void OnLoaded()
    {
        _retryAttempt = 0;
        SDKManager.PushAFEvent(TW_Config.AF_INTER_API_CALLED);
    }

    private void OnLoadFailed(string error)
    {
        _retryAttempt++;
        StartCoroutine(LoadAfter(RetryBackoff.DelaySeconds(_retryAttempt)));
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ad?.Load();
    }

    private void OnDisplayed()
    {
        SDKManager.PushAFEvent(TW_Config.AF_INTER_DISPLAYED);
        var count = TW_Data.AFInterDisplayedTime + 1;
        TW_Data.AFInterDisplayedTime = count;
        TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, "ads inters displayed count {0}", count));
        if (count <= 20)
        {
            SDKManager.PushAFEvent(string.Format(CultureInfo.InvariantCulture, "af_inters_displayed_{0}_times", count));
        }
    }

    private void OnDisplayFailed(string error)
    {
        ad?.Load();
        InvokeCallBack(false);
        MediationManager.ToggleIsShowingAds(false);
    }

    private void OnHidden()
    {
        ad?.Load();
        InvokeCallBack(true);
        _timeInter = 0f;
        MediationManager.ToggleIsShowingAds(false);
    }

    private void InvokeCallBack(bool success)
    {
        var pending = _callBack;
        _callBack = null;
        pending?.Invoke(success);
    }
}
