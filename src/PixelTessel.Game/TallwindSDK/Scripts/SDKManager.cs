using PixelTessel.Engine.Diagnostics;

namespace TallwindSDK;

/// <summary>The game's door to analytics and attribution events.</summary>
public sealed class SDKManager : TW_Singleton<SDKManager>
{
    /// <summary>Every analytics event name sent, in order (read by tests and the debug overlay).</summary>
    public static List<string> SentEvents { get; } = new();

    public static void AddTrackingEvent(string name)
    {
        SentEvents.Add(name);
        Log.Info("Tracking event: " + name);
    }

    public static void PushAFEvent(string name)
    {
        SentEvents.Add("af:" + name);
        Log.Info("af_sendEvent " + name);
    }
}
