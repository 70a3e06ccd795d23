namespace Helper;

/// <summary>Builds the per-artwork analytics event names.</summary>
public static class TrackingHelper
{
    public static string GetFormattedEventName(string baseEventName, string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            return baseEventName;
        }

        // Artworks made from the player's photos are grouped under their own prefix.
        return spriteName.Contains("tessel_", StringComparison.Ordinal)
            ? "camera_" + baseEventName + "_" + spriteName
            : baseEventName + "_" + spriteName;
    }
}
