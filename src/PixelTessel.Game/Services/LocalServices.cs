using PixelTessel.Engine.Core;
using PixelTessel.Services.Analytics;
using PixelTessel.Services.Attribution;
using PixelTessel.Services.RemoteConfig;
using PixelTessel.Services.Runtime;

namespace PixelTessel.Services;

/// <summary>
/// The desktop stand-ins for the outside services, handed to the kit's components by the
/// scene builder. Tests replace single members with scripted ones.
/// </summary>
public sealed class LocalServices
{
    /// <summary>Folder of the data folder where the would-be traffic is written.</summary>
    public const string LogFolderName = "service_logs";

    public required ServiceRunner Runner { get; init; }

    public required ServiceSettings Settings { get; init; }

    public IServiceClock Clock { get; set; } = new SystemServiceClock();

    public required IAnalyticsClient Analytics { get; set; }

    public required IRemoteConfigClient RemoteConfig { get; set; }

    public required IAttributionClient Attribution { get; set; }

    public required IGameAnalyticsClient GameAnalytics { get; set; }

    /// <summary>The default local services, driven by a runner on the given object.</summary>
    public static LocalServices Create(GameObject host, string dataFolder, IServiceClock? clock = null)
    {
        var runner = host.GetComponent<ServiceRunner>() ?? host.AddComponent<ServiceRunner>();
        var settings = ServiceSettings.Load(dataFolder);
        clock ??= new SystemServiceClock();
        var logs = Path.Combine(dataFolder, LogFolderName);
        return new LocalServices
        {
            Runner = runner,
            Settings = settings,
            Clock = clock,
            Analytics = new LocalAnalyticsClient(logs, settings, clock),
            RemoteConfig = new LocalRemoteConfigClient(dataFolder, settings, clock),
            Attribution = new LocalAttributionClient(logs, settings, clock),
            GameAnalytics = new LocalGameAnalyticsClient(logs, settings, clock),
        };
    }
}
