using System.Collections;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Timing;
using PixelTessel.Services.Ads;

namespace TallwindSDK;

/// <summary>Rewarded ads: the callback gets true once when the reward is earned, false when none could show.</summary>
public sealed class Rewarded : Behaviour
{
    private string _adUnitId = string.Empty;
    private int _retryAttempt;
    private Action<bool>? _callBack;
    private bool _isInit;
    private IFullScreenAd? ad;
    private MediationManager? manager;

    public bool IsInit => _isInit;

    public int RetryAttempt => _retryAttempt;

    public void Init(MediationManager owner)
    {
        manager = owner;
        _adUnitId = owner.REWARDED_ID;
        if (string.IsNullOrEmpty(_adUnitId))
        {
            TW_Utils.Log("RewardedAds key empty, Aborting", TW_Utils.LogTypeWarning);
            _isInit = false;
            return;
        }

        ad = owner.Services.Mediation.CreateRewarded(_adUnitId);
        ad.Loaded += OnLoaded;
        ad.LoadFailed += OnLoadFailed;
        ad.Displayed += () => SDKManager.PushAFEvent(TW_Config.AF_REWARD_DISPLAYED);
        ad.DisplayFailed += OnDisplayFailed;
        ad.RewardReceived += OnRewardReceived;
        ad.Hidden += OnHidden;
        ad.RevenuePaid -= owner.OnAdRevenuePaid;
        ad.RevenuePaid += owner.OnAdRevenuePaid;
        TW_Utils.Log("Initialize RewardedAds");
        _isInit = true;
        ad.Load();
    }

    public void ShowRewarded(Action<bool> callBack)
    {
        if (!TW_Data.GetBoolData(TW_Config.HIEN_QC))
        {
            MediationManager.Instance?.RaiseNoAdsPopup();
            return;
        }

        if (!_isInit || ad is null)
        {
            return;
        }

        _callBack = callBack;
        SDKManager.PushAFEvent(TW_Config.AF_REWARD_ELIGIBLE);
        if (ad.IsReady)
        {
            MediationManager.ToggleIsShowingAds(true);
            ad.Show();
        }
        else
        {
            TW_Utils.Log("Rewarded Ad not ready");
            manager?.RaiseNoAdsPopup();
            InvokeCallBack(false);
        }
    }

    private void OnLoaded()
    {
        _retryAttempt = 0;
        SDKManager.PushAFEvent(TW_Config.AF_REWARD_API_CALLED);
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

    private void OnDisplayFailed(string error)
    {
        ad?.Load();
        InvokeCallBack(false);
        MediationManager.ToggleIsShowingAds(false);
    }

    private void OnRewardReceived()
    {
        TW_Utils.Log("On Reward Received");
        InvokeCallBack(true);
        manager?.RaiseRewardWatched();
    }

    private void OnHidden()
    {
        // Closing before the reward answers nothing; the next show request replaces the callback.
        ad?.Load();
        MediationManager.ToggleIsShowingAds(false);
    }

    private void InvokeCallBack(bool success)
    {
        var pending = _callBack;
        _callBack = null;
        pending?.Invoke(success);
    }
}
