using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.WindowTests;

/// <summary>
/// Captures the house ads, the consent dialog and a toast in the real window, started the way a
/// player starts the game: through the loading screen.
/// </summary>
[Trait("Kind", "Integration")]
public class ServicesScreenshotTour
{
    private const int Width = WindowCapture.Width;
    private const int Height = WindowCapture.Height;

    /// <summary>Frames by which the loading screen has long gone and the ads have loaded.</summary>
    private const int AfterLoading = 420;

    private const string FastAds = """
        { "seed": 11, "rewardedCountdownSeconds": 30,
          "interstitial": { "loadLatencySeconds": 0.1 }, "rewarded": { "loadLatencySeconds": 0.1 },
          "banner": { "loadLatencySeconds": 0.1 }, "mrec": { "loadLatencySeconds": 0.1 },
          "appOpen": { "loadLatencySeconds": 0.1 } }
        """;

    private static HouseMediationService HouseAds => (HouseMediationService)MediationManager.Instance!.Services.Mediation;

    /// <param name="settled">
    /// True once what the shot waits for is there. The ads load on the thread pool in real time
    /// while the frames run on the fixed capture step, so on a loaded machine a frame budget alone
    /// can run out first: until it is true, each frame also lets a few milliseconds pass.
    /// </param>
    private static Texture2D Shoot(string name, int frames, Action<string> prepare, Action<int> script, Func<bool>? settled = null)
    {
        var data = TestRunFolder.NewFolder("pt-services-tour-");
        File.WriteAllText(Path.Combine(data, AdsSettings.FileName), FastAds);
        // A closed local port: the connectivity probe fails at once instead of waiting on a network.
        File.WriteAllText(Path.Combine(data, "services_settings.json"), """{ "probeUrl": "http://127.0.0.1:9/" }""");
        prepare(data);
        return WindowCapture.Shoot(name, frames, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = "cute_fox" }, startPainting: true, throughLoading: true),
            (_, frame) =>
            {
                script(frame);
                if (settled is not null && !settled())
                {
                    Thread.Sleep(5);
                }
            });
    }

    /// <summary>Ads switched on (the ads between screens too), no interval, the consent already given, and no app-open ad at launch unless asked for.</summary>
    private static Action<string> Consented(bool appOpenAtLaunch = false) => data =>
    {
        var prefs = new PreferenceStore(data);
        prefs.SetInt(TW_Config.MEDIATION_ENABLE_AD, 1);
        prefs.Save();
        File.WriteAllText(Path.Combine(data, ConsentChoice.FileName), """{ "choice": "granted", "answeredAt": "2026-01-01T00:00:00Z" }""");
        File.WriteAllText(Path.Combine(data, "remote_config.json"), $$"""
            { "hien_qc": true, "ads_interval": 0, "resume_ads": true, "show_open_ads": true,
              "show_open_ads_first_open": {{(appOpenAtLaunch ? "true" : "false")}} }
            """);
    };

    private static bool AdsLoaded(Func<bool> ready) => LoadingManager.IsLoadingComplete && MediationManager.Instance is not null && ready();

    /// <summary>Canvas units (1080 × 1920, origin in the centre) to the capture's pixels (origin bottom left).</summary>
    private static Color32 At(Texture2D shot, float canvasX, float canvasY) =>
        shot.GetPixel32((int)(Width / 2 + canvasX * Width / 1080f), (int)(Height / 2 + canvasY * Height / 1920f));

    private static bool IsLight(Color32 c) => c.r > 235 && c.g > 235 && c.b > 235;

    private static bool IsDark(Color32 c) => c.r < 70 && c.g < 70 && c.b < 70;

    /// <summary>
    /// Pixels in a box of canvas units that stand clearly apart from the box's commonest colour:
    /// none for a blank strip, many where text or a picture is drawn.
    /// </summary>
    private static int Marked(Texture2D shot, float left, float bottom, float right, float top)
    {
        var pixels = new List<Color32>();
        for (var y = bottom; y < top; y += 2f)
        {
            for (var x = left; x < right; x += 2f)
            {
                pixels.Add(At(shot, x, y));
            }
        }

        var common = pixels.GroupBy(c => (c.r, c.g, c.b)).MaxBy(g => g.Count())!.Key;
        return pixels.Count(c => Math.Abs(c.r - common.r) + Math.Abs(c.g - common.g) + Math.Abs(c.b - common.b) > 90);
    }

    /// <summary>
    /// Runs <paramref name="show"/> once, on the first frame in the last second before the
    /// capture at which loading is over and it returns true; then <paramref name="then"/> every
    /// frame with the frames since.
    /// </summary>
    private static Action<int> Once(Func<bool> show, Action<int>? then = null)
    {
        var shownAt = -1;
        return frame =>
        {
            if (shownAt < 0 && frame >= AfterLoading - 60 && LoadingManager.IsLoadingComplete && show())
            {
                shownAt = frame;
            }

            if (shownAt >= 0)
            {
                then?.Invoke(frame - shownAt);
            }
        };
    }

    [WindowFact]
    public void Interstitial_card_over_the_painting_screen()
    {
        HouseAdScreen? screen = null;
        var showing = false;
        var shot = Shoot("ads-interstitial", AfterLoading, Consented(), Once(() =>
        {
            if (HouseAds.Interstitial is not { IsReady: true })
            {
                return false;
            }

            MediationManager.Instance!.ShowInterstitials(true, null);
            screen = HouseAds.Interstitial.Screen;
            return true;
        }, _ => showing = MediationManager.IsShowingAds), settled: () => AdsLoaded(() => HouseAds.Interstitial is { IsReady: true }));

        Assert.NotNull(screen);
        // Read in the captured frame: the game's flags end with its run.
        Assert.True(showing);
        // The light card stands on a dark veil; its headline is drawn text, not an empty strip.
        Assert.True(IsLight(At(shot, -400f, 0f)), "the card is not there");
        Assert.True(IsDark(At(shot, -520f, 0f)), "the veil is not there");
        Assert.True(Marked(shot, -380f, -290f, 380f, -210f) > 40, "the headline is blank");
    }

    [WindowFact]
    public void Rewarded_ad_with_its_countdown()
    {
        HouseAdScreen? screen = null;
        var shot = Shoot("ads-rewarded", AfterLoading, Consented(), Once(() =>
        {
            if (HouseAds.Rewarded is not { IsReady: true })
            {
                return false;
            }

            MediationManager.Instance!.ShowRewarded(_ => { });
            screen = HouseAds.Rewarded.Screen;
            return true;
        }), settled: () => AdsLoaded(() => HouseAds.Rewarded is { IsReady: true }));

        Assert.NotNull(screen);
        Assert.StartsWith("Reward in ", screen!.CountdownLabel, StringComparison.Ordinal);
        Assert.False(screen.IsRewardEarned);
        Assert.True(IsLight(At(shot, -400f, 0f)), "the card is not there");
        Assert.True(Marked(shot, -300f, 840f, 200f, 900f) > 40, "the countdown is blank");
    }

    [WindowFact]
    public void App_open_ad_on_the_loading_screen()
    {
        HouseAdScreen? screen = null;
        var shot = Shoot("ads-app-open", 240, Consented(appOpenAtLaunch: true), _ =>
            screen ??= MediationManager.Instance?.aoa?.Services.AppOpenAds is HouseAppOpenAdService aoa ? aoa.LastAd?.Screen : null,
            settled: () => screen is not null);

        Assert.NotNull(screen);
        Assert.Equal(HouseAdKind.AppOpen, screen!.Kind);
        Assert.True(IsLight(At(shot, -400f, 0f)), "the card is not there");
        Assert.True(Marked(shot, -380f, -290f, 380f, -210f) > 40, "the headline is blank");
    }

    [WindowFact]
    public void Banner_at_the_bottom()
    {
        var showing = false;
        var shot = Shoot("ads-banner", AfterLoading, Consented(), _ => showing = MediationManager.Instance is not null && HouseAds.Banner?.IsShowing == true,
            settled: () => showing);

        // The loading screen shows the banner when it finishes.
        Assert.True(showing);
        var bottom = shot.GetPixel32(10, 10);
        Assert.True(IsDark(bottom), $"no banner at the bottom edge: {bottom}");
        Assert.True(Marked(shot, -400f, -960f + 40f, 400f, -960f + 130f) > 40, "the banner's caption is blank");
    }

    [WindowFact]
    public void Medium_rectangle_in_the_centre()
    {
        var showing = false;
        var shot = Shoot("ads-mrec", AfterLoading, Consented(), Once(() =>
        {
            if (HouseAds.Mrec is null)
            {
                return false;
            }

            MediationManager.Instance!.ShowMrec(true);
            return true;
        }, _ => showing = HouseAds.Mrec!.IsShowing), settled: () => AdsLoaded(() => HouseAds.Mrec is not null));

        Assert.True(showing);
        Assert.True(Marked(shot, -300f, -260f, 300f, 260f) > 400, "the rectangle is blank");
    }

    [WindowFact]
    public void Consent_dialog_over_the_loading_screen()
    {
        ConsentDialog? dialog = null;
        var timeScale = -1f;
        var shot = Shoot("consent", 60, _ => { }, _ =>
        {
            dialog ??= SceneManager.FindComponent<ConsentDialog>();
            timeScale = Time.timeScale;
        });

        Assert.NotNull(dialog);
        // Time stands still while the form is open, so the loading screen cannot finish behind it.
        Assert.Equal(0f, timeScale);
        Assert.True(IsLight(At(shot, -420f, 0f)), "the card is not there");
        Assert.True(Marked(shot, -300f, 350f, 300f, 410f) > 40, "the title is blank");
    }

    [WindowFact]
    public void Toast_near_the_bottom()
    {
        ToastView? toast = null;
        var stillUp = false;
        var shot = Shoot("toast", AfterLoading, Consented(), Once(() =>
        {
            AndroidNativeToast.Show("Image saved to gallery!", false);
            toast = SceneManager.FindComponent<ToastView>();
            return true;
        }, sinceShown =>
        {
            if (sinceShown == 30)
            {
                stillUp = SceneManager.FindComponent<ToastView>() is not null;
            }
        }));

        Assert.NotNull(toast);
        Assert.True(stillUp, "the toast went before its two seconds");
        Assert.True(Marked(shot, -340f, ToastView.ScreenY - 30f, 340f, ToastView.ScreenY + 30f) > 40, "the toast's text is blank");
    }
}
