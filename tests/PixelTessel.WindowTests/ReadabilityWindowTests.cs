/*
 * Walks the game through its loading screen and a list of stops, one launch per theme, and
 * collects the contrast of what each stop shows. Tour builds the open and close actions, and Visit
 * steps through them from the per-frame callback: open, settle, read in two halves on neighbouring
 * frames, close, wait. The theory then checks that the planned stops were read, that each gave
 * readings and that none is hard to read. Some stops need what an earlier one left open, so their
 * order matters.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using PixelTessel.Services;
using PixelTessel.UITools;
using TallwindSDK;

namespace PixelTessel.WindowTests;

/// <summary>
/// Visits every screen and popup in the real window, by day and at night, and measures each
/// text, icon and switch knob on top against the colour drawn behind it: text needs 4.5:1,
/// icons and switch states 3:1. Set PIXELTESSEL_SHOTS_DIR to keep a picture of each stop (in its "contrast" folder).
/// </summary>
[Trait("Kind", "Integration")]
public class ReadabilityWindowTests
{
    /// <summary>Frames a stop is given to finish opening before it is read.</summary>
    private const int SettleFrames = 45;

    /// <summary>Frames after a stop is put away before the next one opens: a popup's closing motion is over by then.</summary>
    private const int GapFrames = 40;

    /// <summary>
    /// Interstitial, rewarded and banner ads get a load delay of only 0.1 seconds, so little of a
    /// stop's settling time goes on loading. The app-open fill rate is 0; the stop for that kind
    /// opens its ad screen directly.
    /// </summary>
    private const string FastAds = """{ "seed": 5, "interstitial": { "loadLatencySeconds": 0.1 }, "rewarded": { "loadLatencySeconds": 0.1 }, "banner": { "loadLatencySeconds": 0.1 }, "appOpen": { "fillRate": 0 } }""";

    /// <summary>One place a player can be: how to open it, and how to put it away again.</summary>
    private sealed record Stop(string Name, Action Open, Action? Close = null);

    private static UIManager Ui => UIManager.Instance!;

    private static Scene MainScene => Ui.gameObject.Scene!;

    private static T Find<T>(string name) where T : Component => MainScene.Find(name)!.GetComponent<T>()!;

    private static Sprite Artwork => DatabaseManager.Instance!.allTessels[0].sprite!;

    /// <summary>
    /// Kept between the action that opens a stop and the one that closes it. Each field holds one
    /// ad, so an ad must be closed before the next is opened.
    /// </summary>
    private static HouseAdScreen? ad;
    private static IAdView? adView;

    private static void OpenAd(HouseAdKind kind, float rewardSeconds = 0f) => ad = HouseAdScreen.Open(MainScene, kind, Artwork, rewardSeconds);

    private static void CloseAd()
    {
        ad?.Close();
        ad = null;
    }

    private static void OpenAdView(bool banner)
    {
        var mediation = MediationManager.Instance!.Services.Mediation;
        adView = banner ? mediation.CreateBanner("contrast-banner", AdViewPosition.BottomCenter) : mediation.CreateMrec("contrast-mrec", AdViewPosition.Centered);
        adView.Show();
    }

    private static void SetSwitches(bool on, bool ads)
    {
        var settings = SettingManager.Instance!;
        settings.sound = on;
        settings.music = on;
        settings.vibration = on;
        settings.gameSettings.adsBetweenScreens.Value = ads;
    }

    /// <summary>A new install's settings: sound, music and vibration on, no ads between screens (so no banner covers the later stops).</summary>
    private static void ResetSwitches() => SetSwitches(true, ads: false);

    private static void StartPainting()
    {
        CoreGameManager.Instance!.StartGame(DatabaseManager.Instance!.allTessels[0]);
        Ui.ShowGamePlayUI(false);
    }

    /// <summary>
    /// Call this only once UIManager exists: entries such as Ui.ShowSpinPopup bind to the instance
    /// while the list is built, not when the stop opens. A stop without a close action is left for
    /// later stops to replace or cover. Names also key the readings and the picture files, so a
    /// duplicate would mix two stops.
    /// </summary>
    private static List<Stop> Tour(string pictures)
    {
        ConsentDialog? consent = null;
        ToastView? toast = null;
        return
        [
            new("gallery", Ui.BackMainMenuFromGame),
            new("settings, switches on", () =>
            {
                SetSwitches(true, ads: true);
                Ui.ShowSettingPopup();
            }, () =>
            {
                Ui.HideSettingPopup();
                ResetSwitches();
            }),
            new("settings, switches off", () =>
            {
                SetSwitches(false, ads: false);
                Ui.ShowSettingPopup();
            }, () =>
            {
                Ui.HideSettingPopup();
                ResetSwitches();
            }),
            new("wheel", Ui.ShowSpinPopup, Ui.HideSpinPopup),
            new("shop", Ui.ShowShopPopup, Ui.HideShopPopup),
            new("no-ads notice", Ui.ShowNoAdsAvailablePopup),
            new("not enough coins", () => Ui.ShowNotEnoughCoins(new Vector3(540f, 480f, 0f))),
            new("events", () => Ui.taskbarController!.OnButtonClicked(0)),
            new("event scene", () =>
            {
                // The next stop reads its artwork from currentEventGame, so an event has to be
                // playing before it opens.
                EventGameManager.Instance!.PlayEvent(0);
                EventGameManager.Instance.currentEventGame!.EndTutorial();
            }),
            new("event unlock", () => Ui.ShowBuyEventAdsPopup(EventGameManager.Instance!.currentEventGame!.eventArts[0]), Ui.HideBuyEventAdsPopup),
            new("my works", () => Ui.taskbarController!.OnButtonClicked(1)),
            new("quests", () => Ui.taskbarController!.OnButtonClicked(3)),
            new("quest note", () => QuestNotiManager.Instance!.ShowQuestNoti(QuestManager.Instance!.QuestTable[0]), () => SceneManager.FindComponent<QuestNotiUI>()!.gameObject.SetActive(false)),
            new("photos", () => Ui.taskbarController!.OnButtonClicked(4)),
            new("file browser", () =>
            {
                var browser = Find<FileBrowserUI>("FileBrowserUI");
                browser.startFolder = pictures;
                // Forgets the last folder used, so that the browser starts in startFolder.
                Preferences.DeleteKey(FileBrowserUI.LastFolderKey);
                Find<MobileCameraPixelate>(nameof(MobileCameraPixelate)).GetPictureFromDeviceGallery();
            }),
            new("import preview", () =>
            {
                var browser = Find<FileBrowserUI>("FileBrowserUI");
                browser.Choose(browser.entries.Select(e => e.Name).ToList().IndexOf("lake.png"));
                // Blocks this frame until the photo is read, so the settling frames are not spent
                // on the read. A null task leaves nothing to wait for.
                var read = Find<ImportPreviewUI>("ImportPreviewUI").PendingRead;
                Assert.True(read is null || read.Wait(TimeSpan.FromSeconds(30)), "The photo was never read.");
            }, () =>
            {
                Find<ImportPreviewUI>("ImportPreviewUI").Cancel();
                Ui.taskbarController!.OnButtonClicked(2);
            }),
            new("painting", StartPainting),
            new("help", () => SceneManager.FindComponent<HelpOverlayUI>()!.Show(), () => SceneManager.FindComponent<HelpOverlayUI>()!.Hide()),
            new("tutorial", Ui.ShowTutorialPopup, Ui.HideTutorialPopup),
            new("more boosters", () => Ui.ShowGetMoreBoosterPopup(Helper.PaintBooster.Fill), Ui.HideGetMoreBoosterPopup),
            new("win", Ui.ShowWinpopup, Ui.HideWinPopup),
            new("time-lapse", Ui.ShowPreviewUI),
            new("save failed", () =>
            {
                var notice = SceneManager.FindComponent<SaveHealthNotice>()!;
                notice.label!.text = SaveHealthNotice.DiskFullText;
                notice.note!.SetActive(true);
            }, () => SceneManager.FindComponent<SaveHealthNotice>()!.note!.SetActive(false)),
            new("interstitial", () => OpenAd(HouseAdKind.Interstitial), CloseAd),
            new("rewarded", () => OpenAd(HouseAdKind.Rewarded, 30f), CloseAd),
            new("app-open", () => OpenAd(HouseAdKind.AppOpen), CloseAd),
            new("banner", () => OpenAdView(banner: true), () => adView!.Hide()),
            new("rectangle", () => OpenAdView(banner: false), () => adView!.Hide()),
            new("consent", () => consent = ConsentDialog.Open(MainScene, _ => { }), () => GameObject.Destroy(consent!.gameObject)),
            new("toast", () => toast = ToastView.Show(MainScene, "No internet connection", isLong: true), () => GameObject.Destroy(toast!.gameObject)),
        ];
    }

    /// <summary>
    /// Runs one launch through the loading screen and every stop of the tour, reading each as it
    /// stands; returns every reading, the stops of the tour and the stops it read.
    /// </summary>
    private static (List<ContrastReading> readings, List<string> planned, List<string> read) Visit(bool night)
    {
        var data = TestRunFolder.NewFolder("pt-contrast-");
        File.WriteAllText(Path.Combine(data, AdsSettings.FileName), FastAds);
        File.WriteAllText(Path.Combine(data, "services_settings.json"), """{ "probeUrl": "http://127.0.0.1:9/" }""");
        File.WriteAllText(Path.Combine(data, ConsentChoice.FileName), """{ "choice": "granted", "answeredAt": "2026-01-01T00:00:00Z" }""");
        var pictures = Path.Combine(data, "Pictures");
        Directory.CreateDirectory(Path.Combine(pictures, "Holidays 2024"));
        File.WriteAllBytes(Path.Combine(pictures, "lake.png"), ImageCodec.EncodePng(Picture(96, 64)));

        var theme = night ? "night" : "day";
        var readings = new List<ContrastReading>();
        // Loading is read before the tour exists, so it is planned here and the tour's names are
        // added once it is built.
        var planned = new List<string> { "loading" };
        var read = new List<string>();
        var probe = new ContrastProbe();
        List<Stop>? tour = null;
        var index = -1;
        var openedAt = -1;
        var loadingShownAt = -1;
        // 45 + 1 + 40 = 86 frames from one opening to the next: shown at 45, read behind and
        // closed at 46, then idle until 86.
        const int StopFrames = SettleFrames + 1 + GapFrames;

        // A quest's banner passes by whenever a quest moves on; mid-fade it is not what the stop shows.
        static void PutAwayPassingBanner(string name)
        {
            // The quest note stop opens this same banner on purpose, so it is exempt by name;
            // renaming that stop means changing this too.
            if (name != "quest note" && SceneManager.FindComponent<QuestNotiUI>() is { } passing)
            {
                passing.gameObject.SetActive(false);
            }
        }

        // First half of a reading, taken while the stop stands open. Behind must follow on the
        // next frame, before the stop is closed.
        void Shown(EngineHost host, string name)
        {
            probe.TakeShown(host);
            if (WindowCapture.ShotsFolder is { } folder)
            {
                probe.SaveShown(Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "contrast")).FullName, $"{theme}-{Slug(name)}.png"));
            }
        }

        // Second half of a reading, filed under theme and stop name. The stop is listed as read
        // even if nothing was measured.
        void Behind(string name)
        {
            readings.AddRange(probe.TakeBehind($"{theme} {name}"));
            read.Add(name);
        }

        // Room for 900 frames of loading and 40 stops of 86 frames, 4340 in all. A tour that
        // outgrew this would be cut short, and the planned and read lists would differ.
        WindowCapture.Shoot($"contrast/{theme}-end", 900 + 40 * StopFrames, data, host =>
        {
            // Switched before the boot, so the loading screen is already drawn in the theme under
            // test.
            UiTheme.Switch(night);
            WheelManager.firstTimeShowSpin = false;
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: false, throughLoading: true);
        }, (host, frame) =>
        {
            // The bar is on its way by then: the loading screen is the first stop.
            if (loadingShownAt < 0)
            {
                if (frame >= 20)
                {
                    Shown(host, "loading");
                    loadingShownAt = frame;
                }

                return;
            }

            // Comes before the check on loading, because loading may finish on this very frame and
            // its reading must be completed before the first stop opens.
            if (frame == loadingShownAt + 1)
            {
                Behind("loading");
            }

            // After the last stop index equals the tour's count, and the frames left over pass
            // without work.
            if (!LoadingManager.IsLoadingComplete || (tour is not null && index >= tour.Count))
            {
                return;
            }

            if (tour is null)
            {
                tour = Tour(pictures);
                planned.AddRange(tour.Select(s => s.Name));
            }

            var since = frame - openedAt;
            // An index of -1 opens the first stop at once. After that, a stop opened at frame 300
            // is followed by the next at 386.
            if (index < 0 || since >= StopFrames)
            {
                index++;
                if (index < tour.Count)
                {
                    tour[index].Open();
                    openedAt = frame;
                }
            }
            else if (since == SettleFrames - 1)
            {
                // One frame ahead of the reading, so the banner is already gone from the frame
                // that is measured.
                PutAwayPassingBanner(tour[index].Name);
            }
            else if (since == SettleFrames)
            {
                Shown(host, tour[index].Name);
            }
            else if (since == SettleFrames + 1)
            {
                // Closing waits until the second half is taken; otherwise the two halves would
                // come from different screens.
                Behind(tour[index].Name);
                tour[index].Close?.Invoke();
            }
        }, drawEveryFrame: true);

        return (readings, planned, read);
    }

    /// <summary>A small landscape of bands of colour, to import.</summary>
    private static Texture2D Picture(int width, int height)
    {
        var picture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // For 96 x 64, rows 0 to 20 are green, 21 to 31 blue and the rest pale, their red
                // rising from 150 to 245. A width above 106 would push red past 255, and the cast
                // would wrap it round.
                picture.SetPixel32(x, y, y < height / 3 ? new Color32(60, 140, 70, 255) : y < height / 2 ? new Color32(40, 90, 160, 255) : new Color32((byte)(150 + x), 190, 230, 255));
            }
        }

        return picture;
    }

    /// <summary>
    /// Each character that is not a letter or digit becomes a hyphen, so "settings, switches on"
    /// gives "settings--switches-on".
    /// </summary>
    private static string Slug(string name) => new(name.Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_text_icon_and_switch_stands_out_from_what_is_behind_it(bool night)
    {
        var (readings, planned, read) = Visit(night);

        // Order counts too: a tour cut short or a stop skipped fails here, before contrast is
        // judged.
        Assert.Equal(planned, read);
        // Every stop shows something to read: a stop that measured nothing would pass unseen.
        var theme = night ? "night" : "day";
        Assert.All(planned, stop => Assert.Contains(readings, r => r.Stop == $"{theme} {stop}"));
        var unreadable = readings.Where(r => !r.Readable).Select(r => r.ToString()).ToList();
        Assert.True(unreadable.Count == 0, string.Join(Environment.NewLine, unreadable.Prepend($"{unreadable.Count} of {readings.Count} parts are hard to read:")));
    }
}
