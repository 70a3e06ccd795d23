using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>A consent service whose answers the test sets; the form completes when the test says so.</summary>
public sealed class ScriptedConsent : IConsentService
{
    private Action<string?>? pendingForm;

    public string? UpdateError { get; set; }

    public bool AllowsAds { get; set; } = true;

    /// <summary>When true, the form stays open until <see cref="CloseForm"/>.</summary>
    public bool FormRequired { get; set; }

    public bool IsFormOpen => pendingForm is not null;

    public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<string?> completion) => completion(UpdateError);

    public void LoadAndShowConsentFormIfRequired(Action<string?> completion)
    {
        if (FormRequired)
        {
            pendingForm = completion;
            return;
        }

        completion(null);
    }

    public void CloseForm(bool allowAds)
    {
        AllowsAds = allowAds;
        var completion = pendingForm;
        pendingForm = null;
        completion?.Invoke(null);
    }

    public bool CanRequestAds() => AllowsAds;
}
