namespace PixelTessel.Services;

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent;

    /// <summary>Debug settings: a forced geography and test devices; none in a release.</summary>
    public string? DebugGeography;

    public List<string> TestDeviceHashedIds = new();
}
