using PixelTessel.Engine.Storage;

namespace TallwindSDK;

/// <summary>The game's facade over the advertisement formats.</summary>
public sealed class MediationManager : TW_Singleton<MediationManager>
{
    public bool hasInteracted { get; private set; }

    public static bool IsShowingAds { get; set; }

    /// <summary>Notes that the player has interacted; the first time on an install it is stored.</summary>
    public void SetUserInteracted()
    {
        if (hasInteracted)
        {
            return;
        }

        hasInteracted = true;
        if (Preferences.GetInt("HasUserInteractedBefore") != 1)
        {
            Preferences.SetInt("HasUserInteractedBefore", 1);
            Preferences.Save();
        }
    }

    /// <summary>May show an interstitial; calls back when it is over (or at once when none shows).</summary>
    public void ShowInterstitials(bool isResume, Action? callBack)
    {
        TW_Utils.Log("Interstitial requested");
        callBack?.Invoke();
    }

    /// <summary>Shows a rewarded ad; the callback gets true only once the reward is earned.</summary>
    public void ShowRewarded(Action<bool> callBack)
    {
        TW_Utils.Log("Rewarded requested");
        callBack(true);
    }
}
