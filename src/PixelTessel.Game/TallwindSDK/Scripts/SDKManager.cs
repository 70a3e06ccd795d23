/*
 * Passes named events to Firebase and the attribution service, and ad revenue to the latter. The
 * static methods reach the services through Instance and do nothing there when it is null. Awake
 * sets the attribution host before Start begins ad revenue.
 */
using PixelTessel.Services;

using PixelTessel.Engine;

namespace TallwindSDK;

/// <summary>The game's door to analytics and attribution events.</summary>
public sealed class SDKManager : TW_Singleton<SDKManager>
{
    /// <summary>The attribution service's own host; a prefix of "" keeps the standard address.</summary>
    public const string AttributionHostName = "attribution.tallwind.local";

    /// <summary>
    /// One shared empty map, so that events without values need no new one each time.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();


    public LocalServices Services => TW_Services.Of(gameObject).Services;

    public static void AddTrackingEvent(string name) => FirebaseManager.Instance?.LogEvent(name);

    /// <summary>
    /// The log line is written even when there is no instance and nothing was sent.
    /// </summary>
    public static void PushAFEvent(string name)
    {
        Instance?.Services.Attribution.SendEvent(name, NoValues);
        TW_Utils.Log("af_sendEvent " + name);
    }

    public static void PushAFEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Instance?.Services.Attribution.SendEvent(name, values);

    public static void LogAdRevenue(string networkName, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> values) =>
        Instance?.Services.Attribution.LogAdRevenue(networkName, mediationNetwork, revenue, currency, values);

    /// <summary>
    /// Done on waking, so the host is in place before Start uses the service.
    /// </summary>
    protected override void OnSingletonAwake() => Services.Attribution.SetHost(string.Empty, AttributionHostName);

    protected override void Start()
    {
        Services.GameAnalytics.Initialize();
        TW_Utils.Log("GameAnalytics started");
        Services.Attribution.StartAdRevenue();
        TW_Utils.Log("Attribution ad revenue started");
    }
}
