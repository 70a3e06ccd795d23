/*
 * Loads, shows and replaces a single app-open ad, and tells the loading screen when it need not
 * wait for one. Init holds back until the remote switches are stored, then InitializeAds starts
 * the ad service, whose callback loads the first ad. OnLoadCompleted either shows that ad during
 * loading or releases the loading screen. Closing an ad or failing to open it loads the next, so
 * the cycle keeps itself supplied. On return to the app the decision passes to MediationManager,
 * while IsAdAvailable, built from the held ad and its expiry time, answers whether there is
 * anything to show.
 */
using System.Collections;
using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// App-open ads: one on the loading screen (unless the first launch forbids it) and one on
/// return to the app. A loaded ad is kept for four hours.
/// </summary>
public sealed class AppOpenAdManager : Behaviour
{
    public const string OpenedOnceKey = "app_has_been_opened_once";
    private static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    /// <summary>
    /// The minimum value makes IsAdTimeValid false until an ad has loaded, so a permitted show
    /// attempt before then starts a load.
    /// </summary>
    private DateTime _expireTime = DateTime.MinValue;
    private IAppOpenAd? _appOpenAd;
    private bool _isAndroid;
    /// <summary>
    /// Kept from the request so that OnLoadCompleted can mask this id in the logged response.
    /// </summary>
    private string? _loadingUnitId;
    private bool _isDisplayed;
    /// <summary>
    /// Stays true after a failed load or a first-launch block, and turns false once a loaded ad has
    /// been through the loading-screen decision.
    /// </summary>
    private bool _isInitialLoad = true;
    private bool _isAoaBlockedOnFirstLaunch;
    private bool _isForeground = true;
    private Routine? waitForRemote;

    /// <summary>
    /// Can be raised several times in one launch, for instance by switches that rule the ad out,
    /// then by a failed load, and again whenever an ad closes. Handlers must tolerate repeats.
    /// </summary>
    public static event Action? OnInitialAoaLoadAttemptFinished;

    /// <summary>No advertisement at all will show in this launch (ads switched off, or refused): the loading screen need not pace itself.</summary>
    public static event Action? OnAdsOffThisLaunch;

    public string _testUnitId = "house-app-open-test";
    public string AndroidUnitID = string.Empty;
    public string IOSUnitID = string.Empty;

    /// <summary>Whether the game's loading screen has finished; set by the scene builder.</summary>
    public Func<bool> isLoadingComplete = static () => false;

    public LocalServices Services => TW_Services.Of(gameObject).Services;

    /// <summary>
    /// The end is exclusive: an ad loaded at 12:00 is valid until just before 16:00.
    /// </summary>
    public bool IsAdTimeValid => Services.Clock.Now < _expireTime;

    public bool IsAdAvailable => _appOpenAd is not null && _appOpenAd.CanShowAd() && IsAdTimeValid;

    public bool IsDisplayed => _isDisplayed;

    public bool IsForeground => _isForeground;

    public bool IsBlockedOnFirstLaunch => _isAoaBlockedOnFirstLaunch;

    public void Init()
    {
        if (FirebaseManager.RemoteConfigReady)
        {
            InitializeAds();
            return;
        }

        // Repeated calls while the wait is running share it; a second coroutine would initialise
        // and load twice.
        if (waitForRemote is null || waitForRemote.IsDone)
        {
            waitForRemote = StartCoroutine(InitializeWhenRemoteReady());
        }
    }

    /// <summary>
    /// Lets the loading screen go on: no app-open ad will be shown while it waits. Raised for a
    /// failed first load, a first-launch block, switches that rule the ad out, a refused consent
    /// and a show that failed, so a launch never sits at 90 % for an ad that cannot come.
    /// </summary>
    public static void ReleaseLoadingScreen(string because, bool adsOff = false)
    {
        TW_Utils.Log("[AOA TRACE] Invoking event because " + because + ".");
        OnInitialAoaLoadAttemptFinished?.Invoke();
        if (adsOff)
        {
            OnAdsOffThisLaunch?.Invoke();
        }
    }

    public void InitializeAds()
    {
        TW_Utils.Log(" AOA: Initializing AFTER remote config is ready.");
        if (_isInitialLoad && !isLoadingComplete())
        {
            // Tells two cases apart: with ads off altogether the release also raises
            // OnAdsOffThisLaunch, while with only the open-ads switch off it does not, as other
            // ads may still show.
            var adsOn = AdsOn;
            if (!adsOn || !TW_Data.GetBoolData(TW_Config.SHOW_OPEN_ADS))
            {
                // The ad still loads, for a later return to the app; it just cannot open on the loading screen.
                ReleaseLoadingScreen("app-open ads are switched off during loading", adsOff: !adsOn);
            }
        }

        Services.AppOpenAds.Initialize(() =>
        {
            TW_Utils.Log(" AOA: App open ad service initialized.");
            LoadAppOpenAd();
        });
    }

    public void LoadAppOpenAd()
    {
        // The old ad is destroyed and cleared before the request, so IsAdAvailable is false until
        // the new one arrives. The old expiry time stays.
        if (_appOpenAd is not null)
        {
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }

        TW_Utils.Log(" AOA: Loading the app open ad.");
        var unitId = _isAndroid ? AndroidUnitID : IOSUnitID;
        if (string.IsNullOrEmpty(unitId))
        {
            unitId = _testUnitId;
        }

        _loadingUnitId = unitId;
        Services.AppOpenAds.Load(unitId, OnLoadCompleted);
    }

    public void ShowAppOpenAd() => TryShowAppOpenAd();

    /// <summary>The app-open ad is not a rewarded one: the enable-ad preference rules it out as well as "hien_qc".</summary>
    private static bool AdsOn => TW_Data.GetBoolData(TW_Config.HIEN_QC) && TW_Data.MediationEnableAd;

    /// <summary>True when the ad was asked to show.</summary>
    private bool TryShowAppOpenAd()
    {
        if (!AdsOn)
        {
            return false;
        }

        // The open-ads switch counts only while the game is loading; a later return to the app is
        // not held back by it.
        if (!isLoadingComplete() && !TW_Data.GetBoolData(TW_Config.SHOW_OPEN_ADS))
        {
            return false;
        }

        if (MediationManager.IsShowingAds)
        {
            return false;
        }

        // Returning true means only that Show was called. Whether the ad opened is learned from
        // its FullScreenOpened or FullScreenFailed event.
        if (IsAdAvailable && IsAdTimeValid)
        {
            TW_Utils.Log(" AOA: Showing app open ad.");
            _appOpenAd!.Show();
            return true;
        }

        // A valid time without a showable ad is what a reload after closing looks like, so this
        // only logs and starts no second request. An expired time, or no load so far, requests a
        // new ad.
        if (IsAdTimeValid)
        {
            TW_Utils.Log("!===> AOA: App open ad is not ready yet.", TW_Utils.LogTypeWarning);
        }
        else
        {
            LoadAppOpenAd();
        }

        return false;
    }

    protected override void Awake()
    {
        Services.AppOpenAds.AppStateChanged += OnAppStateChanged;
        // The desktop takes the phone's unit id, as the editor does.
        _isAndroid = true;
        if (gameObject.transform.parent is null)
        {
            GameObject.DontDestroyOnLoad(gameObject);
        }
    }

    /// <summary>
    /// Pairs with the subscription in Awake; without it the service would keep calling a destroyed
    /// manager.
    /// </summary>
    protected override void OnDestroy() => Services.AppOpenAds.AppStateChanged -= OnAppStateChanged;

    private IEnumerator InitializeWhenRemoteReady()
    {
        while (!FirebaseManager.RemoteConfigReady)
        {
            yield return null;
        }

        InitializeAds();
    }

    private void OnLoadCompleted(IAppOpenAd? ad, string? error)
    {
        if (ad is null)
        {
            OnLoadFailed(error ?? "no ad");
            return;
        }

        TW_Utils.Log("!===> AOA: App open ad loaded with response : " + TW_Utils.RedactUnitId(ad.ResponseInfo, _loadingUnitId), TW_Utils.LogTypeWarning);
        // Expiry time and ad are both set before anything below runs, because IsAdAvailable reads
        // the two together.
        _expireTime = Services.Clock.Now + AdLifetime;
        _appOpenAd = ad;
        AttachHandlers(ad);
        TW_Utils.Log("aoa _isAoaBlockedOnFirstLaunch: " + _isAoaBlockedOnFirstLaunch, TW_Utils.LogTypeWarning);
        TW_Utils.Log("aoa showopenadfirstopen: " + TW_Data.GetBoolData(TW_Config.SHOW_OPEN_ADS_FIRST_OPEN), TW_Utils.LogTypeWarning);
        // Must come before the test below, as it is what sets the block flag.
        CheckFirstLaunch();

        // The ad is kept although it may not open now, so it can still serve a later return to the
        // app. The flag is not cleared again, so later loads in this launch end here too.
        if (_isAoaBlockedOnFirstLaunch)
        {
            ReleaseLoadingScreen("AOA is blocked on the first launch");
            return;
        }

        if (_isInitialLoad)
        {
            var shown = false;
            if (!_isDisplayed && IsAdAvailable && !isLoadingComplete())
            {
                TW_Utils.Log("[AOA TRACE] Conditions met. Calling ShowAppOpenAd().");
                shown = TryShowAppOpenAd();
            }

            // Releases only when no show was asked for. After a show request the closing or
            // failing handler does it, so the loading screen stays behind the ad until then.
            if (!shown && !_isDisplayed && !isLoadingComplete())
            {
                ReleaseLoadingScreen("the first ad will not be shown");
            }

            _isInitialLoad = false;
        }
    }

    private void OnLoadFailed(string error)
    {
        TW_Utils.Log("app open ad failed to load an ad with error : " + error);
        if (_isInitialLoad)
        {
            ReleaseLoadingScreen("ad FAILED to load");
        }
    }

    /// <summary>
    /// Runs after a successful load, so a launch whose ads fail to load leaves the key unset and
    /// the next one still counts as the first.
    /// </summary>
    private void CheckFirstLaunch()
    {
        if (Preferences.GetInt(OpenedOnceKey) != 0)
        {
            TW_Utils.Log("[AOA] This is a subsequent launch. AOA is allowed during loading.");
            return;
        }

        TW_Utils.Log("[AOA] This is the absolute first launch on this device.");
        if (!TW_Data.GetBoolData(TW_Config.SHOW_OPEN_ADS_FIRST_OPEN))
        {
            TW_Utils.Log("[AOA] Config blocks AOA for the very first launch. Skipping this time.");
            _isAoaBlockedOnFirstLaunch = true;
        }

        // Written whether or not the ad was blocked, and saved at once so that a crash does not
        // make the next launch count as first again.
        Preferences.SetInt(OpenedOnceKey, 1);
        Preferences.Save();
    }

    /// <summary>
    /// Called once for each loaded ad. The handlers belong to that ad object, so a reload needs
    /// them attached anew.
    /// </summary>
    private void AttachHandlers(IAppOpenAd ad)
    {
        ad.Paid += value =>
        {
            try
            {
                LogAdImpression(value);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // Revenue bookkeeping must never break the ad flow.
                TW_Utils.Log(" AOA: Logging the impression failed: " + ex.Message, TW_Utils.LogTypeWarning);
            }
        };
        ad.ImpressionRecorded += () => TW_Utils.Log(" AOA: App open ad recorded an impression.");
        ad.Clicked += () => TW_Utils.Log(" AOA: App open ad was clicked.");
        ad.FullScreenOpened += () =>
        {
            TW_Utils.Log(" AOA: App open ad full screen content opened.");
            _isDisplayed = true;
        };
        ad.FullScreenClosed += () =>
        {
            TW_Utils.Log(" AOA: App open ad full screen content closed.");
            _isDisplayed = false;
            // Set before the loading screen is released and the next ad requested, so the return
            // from this ad does not count as a reason for another.
            MediationManager.IsSkipResumeAds = true;
            OnInitialAoaLoadAttemptFinished?.Invoke();
            LoadAppOpenAd();
        };
        ad.FullScreenFailed += error =>
        {
            TW_Utils.Log("!===> AOA: App open ad failed to open full screen content with error : " + error, TW_Utils.LogTypeWarning);
            // A failure after loading is over concerns no waiting screen; it only leads to a new
            // load.
            if (!isLoadingComplete())
            {
                ReleaseLoadingScreen("the ad failed to open");
            }

            LoadAppOpenAd();
        };
    }

    private void OnAppStateChanged(AppState state)
    {
        TW_Utils.Log(" AOA: App State changed to : " + state);
        _isForeground = state == AppState.Foreground;
        // The displayed flag keeps an ad that is still open from prompting another. This only asks
        // MediationManager, which decides whether a resume ad shows.
        if (_isForeground && !_isDisplayed && IsAdAvailable)
        {
            MediationManager.Instance?.TryShowResumeAd();
            TW_Utils.Log("show AOA from AppStateChanged");
        }
    }

    private void LogAdImpression(AdValue adValue)
    {
        // Converts millionths of a currency unit: 2500 micros become 0.0025.
        var value = adValue.ValueMicros / 1_000_000d;
        // Read from the ad held now, so both texts are empty if it has already been dropped when
        // the payment is reported.
        var sourceName = _appOpenAd?.AdSourceName ?? string.Empty;
        var sourceId = _appOpenAd?.AdSourceId ?? string.Empty;
        var parameters = new KeyValuePair<string, object?>[]
        {
            new("ad_platform", "Admob"),
            new("ad_source", sourceName),
            new("ad_unit_name", sourceId),
            new("ad_format", "Open Ads"),
            new("value", value),
            new("currency", adValue.CurrencyCode),
        };

        // FirebaseManager drops events with parameters until it is ready, so the waiting has to
        // happen here. The revenue report below does not depend on analytics and goes out at once.
        if (FirebaseManager.IsReady)
        {
            SendImpression(parameters);
        }
        else
        {
            StartCoroutine(ResendImpression(parameters, 2f));
        }

        // Keys in the array must stay distinct, since a duplicate makes ToDictionary throw.
        // Numbers are written in the invariant culture and a null value becomes an empty text.
        var values = parameters.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? string.Empty);
        SDKManager.LogAdRevenue(sourceName, "House app-open ads", value, adValue.CurrencyCode, values);
        TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, " AOA: Log adRevenue - adSourceName {0} - value {1} - currencyCode {2}", sourceName, value, adValue.CurrencyCode));
    }

    private static void SendImpression(IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        TW_Utils.Log(" AOA: Sending ad_impression to analytics.");
        FirebaseManager.Instance?.LogEvent("ad_impression", parameters);
    }

    /// <summary>
    /// Doubles the wait after each miss: starting from 2 seconds, it checks about 2, 6 and 14
    /// seconds after the call. There is no limit on attempts, and the parameters stay as they were
    /// at the time of payment.
    /// </summary>
    private IEnumerator ResendImpression(IReadOnlyList<KeyValuePair<string, object?>> parameters, float delay)
    {
        while (true)
        {
            TW_Utils.Log(" AOA: Analytics not ready, resending ad_impression in " + delay.ToString(CultureInfo.InvariantCulture) + "s.");
            yield return new WaitForSeconds(delay);
            if (FirebaseManager.IsReady)
            {
                SendImpression(parameters);
                yield break;
            }

            delay *= 2f;
        }
    }
}
