using System.Collections;
using System.Globalization;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The start-up screen: a time-paced bar to 90 %, a bounded wait there for the first app-open
/// ad (or until it shows), then the main scene built over frames while the bar goes on to
/// 100 % no faster than the build, and a fade. The bar follows scaled time, so it stands still
/// while the consent form holds the game clock. When no advertisement can show in this launch
/// the pacing has nothing to wait for: the bar runs out at <see cref="adsOffLoadSpeed"/>.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    [Resolved] private MediationManager mediation = null!;
    [Resolved] private UMPManager consent = null!;
    public const string LoadingSceneName = "LoadingScene";

    private static readonly PerRun<bool> loadingComplete = new(false);
    private CanvasGroup? canvasGroup;
    private float progress;

    public static bool IsLoadingComplete
    {
        get => loadingComplete.Value;
        private set => loadingComplete.Value = value;
    }

    public RectTransform? loadingContainer;
    public Image? progressBar;
    public Text? progressText;
    public string sceneToLoad = "MainScene";
    public float fadeDuration = 1f;
    public float fakeLoadSpeed = 0.3f;
    public float aoaMaxWaitSeconds = 8f;

    /// <summary>The full bar stays this long before the fade.</summary>
    public float fullBarSeconds = 0.5f;
    public bool isInitialAoaReady;

    /// <summary>Fraction of the bar per second once it is known that no ad will show.</summary>
    public float adsOffLoadSpeed = 4f;

    /// <summary>Ads are off for this launch (switched off or refused).</summary>
    public bool adsOff;

    /// <summary>The bar's shown value, 0 to 1.</summary>
    public float Progress => progress;

    protected override void Awake()
    {
        IsLoadingComplete = false;
        // The engine replaces the active scene when the main scene activates, but the screen
        // must stay up for its fade; it leaves with the fade instead.
        if (gameObject.transform.parent is null)
        {
            GameObject.DontDestroyOnLoad(gameObject);
        }
    }

    protected override void Start()
    {
        canvasGroup = loadingContainer?.gameObject.GetComponent<CanvasGroup>();
        AppOpenAdManager.OnInitialAoaLoadAttemptFinished += OnAoaFinished;
        AppOpenAdManager.OnAdsOffThisLaunch += OnAdsOff;
        // A stored answer is known before this screen starts listening.
        if (consent.AdsRefused)
        {
            OnAdsOff();
        }

        StartCoroutine(LoadRoutine());
    }

    protected override void OnDestroy()
    {
        AppOpenAdManager.OnInitialAoaLoadAttemptFinished -= OnAoaFinished;
        AppOpenAdManager.OnAdsOffThisLaunch -= OnAdsOff;
    }

    public void OnAoaFinished() => isInitialAoaReady = true;

    public void OnAdsOff()
    {
        adsOff = true;
        isInitialAoaReady = true;
    }

    private float Speed(float paced) => adsOff ? Math.Max(paced, adsOffLoadSpeed) : paced;

    private IEnumerator LoadRoutine()
    {
        var operation = SceneManager.LoadSceneAsync(sceneToLoad);
        operation.allowSceneActivation = false;
        SetProgress(0f);

        while (progress < 0.9f)
        {
            SetProgress(Math.Min(progress + Time.deltaTime * Speed(fakeLoadSpeed), 0.9f));
            yield return null;
        }

        yield return WaitForAoa();

        // The main scene is built from here, a step a frame under this screen, and the bar's
        // last tenth never runs ahead of it.
        operation.allowSceneActivation = true;
        while (progress < 1f)
        {
            SetProgress(Math.Min(progress + Time.deltaTime * Speed(2f * fakeLoadSpeed), Built(operation)));
            yield return null;
        }

        yield return new WaitForSeconds(fullBarSeconds);
        FadeOut();
    }

    /// <summary>How far the main scene's build has come, as a point on the bar (0.9 until it starts, 1 once it is done).</summary>
    private static float Built(SceneLoadOperation operation) => operation.isDone ? 1f : operation.progress;

    private IEnumerator WaitForAoa()
    {
        Log.Info("[LOADING TRACE] Reached 90%, now waiting for AOA signal...");
        var waited = 0f;
        while (true)
        {
            if (isInitialAoaReady)
            {
                Log.Info("[LOADING TRACE] AOA signal received. Finishing loading bar.");
                yield break;
            }

            // The first attempt is over once its ad is up: the game starts underneath, and
            // the player closes the ad onto a ready gallery instead of onto this bar.
            if (mediation.aoa?.IsDisplayed == true)
            {
                Log.Info("[LOADING TRACE] App open ad is showing. Finishing loading bar underneath it.");
                yield break;
            }

            if (waited >= aoaMaxWaitSeconds)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "[LOADING TRACE] AOA signal timeout after {0}s. Proceeding without AOA.", aoaMaxWaitSeconds));
                yield break;
            }

            yield return null;
            // Scaled time, so the wait stops with the game clock.
            waited += Time.deltaTime;
        }
    }

    private void FadeOut()
    {
        if (canvasGroup is null)
        {
            Complete();
            return;
        }

        canvasGroup.TweenFade(0f, fadeDuration).SetEase(Ease.InOutQuad).SetLink(gameObject).OnComplete(Complete);
    }

    private void Complete()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loading complete, {0:F2} s after launch.", SinceLaunch()));
        GameObject.Destroy(gameObject);
        IsLoadingComplete = true;
        mediation.ShowBanner(true);
    }

    private static double SinceLaunch()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    private void SetProgress(float value)
    {
        progress = value;
        if (progressBar is not null)
        {
            progressBar.fillAmount = value;
        }

        if (progressText is not null)
        {
            progressText.text = (value * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        }
    }
}
