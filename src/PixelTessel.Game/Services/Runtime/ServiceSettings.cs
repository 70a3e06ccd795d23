using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// How the local services behave, read from "services_settings.json" in the data folder so a
/// tester can switch paths without a rebuild. A missing or broken file yields these defaults.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services_settings.json";

    /// <summary>What the analytics dependency check reports: "Available" or any other status name.</summary>
    public string analyticsDependencyStatus = "Available";

    /// <summary>An http(s) address serving the remote values; empty reads <see cref="remoteConfigFile"/>.</summary>
    public string remoteConfigUrl = string.Empty;

    /// <summary>File in the data folder holding the remote values as a JSON object.</summary>
    public string remoteConfigFile = "remote_config.json";

    /// <summary>A fetch sooner than this after the last one is throttled; 0 never throttles.</summary>
    public float remoteConfigThrottleSeconds;

    /// <summary>Address the connectivity probe sends its HEAD request to.</summary>
    public string probeUrl = "https://example.com/";

    /// <summary>Size at which an event log file is moved aside and a new one begun.</summary>
    public int eventLogMaxBytes = 1_048_576;

    /// <summary>Makes the consent information update fail, as it does offline.</summary>
    public bool consentUpdateFails;

    /// <summary>The settings in the data folder; a missing, broken or oversized file gives the defaults (and a warning), and is left for the tester to mend.</summary>
    public static ServiceSettings Load(string dataFolder) =>
        JsonFile.ReadOrDefault<ServiceSettings>(Path.Combine(dataFolder, FileName), StoredFileKind.HandEdited);
}
