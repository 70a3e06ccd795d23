namespace PixelTessel.Services;

/// <summary>How one house-ad format behaves: how long a load takes, how often it fills, fails and pays.</summary>
[Serializable]
public sealed class AdFormatSettings
{
    public float loadLatencySeconds = 1f;

    /// <summary>Chance (0..1) that a load returns an ad; 0 gives "no fill" every time.</summary>
    public float fillRate = 1f;

    /// <summary>Chance (0..1) that a loaded ad fails to open.</summary>
    public float showFailureRate;

    /// <summary>Revenue of one impression in US dollars.</summary>
    public double revenueUsd = 0.002;
}
