/*
 * Simulates loading app-open ads and turns the runner's pause signal into background and
 * foreground states. Load answers through its completion after the configured latency, with either
 * a new HouseAppOpenAd or the text "No fill".
 */
namespace PixelTessel.Services;

/// <summary>The house app-open-ad service; minimising and restoring the window are its background and foreground.</summary>
public sealed class HouseAppOpenAdService : IAppOpenAdService
{
    private readonly HouseAdContext context;

    public HouseAppOpenAdService(HouseAdContext context)
    {
        this.context = context;
        context.Runner.ApplicationPaused += paused => AppStateChanged?.Invoke(paused ? AppState.Background : AppState.Foreground);
    }

    public event Action<AppState>? AppStateChanged;

    public int LoadRequests { get; private set; }

    public HouseAppOpenAd? LastAd { get; private set; }

    public void Initialize(Action onComplete) => context.Runner.Post(onComplete);

    public void Load(string adUnitId, Action<IAppOpenAd?, string?> completion)
    {
        // Counted at the request, not at the answer. Overlapping calls are not merged: each gets
        // its own delay, roll and completion.
        LoadRequests++;
        context.Runner.PostAfterRealtime(context.Settings.appOpen.loadLatencySeconds, () =>
        {
            if (context.Chance(context.Settings.appOpen.fillRate))
            {
                // Holds the latest filled ad; a request without fill leaves it unchanged.
                LastAd = new HouseAppOpenAd(context, adUnitId);
                completion(LastAd, null);
            }
            else
            {
                completion(null, "No fill");
            }
        });
    }
}
