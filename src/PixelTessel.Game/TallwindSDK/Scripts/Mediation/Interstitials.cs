/*
 * Decides whether an interstitial may appear now and reports its outcome. ShowInterstitial checks
 * the switches, readiness and elapsed playing time, then leaves the showing to the base class.
 * Update advances the timer that OnHidden sets back to zero, and the base class answers the kept
 * callback on a failed display, OnHidden on a close.
 */
using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>Interstitials: spaced by the remote interval of playing time, retried with back-off.</summary>
public sealed class Interstitials : FullScreenAdFormat
{
    /// <summary>
    /// Starts at 0 and grows only after a successful Init, so the first interstitial also waits out
    /// the interval unless it is a resume request.
    /// </summary>
    private float _timeInter;

    public float TimeSinceLastInterstitial => _timeInter;

    protected override string LogName => "InterstitialAds";

    protected override string LoadedEvent => TW_Config.AF_INTER_API_CALLED;

    public void ShowInterstitial(bool isResume, Action<bool>? callBack)
    {
        if (!TW_Data.GetBoolData(TW_Config.HIEN_QC))
        {
            TW_Utils.Log("Interstitial blocked by hien_qc");
            return;
        }

        // Formats made while the preference was on stay made; turning it off must still stop them.
        if (!TW_Data.MediationEnableAd)
        {
            TW_Utils.Log("Interstitial blocked by " + TW_Config.MEDIATION_ENABLE_AD);
            return;
        }

        if (!CanShow)
        {
            return;
        }

        var interval = TW_Data.GetIntData(TW_Config.FIREBASE_ADS_INTER_TIME);
        // With an interval of 30 and 12 seconds played, this logs 18 left and stops; at exactly 30
        // it passes. A resume request skips the wait.
        if (_timeInter < interval && !isResume)
        {
            TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial threshold not reacherd {0} sec left", interval - _timeInter));
            return;
        }

        SDKManager.PushAFEvent(TW_Config.AF_INTER_ELIGIBLE);
        // Stored before TryShow, because the display-failed and hidden handlers answer whatever
        // callback is kept at that time.
        KeepCallBack(callBack);
        if (!TryShow())
        {
            InvokeCallBack(false);
            TW_Utils.Log("Interstitial Ad not ready");
        }
    }

    protected override string UnitIdOf(MediationManager owner) => owner.INTERSTITIAL_ID;

    protected override IFullScreenAd Create(IMediationService mediation, string adUnitId) =>
        mediation.CreateInterstitial(adUnitId);

    protected override void Update()
    {
        // Only playing time counts toward the interval, so it runs from the frame clock.
        if (IsInit)
        {
            _timeInter += Time.deltaTime;
        }
    }

    protected override void OnDisplayed()
    {
        SDKManager.PushAFEvent(TW_Config.AF_INTER_DISPLAYED);
        var count = TW_Data.AFInterDisplayedTime + 1;
        TW_Data.AFInterDisplayedTime = count;
        TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, "ads inters displayed count {0}", count));
        // Displays 1 to 20 each send their own numbered event as well; from the 21st only the
        // general event goes out.
        if (count <= 20)
        {
            SDKManager.PushAFEvent(string.Format(CultureInfo.InvariantCulture, "af_inters_displayed_{0}_times", count));
        }
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        // The callback runs while IsShowingAds is still true and before the timer restarts, so
        // code inside it sees the state from before the close.
        InvokeCallBack(true);
        _timeInter = 0f;
        MediationManager.ToggleIsShowingAds(false);
    }
}
