/*
 * Takes one loaded app-open ad through a single showing. Show either opens a HouseAdScreen and
 * raises opened, impression and paid in that order before it returns, or posts a failure through
 * the runner. The screen's own events are passed on as Clicked and FullScreenClosed.
 */
namespace PixelTessel.Services;

/// <summary>A loaded house app-open ad; it can be shown once.</summary>
public sealed class HouseAppOpenAd(HouseAdContext context, string adUnitId) : IAppOpenAd
{
    private bool used;
    private bool destroyed;

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<string>? FullScreenFailed;

    public string ResponseInfo => $"{{ adUnit: {adUnitId}, adapter: HouseAppOpenAdapter }}";

    public string AdSourceId => "house-source-1";

    public string AdSourceName => "House";

    public HouseAdScreen? Screen { get; private set; }

    public bool CanShowAd() => !used && !destroyed;

    public void Show()
    {
        if (!CanShowAd())
        {
            context.Runner.Post(() => FullScreenFailed?.Invoke("The ad was already used."));
            return;
        }

        // Spent before the failure roll, so a showing that fails by chance also uses up the ad.
        used = true;
        if (context.Chance(context.Settings.appOpen.showFailureRate))
        {
            context.Runner.Post(() => FullScreenFailed?.Invoke("The ad could not be opened."));
            return;
        }

        Screen = HouseAdScreen.Open(context.Scene, HouseAdKind.AppOpen, context.Catalog.PickArtwork(), 0f);
        Screen.Clicked += () => Clicked?.Invoke();
        Screen.Closed += () =>
        {
            Screen = null;
            FullScreenClosed?.Invoke();
        };
        FullScreenOpened?.Invoke();
        ImpressionRecorded?.Invoke();
        // The amount is passed in millionths of a dollar: 0.0125 becomes 12500.
        Paid?.Invoke(new AdValue((long)Math.Round(context.Settings.appOpen.revenueUsd * 1_000_000d), "USD"));
    }

    public void Destroy()
    {
        destroyed = true;
        // Closing an open screen runs the Closed handler, so FullScreenClosed is raised here too.
        Screen?.Close();
    }
}
