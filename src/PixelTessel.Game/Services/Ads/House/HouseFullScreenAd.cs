/*
 * Cycles an ad unit through load, show and close, and can be reused for as many rounds as its
 * owner loads. Load waits out the latency and FinishLoad rolls the fill rate; Show then consumes
 * the ready ad and passes the HouseAdScreen's events on. Show's failures are posted through the
 * runner, while a successful showing raises Displayed and RevenuePaid before Show returns.
 */
namespace PixelTessel.Services;

/// <summary>A house interstitial or rewarded unit: loads after its latency, fills by its rate, and opens a <see cref="HouseAdScreen"/>.</summary>
public sealed class HouseFullScreenAd(HouseAdContext context, HouseAdKind kind, string adUnitId, AdFormatSettings format) : IFullScreenAd
{
    private bool loading;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Displayed;
    public event Action<string>? DisplayFailed;
    public event Action? Clicked;
    public event Action? Hidden;
    public event Action? RewardReceived;
    public event Action<AdImpression>? RevenuePaid;

    public bool IsReady { get; private set; }

    public int LoadRequests { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public HouseAdScreen? Screen { get; private set; }

    public void Load()
    {
        // Counts calls, including those ignored because a load is running or an ad is ready.
        LoadRequests++;
        if (loading || IsReady)
        {
            return;
        }

        loading = true;
        context.Runner.PostAfterRealtime(format.loadLatencySeconds, FinishLoad);
    }

    public void Show()
    {
        if (!IsReady)
        {
            context.Runner.Post(() => DisplayFailed?.Invoke("The ad is not loaded."));
            return;
        }

        // Cleared before the failure roll, so after any attempt, failed or not, a new Load is
        // needed.
        IsReady = false;
        if (context.Chance(format.showFailureRate))
        {
            context.Runner.Post(() => DisplayFailed?.Invoke("The ad could not be opened."));
            return;
        }

        // The countdown length is passed for both kinds, but Open drops it for an interstitial.
        Screen = HouseAdScreen.Open(context.Scene, kind, context.Catalog.PickArtwork(), context.Settings.rewardedCountdownSeconds);
        Screen.Clicked += () => Clicked?.Invoke();
        Screen.RewardEarned += () => RewardReceived?.Invoke();
        Screen.Closed += OnClosed;
        Displayed?.Invoke();
        RevenuePaid?.Invoke(new AdImpression("House", adUnitId, FormatName, "default", format.revenueUsd, "HouseNetwork"));
    }

    private string FormatName => kind == HouseAdKind.Rewarded ? "REWARDED" : "INTER";

    private void FinishLoad()
    {
        // Cleared before the events, so a LoadFailed handler can call Load again straight away.
        loading = false;
        if (context.Chance(format.fillRate))
        {
            IsReady = true;
            Loaded?.Invoke();
        }
        else
        {
            LoadFailed?.Invoke("No fill");
        }
    }

    private void OnClosed()
    {
        // Cleared first, so a Hidden handler already finds no ad on screen.
        Screen = null;
        Hidden?.Invoke();
    }
}
