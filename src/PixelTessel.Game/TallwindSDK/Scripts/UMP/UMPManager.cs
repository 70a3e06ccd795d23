/*
 * Asks for the player's consent on waking and then starts or withholds the ads. Awake stores three
 * actions and requests the consent information; the reply leads to the form, and its end to
 * StartAds or to a refusal. The clock stops before the form is requested and runs again as soon as
 * it is done.
 */
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// Runs the consent flow at start-up, holding the game clock while the form is open, and
/// starts the ads only when the answer allows them.
/// </summary>
public sealed class UMPManager : Behaviour
{
    private Action? _callback;
    private Action? _pauseFunc;
    private Action? _resumeFunc;

    public static UMPManager? Instance { get; private set; }

    /// <summary>The player's answer rules ads out for this run.</summary>
    public bool AdsRefused { get; private set; }

    public bool _isDebug;
    public List<string> _testDeviceIds = new();

    public LocalServices Services => TW_Services.Of(gameObject).Services;

    /// <summary>
    /// The actions are stored before Init, because the consent reply uses them.
    /// </summary>
    public void InitUMP(Action callback, Action pauseFunc, Action resumeFunc)
    {
        _callback = callback;
        _pauseFunc = pauseFunc;
        _resumeFunc = resumeFunc;
        Init();
    }

    public void PauseGame() => _pauseFunc?.Invoke();

    public void ResumeGame() => _resumeFunc?.Invoke();

    /// <summary>
    /// Can run again without new actions, since it uses those already stored.
    /// </summary>
    public void Init()
    {
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        // Debug runs ask as if from the EEA, with a copy of the test device list.
        if (_isDebug)
        {
            parameters.DebugGeography = "EEA";
            parameters.TestDeviceHashedIds = _testDeviceIds.ToList();
        }

        Services.Consent.RequestInfoUpdate(parameters, OnConsentInfoUpdated);
    }

    protected override void Awake()
    {
        Instance = this;
        if (gameObject.transform.parent is null)
        {
            GameObject.DontDestroyOnLoad(gameObject);
        }

        InitUMP(StartAds, () => Time.timeScale = 0f, () => Time.timeScale = 1f);
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the field, so destroying an older one does not remove
        // its successor.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void StartAds()
    {
        var mediation = MediationManager.Instance;
        // The mediation service is initialised before the app-open ads; with no manager, neither
        // happens.
        mediation?.Init();
        mediation?.aoa?.Init();
    }

    private void OnConsentInfoUpdated(string? error)
    {
        // A failed update still starts the ads. The clock was not stopped yet, so there is nothing
        // to resume.
        if (error is not null)
        {
            TW_Utils.Log("Consent information update failed: " + error, TW_Utils.LogTypeWarning);
            _callback?.Invoke();
            return;
        }

        _pauseFunc?.Invoke();
        Services.Consent.LoadAndShowConsentFormIfRequired(OnConsentFormDone);
    }

    private void OnConsentFormDone(string? formError)
    {
        // Comes first, so that the clock runs again whatever the answer is.
        _resumeFunc?.Invoke();
        // A form error starts the ads without asking CanRequestAds; only a form that ended without
        // error can lead to a refusal.
        if (formError is not null || Services.Consent.CanRequestAds())
        {
            _callback?.Invoke();
        }
        else
        {
            TW_Utils.Log("Consent does not allow ads; no ads this run.");
            AdsRefused = true;
            // StartAds is not reached here, so the loading screen has to be released from this
            // branch.
            AppOpenAdManager.ReleaseLoadingScreen("consent does not allow ads", adsOff: true);
        }
    }
}
