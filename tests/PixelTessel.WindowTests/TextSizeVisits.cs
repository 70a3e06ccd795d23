using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;
using PixelTessel.Services;

namespace PixelTessel.WindowTests;

/// <summary>
/// How a player reaches each screen and popup from the painting the test game opens on, frame by
/// frame, for the text size tour: the last frame is the one shot and read.
/// </summary>
public sealed record TextSizeVisits(string Name, int Frames, Action<EngineHost, int, string?> Script)
{
    /// <summary>A shipped artwork the game opens on instead of the first one.</summary>
    public string? Artwork { get; init; }

    public bool Tutorials { get; init; }

    public bool Night { get; init; }

    /// <summary>Made in the data folder before the game starts; handed to the script.</summary>
    public Func<string, string>? Prepare { get; init; }

    /// <summary>A popup's object: only its texts are read, not those under its shade.</summary>
    public string? Within { get; init; }

    /// <summary>How much larger than at 100 % the screen's middle text (by that ratio) must come out; null where it need not grow.</summary>
    public float? MedianAtLeast { get; init; } = 1.2f;

    /// <summary>Texts (by a pattern of their path) that must come out at least this many times their size at 100 %.</summary>
    public IReadOnlyDictionary<string, float> GrowAtLeast { get; init; } = new Dictionary<string, float>();

    /// <summary>Rows of captions of one kind (each a pattern of their paths) that must all come out at one size.</summary>
    public IReadOnlyList<string> Matched { get; init; } = Array.Empty<string>();

    private const int Won = 150;

    private static readonly Dictionary<string, float> PaintingCounts = new()
    {
        ["CellsLeft/Text$"] = 1.5f,
        ["ColorBox/Face/Left/Text$"] = 1.5f,
        ["BoosterBar/[^/]+/Face/Count/Text$"] = 1.5f,
    };

    private static readonly Dictionary<string, float> SettingsNotes = new() { ["(Vibration|Ads)Note$"] = 1.5f };

    private static readonly string[] CategoryTabs = { "CategoryBar/Category_[^/]+/(Selected/)?(Selected)?Name$" };

    private const string BoosterNames = "BoosterBar/[^/]+/Face/Label$";

    private static readonly TextSizeVisits[] All =
    {
        new("gallery", 40, (_, f, _) => ToGallery(f)) { Matched = CategoryTabs },
        new("gallery-night", 40, (_, f, _) => ToGallery(f)) { Night = true, Matched = CategoryTabs },
        new("gallery-next-category", 70, (h, f, _) =>
        {
            ToGallery(f);
            if (f == 20)
            {
                h.Input.PressKey(Key.Right);
            }
        }),
        // The painting screen's counts and badges sit on small fixed rounds and pills around the picture: the
        // palette, the colour's name and the titles grow, the counts hardly.
        new("painting", 30, (h, f, _) =>
        {
            if (f == 6)
            {
                h.Input.PressKey(Key.Digit2);
            }
        }) { Artwork = "cute_fox", MedianAtLeast = 1.1f, GrowAtLeast = PaintingCounts, Matched = new[] { BoosterNames } },
        // With the symbols under the palette's numbers the numbers keep their size, so nearly all that grows is
        // the title, the coins and the colour's name: held to the faults alone.
        new("painting-symbols", 30, (h, f, _) =>
        {
            if (f == 2)
            {
                SettingManager.Instance!.gameSettings.symbols.Value = true;
            }

            if (f == 6)
            {
                h.Input.PressKey(Key.Digit3);
            }
        }) { Artwork = "cute_fox", MedianAtLeast = null, GrowAtLeast = PaintingCounts },
        new("win", Won + 12, (_, f, _) => Win(f)) { Artwork = "cute_fox", Within = "WinUI" },
        new("time-lapse", Won + 90, (_, f, _) =>
        {
            Win(f);
            if (f == Won)
            {
                CoreGameManager.Instance!.GetWin();
            }
        }) { Artwork = "cute_fox" },
        new("decorating", Won + 40, (_, f, _) =>
        {
            Win(f);
            if (f == Won)
            {
                OpenFinished();
            }
        }) { Artwork = "cute_fox" },
        // The banner's four fixed pills share one caption size, that of REPLAY, which has the least room.
        new("share", Won + 40, (_, f, _) =>
        {
            Win(f);
            if (f == Won)
            {
                OpenFinished();
            }
            else if (f == Won + 4)
            {
                UIManager.Instance!.GetPreviewUI()!.OnTickButton();
            }
        }) { Artwork = "cute_fox", Matched = new[] { "ShareBanner/[^/]+/Label$" }, MedianAtLeast = 1.1f },
        new("toast", 30, (_, f, _) =>
        {
            ToGallery(f);
            if (f == 5)
            {
                ToastView.Show(SceneManager.ActiveScene!, "Image saved to gallery!", false);
            }
        }) { Within = "Toast" },
        new("my-works", 50, (_, f, _) => Taskbar(f, 1)),
        new("events", 50, (_, f, _) => Taskbar(f, 0)),
        new("event-painting", 60, (_, f, _) =>
        {
            Taskbar(f, 0);
            if (f == 12)
            {
                EventGameManager.Instance!.PlayEvent(0);
                EventGameManager.Instance.currentEventGame!.EndTutorial();
            }
        }),
        new("event-unlock", 60, (_, f, _) =>
        {
            Taskbar(f, 0);
            if (f == 12)
            {
                EventGameManager.Instance!.PlayEvent(0);
                EventGameManager.Instance.currentEventGame!.EndTutorial();
            }
            else if (f == 16)
            {
                var art = EventGameManager.Instance!.currentEventGame!.eventArts[0];
                art.eventArtDataSO.adsWatched = 1;
                UIManager.Instance!.ShowBuyEventAdsPopup(art);
            }
        }) { Within = "BuyEventArtUI" },
        new("no-ads-notice", 40, (_, f, _) => Popup(f, ui => ui.ShowNoAdsAvailablePopup())),
        new("quests", 50, (_, f, _) => Taskbar(f, 3)),
        new("photos", 50, (_, f, _) => Taskbar(f, 4)),
        new("file-browser", 40, (_, f, pictures) =>
        {
            if (f == 3)
            {
                var scene = SceneManager.ActiveScene!;
                scene.Find(nameof(PhotoScreenUI))!.GetComponent<PhotoScreenUI>()!.Open();
                scene.Find("FileBrowserUI")!.GetComponent<FileBrowserUI>()!.startFolder = pictures;
                Preferences.DeleteKey(FileBrowserUI.LastFolderKey);
                scene.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!.GetPictureFromDeviceGallery();
            }
        }) { Prepare = Pictures, Within = "FileBrowserUI" },
        new("shop", 60, (_, f, _) => Popup(f, ui => ui.ShowShopPopup())) { Within = "ShopUI" },
        new("wheel", 60, (_, f, _) => Popup(f, ui => ui.ShowSpinPopup())) { Within = "SpinUI" },
        new("settings", 60, (_, f, _) => Popup(f, ui => ui.ShowSettingPopup())) { Within = "SettingUI", GrowAtLeast = SettingsNotes },
        new("settings-night", 60, (_, f, _) => Popup(f, ui => ui.ShowSettingPopup())) { Night = true, Within = "SettingUI", GrowAtLeast = SettingsNotes },
        new("help", 40, (_, f, _) => Popup(f, _ => SceneManager.FindComponent<HelpOverlayUI>()!.Show())) { Within = "HelpOverlay" },
        new("more-boosters", 60, (_, f, _) =>
        {
            if (f == 5)
            {
                PlayerManager.Instance!.fillBoosterNumber = 0;
                PlayerManager.Instance.UpdateBoosterUI();
                PlayerManager.Instance.OnFillBooster();
            }
        }) { Artwork = "cute_fox", Within = "GetMoreBoosterUI" },
        // The page's caption and its mouse hint share the card with the picture they explain: they grow a little, the buttons fully.
        new("tutorial", 120, (_, _, _) => { }) { Artwork = "cute_fox", Tutorials = true, Within = "TutorialUI", MedianAtLeast = 1.1f },
        new("booster-lesson", 200, (_, f, _) =>
        {
            var tutorial = TutorialManager.Instance!;
            if (f == 60)
            {
                for (var i = 0; i < tutorial.tutorialSteps.Count; i++)
                {
                    tutorial.NextButton();
                }
            }
            else if (f == 100)
            {
                tutorial.OnCellsPainted(51);
            }
        }) { Artwork = "cute_fox", Tutorials = true, MedianAtLeast = 1.1f },
    };

    public static IEnumerable<string> Names => All.Select(v => v.Name);

    public static TextSizeVisits Get(string name) => All.Single(v => v.Name == name);

    /// <summary>Back from the painting to the gallery, without the first day's wheel over it.</summary>
    private static void ToGallery(int frame)
    {
        if (frame == 2)
        {
            WheelManager.firstTimeShowSpin = false;
            QuestNotiManager.Instance!.holdWhile = () => true;
            UIManager.Instance!.BackMainMenuFromGame();
        }
    }

    private static void Taskbar(int frame, int button)
    {
        ToGallery(frame);
        if (frame == 5)
        {
            UIManager.Instance!.taskbarController!.OnButtonClicked(button);
        }
    }

    private static void Popup(int frame, Action<UIManager> open)
    {
        ToGallery(frame);
        if (frame == 5)
        {
            open(UIManager.Instance!);
        }
    }

    private static void Win(int frame)
    {
        if (frame == 2)
        {
            CoreGameManager.Instance!.CheatWin();
        }
    }

    /// <summary>A finished painting opened from its card: the preview in its decorating phase.</summary>
    private static void OpenFinished()
    {
        CoreGameManager.Instance!.GetCurrentTesselSO()!.isDone = true;
        UIManager.Instance!.HideWinPopup();
        UIManager.Instance.ShowPreviewUI();
        DecorManager.Instance!.LoadDecorate();
    }

    private static string Pictures(string data)
    {
        var pictures = Path.Combine(data, "Pictures");
        Directory.CreateDirectory(Path.Combine(pictures, "Holidays by the sea 2024"));
        Directory.CreateDirectory(Path.Combine(pictures, "Screenshots"));
        File.WriteAllText(Path.Combine(pictures, "IMG_2041.heic"), "not decodable here");
        return pictures;
    }
}
