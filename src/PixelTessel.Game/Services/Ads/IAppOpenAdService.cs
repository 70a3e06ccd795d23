namespace PixelTessel.Services;

/// <summary>The app-open-ad service; it also reports the app going to the background and back.</summary>
public interface IAppOpenAdService
{
    event Action<AppState> AppStateChanged;

    void Initialize(Action onComplete);

    /// <summary>Requests an ad; the completion gets the ad, or none and the error's text.</summary>
    void Load(string adUnitId, Action<IAppOpenAd?, string?> completion);
}
