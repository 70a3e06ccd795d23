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
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonUtility.ToJson(stored, prettyPrint: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the consent answer: {ex.Message}");
        }
    }

    private ConsentChoice ReadChoice()
    {
        if (!File.Exists(FilePath))
        {
            return new ConsentChoice();
        }

        try
        {
            return JsonUtility.FromJson<ConsentChoice>(File.ReadAllText(FilePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // An unreadable answer is asked again rather than guessed.
            AtomicFile.KeepAside(FilePath, ex.Message);
            return new ConsentChoice();
        }
    }
}
