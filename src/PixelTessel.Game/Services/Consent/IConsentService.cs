namespace PixelTessel.Services;

/// <summary>The consent service: information update, the form when required, and whether ads may be requested.</summary>
public interface IConsentService
{
    /// <summary>The completion gets an error's text, or none.</summary>
    void RequestInfoUpdate(ConsentRequestParameters parameters, Action<string?> completion);

    void LoadAndShowConsentFormIfRequired(Action<string?> completion);

    bool CanRequestAds();
}
