namespace PixelTessel.Services;

/// <summary>An interstitial or rewarded ad unit of the mediation service.</summary>
public interface IFullScreenAd
{
    event Action Loaded;
    event Action<string> LoadFailed;
    event Action Displayed;
    event Action<string> DisplayFailed;
    event Action Clicked;
    event Action Hidden;
    event Action RewardReceived;
    event Action<AdImpression> RevenuePaid;

    bool IsReady { get; }

    void Load();

    void Show();
}
