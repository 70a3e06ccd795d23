using System.Collections;
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// What interstitials and rewarded ads do alike: take the unit id, load, retry a failed load
/// with back-off for ever, show when ready and answer a pending callback at most once.
/// </summary>
public abstract class FullScreenAdFormat : Behaviour
{
    private string _adUnitId = string.Empty;
    private int _retryAttempt;
    private Action<bool>? _callBack;
    private bool _isInit;
    private IFullScreenAd? ad;
    private MediationManager? manager;

    public bool IsInit => _isInit;

    public int RetryAttempt => _retryAttempt;

    protected MediationManager? Manager => manager;

    /// <summary>The name the key-empty and initialise log lines use, e.g. "InterstitialAds".</summary>
    protected abstract string LogName { get; }

    /// <summary>The attribution event sent each time an ad has loaded.</summary>
    protected abstract string LoadedEvent { get; }

    public void Init(MediationManager owner)
    {
        manager = owner;
        _adUnitId = UnitIdOf(owner);
        if (string.IsNullOrEmpty(_adUnitId))
        {
            TW_Utils.Log(LogName + " key empty, Aborting", TW_Utils.LogTypeWarning);
            _isInit = false;
            return;
        }

        ad = Create(owner.Services.Mediation, _adUnitId);
        ad.Loaded += OnLoaded;
        ad.LoadFailed += OnLoadFailed;
        ad.Displayed += OnDisplayed;
        ad.DisplayFailed += OnDisplayFailed;
        ad.Hidden += OnHidden;
        Subscribe(ad);
        ad.RevenuePaid -= owner.OnAdRevenuePaid;
        ad.RevenuePaid += owner.OnAdRevenuePaid;
        TW_Utils.Log("Initialize " + LogName);
        _isInit = true;
        ad.Load();
    }

    protected abstract string UnitIdOf(MediationManager owner);

    protected abstract IFullScreenAd Create(IMediationService mediation, string adUnitId);

    /// <summary>Joins the events only this format listens to.</summary>
    protected virtual void Subscribe(IFullScreenAd fullScreenAd)
    {
    }

    protected abstract void OnDisplayed();

    /// <summary>The ad closed; the next one starts loading at once.</summary>
    protected virtual void OnHidden()
    {
        ad?.Load();
    }

    /// <summary>Keeps the callback, replacing any earlier one that was never answered.</summary>
    protected void KeepCallBack(Action<bool>? callBack) => _callBack = callBack;

    /// <summary>True once the format can be asked to show; false when its unit id was missing.</summary>
    protected bool CanShow => _isInit && ad is not null;

    /// <summary>Shows the loaded ad and returns true, or returns false when none is ready.</summary>
    protected bool TryShow()
    {
        if (ad is not { IsReady: true })
        {
            return false;
        }

        MediationManager.ToggleIsShowingAds(true);
        ad.Show();
        return true;
    }

    protected void InvokeCallBack(bool success)
    {
        var pending = _callBack;
        _callBack = null;
        pending?.Invoke(success);
    }

    private void OnLoaded()
    {
        _retryAttempt = 0;
        SDKManager.PushAFEvent(LoadedEvent);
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
}
