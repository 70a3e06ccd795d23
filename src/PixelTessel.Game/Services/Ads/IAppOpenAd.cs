/*
 * Lets a caller check, show and dispose of one app-open ad; Show returns nothing, so its outcome
 * arrives through the events.
 */
namespace PixelTessel.Services;

/// <summary>One loaded app-open ad.</summary>
public interface IAppOpenAd
{
    event Action<AdValue> Paid;
    event Action ImpressionRecorded;
    event Action Clicked;
    event Action FullScreenOpened;
    event Action FullScreenClosed;
    event Action<string> FullScreenFailed;

    string ResponseInfo { get; }

    string AdSourceId { get; }

    string AdSourceName { get; }

    bool CanShowAd();

    void Show();

    void Destroy();
}
