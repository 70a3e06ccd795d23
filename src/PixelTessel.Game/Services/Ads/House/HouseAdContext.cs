using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>What every house ad needs: the runner for its delays, its settings, pictures and draws.</summary>
public sealed class HouseAdContext(ServiceRunner runner, AdsSettings settings)
{
    public ServiceRunner Runner { get; } = runner;

    public AdsSettings Settings { get; } = settings;

    public Random Random { get; } = settings.CreateRandom();

    public HouseAdCatalog Catalog { get; } = new(settings.CreateRandom());

    /// <summary>The ads are drawn in the runner's scene, which survives scene loads.</summary>
    public Scene Scene => Runner.gameObject.Scene ?? throw new InvalidOperationException("The service runner is not in a scene.");

    /// <summary>A draw against a rate: 1 always holds and 0 never does.</summary>
    public bool Chance(float rate) => rate >= 1f || (rate > 0f && Random.NextDouble() < rate);
}
