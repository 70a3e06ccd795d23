using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// The desktop stand-ins for the outside services, handed to the kit's components by the
/// scene builder. Tests replace single members with scripted ones.
/// </summary>
public sealed class LocalServices
{
    /// <summary>Folder of the data folder where the would-be traffic is written.</summary>
    public const string LogFolderName = "service_logs";

    /// <summary>The game's own remote values, beside the remote-config asset whose defaults they repeat.</summary>
    public static string ShippedRemoteValuesPath => Path.Combine(Application.assetsPath, "Resources", "RemoteConfig", "remote_values.json");

    public required ServiceRunner Runner { get; init; }

    public required ServiceSettings Settings { get; init; }

    public IServiceClock Clock { get; set; } = new SystemServiceClock();

    public required IAnalyticsClient Analytics { get; set; }

    public required IRemoteConfigClient RemoteConfig { get; set; }

    public required IAttributionClient Attribution { get; set; }

    public required IGameAnalyticsClient GameAnalytics { get; set; }

    public required AdsSettings AdsSettings { get; set; }

    public required IMediationService Mediation { get; set; }

    public required IAppOpenAdService AppOpenAds { get; set; }

    public required IConsentService Consent { get; set; }

    public required IConnectivityProbe Probe { get; set; }

    /// <summary>The default local services, driven by a runner on the given object.</summary>
    public static LocalServices Create(GameObject host, string dataFolder, IServiceClock? clock = null)
    {
        var runner = host.GetComponent<ServiceRunner>() ?? host.AddComponent<ServiceRunner>();
        var settings = ServiceSettings.Load(dataFolder);
        clock ??= new SystemServiceClock();
        var logs = Path.Combine(dataFolder, LogFolderName);
        var ads = AdsSettings.Load(dataFolder);
        var houseAds = new HouseAdContext(runner, ads);
        return new LocalServices
        {
            Runner = runner,
            Settings = settings,
            Clock = clock,
            Analytics = new LocalAnalyticsClient(logs, settings, clock),
            RemoteConfig = new LocalRemoteConfigClient(dataFolder, settings, clock, shippedValuesFile: ShippedRemoteValuesPath),
            Attribution = new LocalAttributionClient(logs, settings, clock),
            GameAnalytics = new LocalGameAnalyticsClient(logs, settings, clock),
            AdsSettings = ads,
            Mediation = new HouseMediationService(houseAds),
            AppOpenAds = new HouseAppOpenAdService(houseAds),
            Consent = new LocalConsentService(runner, dataFolder, settings, clock),
            Probe = new HttpConnectivityProbe(settings.probeUrl),
        };
    }
}
