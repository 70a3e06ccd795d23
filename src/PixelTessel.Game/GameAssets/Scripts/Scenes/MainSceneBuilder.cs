using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Tutorials;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// "MainScene": the camera, the managers, the artwork renderers and the painting screen's UI,
/// with every setting at its default and every reference wired.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    public static void Build(Scene scene, string? artworkName, bool startOnLoad = true, ControlScheme? controls = null, string? importPath = null, int? startScreen = null, bool tutorials = false, IDesktopFileChooser? fileChooser = null)
    {
        foreach (var _ in BuildSteps(scene, artworkName, startOnLoad, controls, importPath, startScreen, tutorials, fileChooser))
        {
        }
    }

    /// <summary>
    /// The same build in steps, each yielding the fraction done, so a loading screen can spread
    /// it over frames. The fractions follow what each part took in a ready-to-run build.
    /// </summary>
    public static IEnumerable<float> BuildSteps(Scene scene, string? artworkName, bool startOnLoad = true, ControlScheme? controls = null, string? importPath = null, int? startScreen = null, bool tutorials = false, IDesktopFileChooser? fileChooser = null)
    {
        var b = new SceneBuilder(scene);

        var camera = b.Root("Main Camera");
        camera.tag = OrthoCamera.MainCameraTag;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<OrthoCamera>();
        cam.orthographicSize = 6f;
        cam.backgroundColor = UiPalette.Backdrop;

        var artwork = b.Root("Artwork");
        // Every artwork is drawn 6.4 world units tall, a little narrower than the view at full zoom-out.
        artwork.transform.localScale = new Vector3(10f, 10f, 1f);
        var colored = artwork.AddComponent<SpriteRenderer>();
        colored.sortingOrder = 0;
        var overlayObject = new GameObject("GrayScale", artwork.transform);
        var overlay = overlayObject.AddComponent<SpriteRenderer>();
        overlay.sortingOrder = 1;
        overlay.material = new Material(ArtworkShaderContract.ShaderName) { name = "ArtworkMaterial" };

        var canvas = b.Root("Canvas", isUi: true).AddComponent<Canvas>();
        // Held to the height: a wide window widens the menus and keeps every control its portrait size.
        canvas.matchWidthOrHeight = 1f;
        var managers = b.Root("Managers");
        var player = Manager<PlayerManager>(managers);
        scene.Services.Provide(new EventProgress(player.wallet));
        var quests = Manager<QuestManager>(managers);
        scene.Services.Provide<IPaintingProgress>(quests);
        var settings = Manager<SettingManager>(managers);
        scene.Services.Provide(settings.gameSettings);
        Manager<AudioManager>(managers);
        var saveLoad = Manager<SaveLoadManager>(managers);
        Manager<DatabaseManager>(managers);
        Manager<FillManager>(managers);
        Manager<BoomManager>(managers);
        Manager<ReplaySystem>(managers);
        var tutorial = Manager<TutorialManager>(managers);
        var wheel = Manager<WheelManager>(managers);
        wheel.rewards = WheelCatalogue.Load(Application.assetsPath);
        var fx = Manager<PaintingFX>(managers);
        yield return 0.09f;
        PaintingEffectsBuilder.Build(b, camera, fx);

        // The gallery is built after the painting screen so it covers it while it shows.
        var painting = PaintingScreenBuilder.Build(canvas.rectTransform, player);
        var aids = PaintingAidsBuilder.Build(painting);
        yield return 0.23f;
        var myWorks = MyWorksScreenBuilder.Build(canvas.rectTransform);
        var questScreen = QuestScreenBuilder.Build(canvas.rectTransform);
        var wheelButton = SpinPopupBuilder.BuildOpenButton((RectTransform)questScreen.Screen.transform, wheel.rewards, wheel.segment0AngleOffset);
        var events = EventScreensBuilder.Build(canvas.rectTransform);
        var gallery = GalleryBuilder.Build(canvas.rectTransform);
        var photos = PhotoScreenBuilder.Build(canvas.rectTransform);
        var decor = DecorSceneBuilder.Build(b, managers, cam, painting.Preview);
        WireSharing(painting.Preview.Share, decor);
        yield return 0.36f;

        // Over every menu screen, under the photo screen's browser and preview, which are its popups.
        var taskbar = TaskbarBuilder.Build(canvas.rectTransform);
        taskbar.Root.transform.SetSiblingIndex(photos.Screen.transform.GetSiblingIndex() + 1);
        var coins = CoinCounterBuilder.Build(canvas.rectTransform, taskbar.Root.transform, player);
        coins.Hud.hiddenUnder.Add(painting.Lesson.gameObject);
        yield return 0.43f;
        var spinView = SpinPopupBuilder.Build(canvas.rectTransform, wheel.rewards, wheel.segment0AngleOffset);
        var spin = spinView.Popup;
        yield return 0.53f;
        var settingsPopup = SettingsPopupBuilder.Build(canvas.rectTransform, settings);
        var shop = ShopPopupBuilder.Build(canvas.rectTransform, player);
        var (moreBoosters, moreBoostersUi) = GetMoreBoosterPopupBuilder.Build(canvas.rectTransform);
        WireEconomy(painting, moreBoostersUi);
        var tutorialPopup = TutorialPopupBuilder.Build(canvas.rectTransform, tutorial);
        var gear = SettingsPopupBuilder.AddSettingsButton(gallery.Screen.rectTransform!);
        var notices = NoticesBuilder.Build(canvas.rectTransform, managers);
        // The import preview's title is what the player reads there: banners wait until it closes.
        QuestNotiBuilder.Build(canvas.rectTransform, managers).holdWhile = () => photos.Preview.gameObject.activeSelf;
        RewardIconsBuilder.BuildAnimator(managers, canvas.rectTransform);
        var inset = canvas.gameObject.AddComponent<BannerInset>();
        inset.canvas = canvas;
        inset.Add(painting.PaletteBar);
        inset.Add(painting.BoosterBar);
        inset.Add(taskbar.Root.transform as RectTransform);
        // The photo browser and the import preview are as tall as the window: their buttons would sit under the banner.
        inset.AddScreen(photos.Browser.transform as RectTransform);
        inset.AddScreen(photos.Preview.transform as RectTransform);

        var pool = Manager<ColorBoxPool>(managers);
        pool.colorBoxContainer = painting.PaletteContent;
        pool.colorBoxPrefab = PaintingScreenBuilder.CreateColorBox;
        pool.colorBoxParts = PaintingScreenBuilder.DressColorBox;

        var core = Manager<CoreGameManager>(managers);
        core.spriteRenderer = colored;
        core.sparkleTexture = GameAssets.i.SparkleTexture;
        core.gameObject.AddComponent<HighlightSettle>();

        var uiManager = Manager<UIManager>(managers);
        scene.Services.Provide<IPaintingScreen>(uiManager);
        WireScreens(uiManager, painting, myWorks, questScreen, gallery, photos, events);
        foreach (var entry in ScreenTable.All.Where(e => e.BannerInset))
        {
            inset.AddScreen(uiManager.screens[entry.Index]?.transform as RectTransform);
        }
        WireScreenButtons(uiManager, core, painting);
        uiManager.menuUI = taskbar.Root;
        uiManager.taskbarController = taskbar.Controller;
        WirePopups(uiManager, spin, wheelButton, settingsPopup, gear, moreBoosters, moreBoostersUi);
        uiManager.shopUI = shop.Popup.Container;
        uiManager.shopPopup = shop.Popup.Content;
        shop.Close.onClick.AddListener(uiManager.HideShopPopup);
        coins.Shop.onClick.AddListener(uiManager.ShowShopPopup);
        uiManager.noAdsNotice = notices.NoAds;
        uiManager.notEnoughCoins = notices.NotEnoughCoins;
        notices.SaveHealth.health = FileWriteQueue.Active.Health;
        notices.SaveHealth.saveAgain = saveLoad.SaveAgain;
        WireQuests(managers, quests, questScreen);
        WireWheel(wheel, spinView);
        WireTutorials(uiManager, tutorial, tutorialPopup, painting, cam, tutorials);

        var handlerObject = new GameObject("InputHandler", managers.transform);
        var handler = SceneBuilder.Provided(handlerObject.AddComponent<InputHandler>());
        handler.mainCam = cam;
        handler.forMobile = false;
        handler.launchControlScheme = controls;
        handler.settings = settings.gameSettings;
        var coreInput = new GameObject("CoreInput", handlerObject.transform).AddComponent<CoreInput>();
        coreInput.cam = cam;

        // The artwork opens framed between the title row and the booster and palette bars.
        coreInput.bars = new ScreenBars();
        coreInput.bars.top.AddRange([(RectTransform)painting.BackButton.transform, (RectTransform)painting.Title.transform.parent!,
            (RectTransform)painting.SparkleButton.transform, (RectTransform)painting.FreeGold.transform]);
        // At a large text size the cells-left pill takes a second line and reaches below the row.
        if (aids.Total.pill is { } cellsLeftPill)
        {
            coreInput.bars.top.Add((RectTransform)cellsLeftPill.transform);
        }

        coreInput.bars.bottom.AddRange([painting.BoosterBar, painting.PaletteBar]);
        painting.Shape.bars = coreInput.bars;
        aids.Locator.bars = coreInput.bars;
        painting.Shape.reframe = coreInput.Reframe;
        coreInput.spriteRenderer = colored;
        coreInput.paintCursorImage = painting.PaintCursor;
        handler.coreInput = coreInput;
        var eventInput = new GameObject(nameof(EventInput), handlerObject.transform).AddComponent<EventInput>();
        eventInput.bannerInset = inset;
        handler.eventInput = eventInput;
        WireEvents(managers, uiManager, events);
        var desktopInput = new GameObject(nameof(DesktopInput), handlerObject.transform).AddComponent<DesktopInput>();
        desktopInput.coreInput = coreInput;
        handler.desktopInput = desktopInput;

        var cards = Manager<TesselPool>(managers);
        cards.tesselContainer = gallery.Pages;
        cards.tesselPrefab = GalleryBuilder.CreateCard;
        cards.suggestContainer = painting.Preview.SuggestContent;
        cards.myWorkContainer = myWorks.Cards;
        uiManager.photoScreen = WirePhotoImport(managers, photos, gallery, importPath, fileChooser);

        // Built last, so the help draws over every screen.
        var help = HelpOverlayBuilder.Build(canvas.rectTransform, managers);
        HelpOverlayBuilder.AddHelpButton(gallery.Screen.rectTransform!, help);
        help.settings = settings.gameSettings;
        settings.schemeLabel = settingsPopup.SchemeLabel;
        settingsPopup.Scheme.onClick.AddListener(settings.OnSchemeButton);
        FocusRingBuilder.Build(b, painting.PaletteBar).sources.Add(eventInput);
        var keys = new GameObject(nameof(KeyboardShortcuts), handlerObject.transform).AddComponent<KeyboardShortcuts>();
        keys.helpOverlay = help;
        keys.locator = aids.Locator;

        var starter = new GameObject("PaintingScreenStarter", managers.transform).AddComponent<PaintingScreenStarter>();
        starter.artworkName = artworkName;
        starter.startOnLoad = startOnLoad;
        starter.startScreen = startScreen;
        yield return 0.67f;

        // The managers read the saves and the catalogue as they wake: one after another, a step apart.
        b.WakeChildByChild(managers);
        foreach (var done in b.ActivateInSteps(WakeStepMs))
        {
            yield return 0.67f + 0.33f * done;
        }

        // The last wakes and the scene's first Start pass each get a frame of their own.
        yield return 1f;
    }

    /// <summary>
    /// A quarter of a frame of waking components per step of a spread build: a step goes on to
    /// the next manager while under it, and the heaviest managers take 5–12 ms each on their own.
    /// </summary>
    private const double WakeStepMs = 4;

    /// <summary>Each screen builder's view in its place in the screen table.</summary>
    private static void WireScreens(UIManager ui, PaintingScreenView painting, MyWorksScreenView myWorks, QuestScreenView quests, GalleryView gallery, PhotoScreenView photos, EventScreensView events)
    {
        ui.SetScreen(UIManager.eventUI, events.Events);
        ui.SetScreen(UIManager.myWorkUI, myWorks.Screen);
        ui.myWorksScreen = myWorks.Works;
        ui.SetScreen(UIManager.galleryUIIndex, gallery.Screen);
        ui.SetScreen(UIManager.questUI, quests.Screen);
        ui.SetScreen(UIManager.cameraUI, photos.Screen);
        ui.SetScreen(UIManager.gameplayUI, painting.Screen);
        ui.SetScreen(UIManager.previewUIIndex, painting.Preview.Screen);
        ui.SetScreen(UIManager.eventGameplayUI, events.EventGameplay);
        ui.winUI = painting.Win.Popup.Container;
        ui.winPopup = painting.Win.Popup.Content;
        ui.paintingBars.AddRange([painting.PaletteBar.gameObject, painting.BoosterBar.gameObject]);
        ui.gameplayBackButton = painting.BackButton;
        ui.previewBackButton = painting.Preview.BackButton;
        ui.previewScreen = painting.Preview.Preview;
        ui.sparkleToggle = painting.SparkleButton.GetComponent<SparkleToggle>();
        ui.paintingTitle = painting.Title;
    }

    /// <summary>The screens' buttons are bound here because the screen builders run before the managers they call exist.</summary>
    private static void WireScreenButtons(UIManager ui, CoreGameManager core, PaintingScreenView painting)
    {
        painting.BackButton.onClick.AddListener(ui.BackMainMenuFromGame);
        painting.SparkleButton.onClick.AddListener(ui.OnSparkleToggleButton);
        painting.Preview.ReplayButton.onClick.AddListener(core.OnReplayButtonClicked);
        painting.Preview.BackButton.onClick.AddListener(ui.BackMenuFromPreview);
    }

    /// <summary>The event manager, the events list and the event scene's screen, and the unlock popup's buttons.</summary>
    private static void WireEvents(GameObject managers, UIManager ui, EventScreensView events)
    {
        Manager<EventGameManager>(managers);
        var list = events.Events.AddComponent<EventListUI>();
        list.rowContainer = events.Rows;
        list.rowPrefab = EventScreensBuilder.CreateEventRow;
        var scene = events.EventGameplay.AddComponent<EventSceneUI>();
        scene.title = events.Title;
        scene.badgeLayer = events.Badges;
        scene.badgePrefab = EventScreensBuilder.CreateBadge;
        scene.completeBanner = events.Complete;
        events.BackButton.onClick.AddListener(ui.BackMenuFromEvent);

        ui.buyEventArtUI = events.BuyUI;
        ui.buyEventArtPopup = events.BuyPopup.Popup.Content;
        events.BuyPopup.Button.onClick.AddListener(events.BuyUI.OnPurchased);
        events.AdsButton.onClick.AddListener(events.BuyUI.OnAds);
        events.CloseButton.onClick.AddListener(ui.CloseBuyEventAdsPopup);
    }

    /// <summary>The get-more popup's bought boosters fly to the painting screen's booster buttons.</summary>
    private static void WireEconomy(PaintingScreenView painting, GetMoreBoosterUI moreBoosters)
    {
        RectTransform? Face(string booster) => painting.BoosterBar.FindPath(booster + "/Face") as RectTransform;
        foreach (var booster in Boosters.All)
        {
            if (Face(booster.ButtonName) is { } face)
            {
                moreBoosters.boosterButtons[booster.Kind] = face;
            }
        }
    }

    /// <summary>The popups the screens layer opens and closes, with the buttons that open and close them.</summary>
    private static void WirePopups(UIManager ui, PopupWithButton spin, WheelButtonUI wheelButton, SettingsPopupView settings, Button gear, PopupWithButton moreBoosters, GetMoreBoosterUI moreBoostersUi)
    {
        ui.spinUI = spin.Popup.Container;
        ui.spinPopup = spin.Popup.Content;
        spin.Button.onClick.AddListener(ui.HideSpinPopup);
        wheelButton.button?.onClick.AddListener(ui.ShowSpinPopup);
        ui.settingUI = settings.Popup.Container;
        ui.settingPopup = settings.Popup.Content;
        settings.Close.onClick.AddListener(ui.HideSettingPopup);
        gear.onClick.AddListener(ui.ShowSettingPopup);
        ui.getMoreBoosterUI = moreBoostersUi;
        ui.getMoreBoosterPopup = moreBoosters.Popup.Content;
        moreBoosters.Button.onClick.AddListener(ui.HideGetMoreBoosterPopup);
    }

    /// <summary>The quest screen's tabs and its pool of boxes.</summary>
    private static void WireQuests(GameObject managers, QuestManager quests, QuestScreenView screen)
    {
        quests.questScreen = screen.Screen;
        quests.dailyQuestButton = screen.DailyHighlight;
        quests.achievementButton = screen.AchievementHighlight;
        quests.dailyQuestLabel = screen.DailyLabel;
        quests.achievementLabel = screen.AchievementLabel;
        screen.DailyTab.onClick.AddListener(quests.OnDailyQuestButton);
        screen.AchievementTab.onClick.AddListener(quests.OnAchievementButton);
        var pool = Manager<QuestBoxPool>(managers);
        pool.container = screen.List;
        pool.questBoxPrefab = QuestScreenBuilder.CreateQuestBox;
    }

    /// <summary>The wheel popup's pieces the wheel turns, writes on and pays from.</summary>
    private static void WireWheel(WheelManager wheel, SpinPopupView view)
    {
        wheel.wheel = view.Wheel;
        wheel.text = view.SpinsLeft;
        wheel.spinButton = view.SpinFace;
        wheel.spinButtonLabel = view.SpinLabel;
        wheel.resultText = view.Result;
        wheel.rewardSpawnPoint = view.RewardSpawn;
        view.Spin.onClick.AddListener(wheel.SpinRandom);
    }

    /// <summary>The first painting's popup and the booster lesson, with the booster buttons they lock and unlock.</summary>
    private static void WireTutorials(UIManager ui, TutorialManager tutorial, Popup popup, PaintingScreenView painting, OrthoCamera cam, bool enabled)
    {
        tutorial.tutorialsEnabled = enabled;
        ui.tutorialUI = popup.Container;
        ui.tutorialPopup = popup.Content;
        tutorial.boosterButtons.AddRange(painting.BoosterButtons);
        tutorial.realtimeTutorialUI = painting.Lesson;
        painting.Lesson.cam = cam;
    }

    /// <summary>
    /// The photo pipeline with the desktop's bridges (its picker is the file browser), the
    /// imported artwork spawner over the photo screen's cards, and the screen's buttons; the
    /// screen comes back for the screens layer, which refreshes it as it shows.
    /// </summary>
    private static PhotoScreenUI WirePhotoImport(GameObject managers, PhotoScreenView photos, GalleryView gallery, string? importPath, IDesktopFileChooser? fileChooser)
    {
        photos.Browser.desktopChooser = fileChooser;
        Manager<TesselCaptureSpawner>(managers).parentForBoxes = photos.Cards;

        // On its own object, so an import confirmed from any screen runs to its end.
        var pixelate = Manager<MobileCameraPixelate>(managers);
        var pictures = managers.Scene!.Services.Get<IDesktopPlatform>(nameof(MainSceneBuilder)).PicturesFolder();
        photos.Browser.picturesFolder = pictures;
        pixelate.galleryBridge = new DesktopGalleryBridge(photos.Browser, pictures);
        pixelate.importPreview = photos.Preview;
        photos.FromFile.onClick.AddListener(pixelate.GetPictureFromDeviceGallery);
        photos.Camera.onClick.AddListener(pixelate.TakePictureWithDeviceCamera);

        var screen = Manager<PhotoScreenUI>(managers);
        screen.screen = photos.Screen;
        screen.pixelate = pixelate;
        screen.emptyHint = photos.EmptyHint;
        screen.pendingImport = importPath;
        photos.Back.onClick.AddListener(screen.Close);
        return screen;
    }

    /// <summary>
    /// The sharing phase over the desktop's gallery (an album folder in Pictures) and share
    /// stand-in. A headless run keeps its album in its own data folder and opens no file manager.
    /// </summary>
    private static void WireSharing(PreviewShareUI share, DecorManager decor)
    {
        var headless = Application.isHeadless;
        var platform = decor.gameObject.Scene!.Services.Get<IDesktopPlatform>(nameof(MainSceneBuilder));
        var gallery = new DesktopGalleryBridge(null, headless ? Path.Combine(Application.persistentDataPath, "Pictures") : platform.PicturesFolder());
        IFileManager files = headless ? new AbsentFileManager() : new SystemFileManager(platform);
        share.galleryBridge = gallery;
        share.shareBridge = new DesktopShareBridge(gallery, files, Clipboard.Current, PreviewShareUI.GalleryAlbum);
        share.previewCapture = () => decor.PreviewTempTex;
        share.animationFolder = () => gallery.AlbumFolder(PreviewShareUI.GalleryAlbum);
        var services = decor.gameObject.Scene!.Services;
        share.timelapseSource = () =>
        {
            var core = services.Get<CoreGameManager>(nameof(PreviewShareUI));
            var replay = services.Get<ReplaySystem>(nameof(PreviewShareUI));
            var settings = ReplayTimelineSettings.Of(replay, core, services.Get<BoomManager>(nameof(PreviewShareUI)), services.Get<FillManager>(nameof(PreviewShareUI)));
            return TimelapseSource.OfScene(core, decor, replay, settings);
        };
    }

    private static T Manager<T>(GameObject parent) where T : Behaviour, new() => SceneBuilder.Manager<T>(parent);
}
