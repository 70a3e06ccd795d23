using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// Asks for consent once per install with an in-window dialog and keeps the answer in the data
/// folder; a refusal means no ads are requested.
/// </summary>
public sealed class LocalConsentService(ServiceRunner runner, string dataFolder, ServiceSettings settings, IServiceClock clock) : IConsentService
{
    public const string Granted = "granted";
    public const string Refused = "refused";

    private ConsentChoice? stored;

    // An answer file that is there but could not be opened is not replaced in this run.
    private bool heldBack;

    public ConsentDialog? Dialog { get; private set; }

    public ConsentRequestParameters? LastParameters { get; private set; }

    private string FilePath => Path.Combine(dataFolder, ConsentChoice.FileName);

    public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<string?> completion)
    {
        LastParameters = parameters;
        runner.Post(() =>
        {
            if (settings.consentUpdateFails)
            {
                completion("The consent information could not be updated (offline).");
                return;
            }

            stored = ReadChoice();
            completion(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> completion)
    {
        if (!string.IsNullOrEmpty((stored ??= ReadChoice()).choice))
        {
            runner.Post(() => completion(null));
            return;
        }

        Dialog = ConsentDialog.Open(runner.gameObject.Scene!, allowed =>
        {
            Dialog = null;
            Remember(allowed ? Granted : Refused);
            completion(null);
        });
    }

    public bool CanRequestAds() => (stored ??= ReadChoice()).choice == Granted;

    private void Remember(string choice)
    {
        stored = new ConsentChoice { choice = choice, answeredAt = clock.Now.ToString("O") };
        if (heldBack)
        {
            Log.Warning($"The consent answer is used for this run only: \"{ConsentChoice.FileName}\" could not be read.");
            return;
        }

        JsonFile.Write(FilePath, stored, prettyPrint: true);
    }

    /// <summary>An unreadable answer is asked again rather than guessed.</summary>
    private ConsentChoice ReadChoice()
    {
        var status = JsonFile.Read<ConsentChoice>(FilePath, StoredFileKind.Settings, out var choice);
        heldBack = status == FileReadStatus.Unreadable;
        return choice ?? new ConsentChoice();
    }
}
