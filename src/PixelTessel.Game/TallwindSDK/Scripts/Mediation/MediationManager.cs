/*
 * Starts the mediation service, then owns the ad formats and routes the game's requests to them.
 * Init hands over the settings, and the service's callback, OnMediationInitialized, sets up
 * rewarded ads and, if the preference allows, the other formats. Static flags record whether an ad
 * is on screen, whether the formats are ready and whether the next resume ad is skipped; the
 * full-screen formats change the first through ToggleIsShowingAds. Paid impressions come back
 * through OnAdRevenuePaid, and wait in a list until Firebase can take them.
 */
using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// The one door to advertisements: rewarded, interstitial, banner and rectangle, the ad on
/// return to the app, and the revenue of every paid impression.
/// </summary>
public sealed class MediationManager : TW_Singleton<MediationManager>
{
    public const string InteractedKey = "HasUserInteractedBefore";
    private const string UserId = "USER_ID";

    private static readonly PerRun<bool> showingAds = new(false);
    private static readonly PerRun<bool> initialized = new(false);
    private static readonly PerRun<bool> skipResumeAds = new(false);
    private static readonly PerRun<bool> interacted = new(false);

    /// <summary>
    /// Impressions paid before Firebase was ready, in order of arrival; FlushImpressions empties
    /// it.
    /// </summary>
    private readonly List<IReadOnlyList<KeyValuePair<string, object?>>> _listTempImpressionData = new();

    /// <summary>
    /// True once the service has called back. It differs from IsInitialize, which stays false while
    /// the preference keeps the formats besides rewarded from being set up.
    /// </summary>
    private bool mediationStarted;

    public static event Action<bool>? onAdsStateChange;

    public static bool IsShowingAds
    {
        get => showingAds.Value;
        private set => showingAds.Value = value;
    }

    public static bool IsInitialize
    {
        get => initialized.Value;
        private set => initialized.Value = value;
    }

    /// <summary>
    /// Holds for one return to the app: set it before sending the player elsewhere, and
    /// TryShowResumeAd clears it.
    /// </summary>
    public static bool IsSkipResumeAds
    {
        get => skipResumeAds.Value;
        set => skipResumeAds.Value = value;
    }

    public static bool hasInteracted
    {
        get => interacted.Value;
        private set => interacted.Value = value;
    }

    public Interstitials? _interAd { get; private set; }
    public Rewarded? _rewardAd { get; private set; }
    public Banner? _bannerAd { get; private set; }
    public Mrec? _mrecAd { get; private set; }

    public AppOpenAdManager? aoa;

    public string SDK_KEY = string.Empty;
    public bool _isDebug;

    public string INTERSTITIAL_ANDROID_ID = string.Empty;
    public string INTERSTITIAL_IOS_ID = string.Empty;
    public string REWARDED_ANDROID_ID = string.Empty;
    public string REWARDED_IOS_ID = string.Empty;
    public string BANNER_ANDROID_ID = string.Empty;
    public string BANNER_IOS_ID = string.Empty;
    public string MREC_ANDROID_ID = string.Empty;
    public string MREC_IOS_ID = string.Empty;

    public bool _isAdaptiveBanner = true;
    public AdViewPosition _bannerPosition = AdViewPosition.BottomCenter;
    public AdViewPosition _mrectPosition = AdViewPosition.Centered;

    /// <summary>Shows the game's no-ads popup; set by the main scene.</summary>
    public Action? noAdsPopup;

    /// <summary>Counts a watched rewarded ad toward the daily quest; set by the main scene.</summary>
    public Action? rewardWatched;

    /// <summary>Whether the game's loading screen has finished; set by the scene builder.</summary>
    public Func<bool> isLoadingComplete = static () => false;

    /// <summary>
    /// An id left empty for the running platform makes the full-screen format's Init log a warning
    /// and stop, so that format cannot show.
    /// </summary>
    public string INTERSTITIAL_ID => OperatingSystem.IsIOS() ? INTERSTITIAL_IOS_ID : INTERSTITIAL_ANDROID_ID;
    public string REWARDED_ID => OperatingSystem.IsIOS() ? REWARDED_IOS_ID : REWARDED_ANDROID_ID;
    public string BANNER_ID => OperatingSystem.IsIOS() ? BANNER_IOS_ID : BANNER_ANDROID_ID;
    public string MREC_ID => OperatingSystem.IsIOS() ? MREC_IOS_ID : MREC_ANDROID_ID;

    public bool IsAdaptiveBanner => _isAdaptiveBanner;
    public AdViewPosition BannerPosition => _bannerPosition;
    public AdViewPosition MrectPosition => _mrectPosition;

    /// <summary>
    /// Looked up on every read, on this object or its nearest parent with a holder; if there is
    /// none, the read adds a holder here.
    /// </summary>
    public LocalServices Services => TW_Services.Of(gameObject).Services;

    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, object?>>> BufferedImpressions => _listTempImpressionData;

    public void ShowRewarded(Action<bool> callBack) => _rewardAd?.ShowRewarded(callBack);

    /// <summary>May show an interstitial; the callback (if any) runs when it closes or could not show.</summary>
    public void ShowInterstitials(bool isResume, Action? callBack) =>
        _interAd?.ShowInterstitial(isResume, callBack is null ? null : _ => callBack());

    public void ShowInterstitials(bool isResume) => ShowInterstitials(isResume, null);

    public void ShowBanner(bool isEnable) => _bannerAd?.ShowBanner(isEnable);

    public void ShowMrec(bool isEnable) => _mrecAd?.ShowMrec(isEnable);

    public void SetUserInteracted()
    {
        // Returning early keeps later calls from writing the preference again; Start restores the
        // flag from the stored 1.
        if (hasInteracted)
        {
            return;
        }

        hasInteracted = true;
        Preferences.SetInt(InteractedKey, 1);
        Preferences.Save();
    }

    /// <summary>
    /// No format is set up here; that waits for OnMediationInitialized, so requests made earlier
    /// find nothing ready to show.
    /// </summary>
    public void Init()
    {
        TW_Utils.Log("InitializeMediation");
        var mediation = Services.Mediation;
        mediation.SetSdkKey(SDK_KEY);
        mediation.SetHasUserConsent(true);
        mediation.SetDoNotSell(false);
        mediation.SetUserId(UserId);
        mediation.Initialize(OnMediationInitialized);
    }

    /// <summary>
    /// Applies the preference "mediation_enable_ad" after it changed: turned on once the service
    /// has started, the interstitial, banner and rectangle are initialised as at start (and the
    /// banner shown once loading is over); turned off, the banner and the rectangle hide at once.
    /// </summary>
    public void ApplyMediationEnableAd()
    {
        if (!TW_Data.MediationEnableAd)
        {
            // Only the two views need hiding; interstitials check the same preference on each
            // request.
            ShowBanner(false);
            ShowMrec(false);
            return;
        }

        // The second test prevents a repeated Init, which would create another interstitial and
        // subscribe to it too. If the service has not started, nothing is lost:
        // OnMediationInitialized reads the preference itself.
        if (mediationStarted && !IsInitialize)
        {
            InitFormatsBesidesRewarded();
        }

        if (isLoadingComplete())
        {
            ShowBanner(true);
        }
    }

    public void OnInternetConnectionRestored()
    {
        TW_Utils.Log("Internet connection restored. Requesting ads to reload...");
        aoa?.InitializeAds();
        _bannerAd?.Init(this);
        // Still passes the banner's own switches, so with either one off this hides it instead.
        _bannerAd?.ShowBanner(true);
    }

    public void TryShowResumeAd()
    {
        // Start sets the skip flag, so the first focus shows no ad and only clears it; the second
        // shows one if the player has interacted, loading is over and the remote switch is on.
        if (!IsSkipResumeAds && hasInteracted && isLoadingComplete() && TW_Data.GetBoolData(TW_Config.FIREBASE_RESUME_ADS))
        {
            aoa?.ShowAppOpenAd();
        }

        // A skip covers exactly one return to the app.
        IsSkipResumeAds = false;
    }

    internal static void ToggleIsShowingAds(bool isShowing)
    {
        // Listeners hear only real changes: a second false in a row raises nothing. The flag is
        // set before the event, so a listener reading IsShowingAds gets the new value.
        if (IsShowingAds == isShowing)
        {
            return;
        }

        IsShowingAds = isShowing;
        onAdsStateChange?.Invoke(isShowing);
    }

    /// <summary>
    /// Reports each payment twice: to Firebase through LogAdImpression, which may buffer it, and
    /// straight to SDKManager.
    /// </summary>
    internal void OnAdRevenuePaid(AdImpression impression)
    {
        var parameters = new KeyValuePair<string, object?>[]
        {
            new("ad_platform", "AppLovin"),
            new("ad_source", impression.NetworkName),
            new("ad_unit_name", impression.AdUnitId),
            new("ad_format", impression.AdFormat),
            new("value", impression.Revenue),
            new("currency", "USD"),
        };
        LogAdImpression(parameters);

        var values = new Dictionary<string, string>
        {
            ["ad_unit"] = impression.AdUnitId,
            ["ad_type"] = impression.AdFormat,
            ["placement"] = impression.Placement,
        };
        SDKManager.LogAdRevenue(impression.NetworkName, "House mediation", impression.Revenue, "USD", values);
        // The unit id is redacted in this log line only; the reports above carry it whole.
        TW_Utils.Log("==> Log ads revenue: NetworkName: " + impression.NetworkName + " - NetworkType: " + impression.NetworkType
            + " - Revenue: " + impression.Revenue.ToString(CultureInfo.InvariantCulture) + " - Currency: USD - Dictionary: "
            + string.Join(", ", values.Select(p => p.Key + "=" + (p.Key == "ad_unit" ? TW_Utils.RedactUnitId(p.Value) : p.Value))));
    }

    internal void RaiseNoAdsPopup() => noAdsPopup?.Invoke();

    internal void RaiseRewardWatched() => rewardWatched?.Invoke();

    /// <summary>
    /// Awake calls this only for the instance that is kept, so a duplicate being destroyed cannot
    /// reset the flags. The formats are looked for on this same object, and calls to an absent one
    /// do nothing.
    /// </summary>
    protected override void OnSingletonAwake()
    {
        // Flags of an earlier run must not leak into this one.
        IsShowingAds = false;
        IsInitialize = false;
        _interAd = GetComponent<Interstitials>();
        _rewardAd = GetComponent<Rewarded>();
        _bannerAd = GetComponent<Banner>();
        _mrecAd = GetComponent<Mrec>();
    }

    protected override void Start()
    {
        hasInteracted = Preferences.GetInt(InteractedKey) == 1;
        IsSkipResumeAds = true;
        // Impressions arriving after Firebase is ready bypass the buffer, so this matters only for
        // those paid earlier.
        FirebaseManager.onFirebaseInitSuccess += FlushImpressions;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep this destroyed manager referenced and
        // called. The base call then clears the singleton.
        FirebaseManager.onFirebaseInitSuccess -= FlushImpressions;
        base.OnDestroy();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Focus regained while a full-screen ad is still marked as showing is not a return to the
        // app, and a pending skip is left unused.
        if (focused && !IsShowingAds)
        {
            TryShowResumeAd();
            TW_Utils.Log("AOA - show from mediation on application focus");
        }
    }

    private void OnMediationInitialized()
    {
        mediationStarted = true;
        // Rewarded ads do not depend on the preference, so they are set up in both cases.
        _rewardAd?.Init(this);
        if (TW_Data.MediationEnableAd)
        {
            InitFormatsBesidesRewarded();
        }

        if (_isDebug)
        {
            Services.Mediation.ShowDebugger();
        }
    }

    private void InitFormatsBesidesRewarded()
    {
        _interAd?.Init(this);
        _bannerAd?.Init(this);
        _mrecAd?.Init(this);
        // Set even if a format stopped on an empty unit id, so true means set-up was run, not that
        // each format can show.
        IsInitialize = true;
    }

    private void LogAdImpression(IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        // Both tests are needed: without a ready Firebase and a live instance the impression is
        // kept for the next flush.
        if (FirebaseManager.IsReady && FirebaseManager.Instance is { } firebase)
        {
            firebase.LogEvent("ad_impression", parameters);
        }
        else
        {
            _listTempImpressionData.Add(parameters);
        }
    }

    private void FlushImpressions()
    {
        // Copied and cleared first because LogAdImpression may put an entry back in the list, and
        // adding to a list while enumerating it throws.
        var buffered = _listTempImpressionData.ToArray();
        _listTempImpressionData.Clear();
        foreach (var parameters in buffered)
        {
            LogAdImpression(parameters);
        }
    }
}
