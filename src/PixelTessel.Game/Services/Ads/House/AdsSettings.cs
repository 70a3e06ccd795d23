using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// The house ads' behaviour and the ad unit settings, read from "ads_settings.json" in the
/// data folder; defaults when it is missing. The SDK key lives here rather than in code.
/// </summary>
[Serializable]
public sealed class AdsSettings
{
    public const string FileName = "ads_settings.json";

    public string sdkKey = "house-sdk-key";
    public string interstitialUnitId = "house-interstitial";
    public string rewardedUnitId = "house-rewarded";
    public string bannerUnitId = "house-banner";
    public string mrecUnitId = "house-mrec";
    public string appOpenUnitId = "house-app-open";

    /// <summary>Seed of the fill and failure draws; 0 draws differently every run.</summary>
    public int seed;

    /// <summary>Seconds a rewarded ad must stay open before the reward is earned.</summary>
    public float rewardedCountdownSeconds = 5f;

    public AdFormatSettings interstitial = new();
    public AdFormatSettings rewarded = new();
    public AdFormatSettings banner = new() { loadLatencySeconds = 0.5f, revenueUsd = 0.0002 };
    public AdFormatSettings mrec = new() { loadLatencySeconds = 0.5f, revenueUsd = 0.0005 };
    public AdFormatSettings appOpen = new() { revenueUsd = 0.003 };

    /// <summary>The settings in the data folder; a missing, broken or oversized file gives the defaults (and a warning), and is left for the tester to mend.</summary>
    public static AdsSettings Load(string dataFolder) =>
        JsonFile.ReadOrDefault<AdsSettings>(Path.Combine(dataFolder, FileName), StoredFileKind.HandEdited);

    public Random CreateRandom() => seed != 0 ? new Random(seed) : new Random();
}
