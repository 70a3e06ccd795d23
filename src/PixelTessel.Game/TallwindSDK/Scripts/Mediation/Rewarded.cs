/*
 * Shows a rewarded ad on request and answers through a callback kept by the base class.
 * ShowRewarded checks the remote switch, then CanShow, then tries to show; the reward event later
 * answers true and counts the ad toward the quest.
 */
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>Rewarded ads: the callback gets true once when the reward is earned, false when none could show.</summary>
public sealed class Rewarded : FullScreenAdFormat
{
    protected override string LogName => "RewardedAds";

    protected override string LoadedEvent => TW_Config.AF_REWARD_API_CALLED;

    public void ShowRewarded(Action<bool> callBack)
    {
        // With the switch off or its key unknown, the player gets the popup and callBack is not
        // called.
        if (!TW_Data.GetBoolData(TW_Config.HIEN_QC))
        {
            MediationManager.Instance?.RaiseNoAdsPopup();
            return;
        }

        if (!CanShow)
        {
            return;
        }

        // Kept before TryShow, so that both the reward event and the failure branch below have a
        // callback to answer.
        KeepCallBack(callBack);
        SDKManager.PushAFEvent(TW_Config.AF_REWARD_ELIGIBLE);
        if (!TryShow())
        {
            TW_Utils.Log("Rewarded Ad not ready");
            Manager?.RaiseNoAdsPopup();
            InvokeCallBack(false);
        }
    }

    protected override string UnitIdOf(MediationManager owner) => owner.REWARDED_ID;

    protected override IFullScreenAd Create(IMediationService mediation, string adUnitId) =>
        mediation.CreateRewarded(adUnitId);

    protected override void Subscribe(IFullScreenAd fullScreenAd) => fullScreenAd.RewardReceived += OnRewardReceived;

    protected override void OnDisplayed() => SDKManager.PushAFEvent(TW_Config.AF_REWARD_DISPLAYED);

    protected override void OnHidden()
    {
        // Closing before the reward answers nothing; the next show request replaces the callback.
        base.OnHidden();
        // Lets focus changes bring up resume ads again.
        MediationManager.ToggleIsShowingAds(false);
    }

    private void OnRewardReceived()
    {
        TW_Utils.Log("On Reward Received");
        InvokeCallBack(true);
        Manager?.RaiseRewardWatched();
    }
}
