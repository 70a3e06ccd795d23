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
using TallwindSDK;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The switchboard of the main scene: exactly one full-screen view shows at a time, the
/// taskbar shows over the menu screens, and every popup opens and closes with the shared motion.
/// What each screen is and does on the way in and out is its entry in <see cref="ScreenTable"/>;
/// the way back from a painting or its preview lives here, because it ties the cards, the
/// interstitial and the wheel together.
/// </summary>
public sealed class UIManager : SingleInstance<UIManager>, IPaintingScreen
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private DatabaseManager databaseManager = null!;
    [Resolved] private EventGameManager eventGameManager = null!;
    [Resolved] private DecorManager decorManager = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private QuestManager questManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;
    [Resolved] private SettingManager settingManager = null!;
    [Resolved] private TesselCaptureSpawner tesselCaptureSpawner = null!;
    [Resolved] private TesselPool tesselPool = null!;
    [Resolved] private TutorialManager tutorialManager = null!;
    [Resolved] private MediationManager mediation = null!;
    [Resolved] private StickerPool stickerPool = null!;

    public const int eventUI = 0;
    public const int myWorkUI = 1;
    public const int galleryUIIndex = 2;
    public const int questUI = 3;
    public const int cameraUI = 4;
    public const int gameplayUI = 5;
    public const int previewUIIndex = 6;
    public const int eventGameplayUI = 7;

    /// <summary>The full-screen views in the order of the index constants; a missing one is skipped.</summary>
    public List<GameObject?> screens { get; } = new();

    /// <summary>The screen last shown through <see cref="ShowOnly"/>, whose leave hook runs when another shows.</summary>
    private int entered = -1;

    /// <summary>The bottom taskbar; hidden while a painting or its preview shows.</summary>
    public GameObject? menuUI { get; set; }

    public SlidingTaskbarController? taskbarController { get; set; }

    public PopupAnimator popupAnimator { get; } = new();

    /// <summary>The win popup's container: it dims the painting behind the card.</summary>
    public GameObject? winUI { get; set; }

    /// <summary>The win popup's content, the card whose children pop in.</summary>
    public GameObject? winPopup { get; set; }

    /// <summary>The painting screen's palette and booster bars: they give way to the win popup.</summary>
    public List<GameObject> paintingBars { get; } = new();

    public GameObject? shopUI { get; set; }

    public GameObject? shopPopup { get; set; }

    public GameObject? spinUI { get; set; }

    public GameObject? spinPopup { get; set; }

    public GameObject? settingUI { get; set; }

    /// <summary>The empty booster's popup: its component sits on the container.</summary>
    public GetMoreBoosterUI? getMoreBoosterUI { get; set; }

    public GameObject? getMoreBoosterPopup { get; set; }

    public GameObject? settingPopup { get; set; }

    /// <summary>The unlock popup of an event artwork: its component sits on the container.</summary>
    public BuyEventArtUI? buyEventArtUI { get; set; }

    public GameObject? buyEventArtPopup { get; set; }

    public NoAdsNotice? noAdsNotice { get; set; }

    public GameObject? tutorialUI { get; set; }

    public GameObject? tutorialPopup { get; set; }

    public NotEnoughCoinsNote? notEnoughCoins { get; set; }

    /// <summary>Opens the photo screen's own content (its cards and empty hint) when the camera screen is shown.</summary>
    public PhotoScreenUI? photoScreen { get; set; }

    /// <summary>The my works screen's own content: its empty-screen line follows its cards.</summary>
    public MyWorksUI? myWorksScreen { get; set; }

    public Button? gameplayBackButton { get; set; }

    public Button? previewBackButton { get; set; }

    /// <summary>The preview screen's component: its phases and the decoration panel.</summary>
    public PreviewUI? previewScreen { get; set; }

    public PreviewUI? GetPreviewUI() => previewScreen;

    /// <summary>The sparkle switch of the painting screen.</summary>
    public SparkleToggle? sparkleToggle { get; set; }

    /// <summary>The painting screen's title; it names the artwork being painted.</summary>
    public Text? paintingTitle { get; set; }

    /// <summary>The painting was opened from an event; leaving it returns there.</summary>
    public bool isEvent { get; private set; }

    public GameObject? galleryUI => Screen(galleryUIIndex);

    public GameObject? previewUI => Screen(previewUIIndex);

    public GameObject? photoUI => Screen(cameraUI);

    public bool IsGalleryShown => galleryUI?.activeSelf == true;

    public bool IsPreviewShown => previewUI?.activeSelf == true;

    /// <summary>The index of the screen that shows, or -1 before the first switch.</summary>
    public int ShownScreen => screens.FindIndex(s => s?.activeSelf == true);

    /// <summary>
    /// An artwork's name as the title shows it: "game_coin" of the Game category reads "COIN",
    /// since the gallery tab already said which category it is; an imported photo reads
    /// "MY PHOTO", not its time stamp.
    /// </summary>
    public static string TitleFor(string artworkName, ConceptDatabaseSO? category = null) =>
        TitleWithout(artworkName, category is null ? [] : [category.GetName(), category.type.ToString()]);

    /// <summary>
    /// An event's artwork by its own name: "EventArt_beach_crab" of the event "EventGame_Beach"
    /// reads "CRAB", as a gallery card's title leaves out its category.
    /// </summary>
    public static string EventTitleFor(string artworkName, string eventName)
    {
        const string artPrefix = "EventArt";
        var theme = eventName.StartsWith("EventGame_", StringComparison.OrdinalIgnoreCase) ? eventName["EventGame_".Length..] : eventName;
        return TitleWithout(artworkName, [artPrefix + "_" + theme, artPrefix]);
    }

    /// <summary>The name in capitals with spaces, without the first of the labels it starts with (and its underscore).</summary>
    private static string TitleWithout(string artworkName, string[] labels)
    {
        if (string.IsNullOrWhiteSpace(artworkName))
        {
            return "PIXEL TESSEL";
        }

        if (artworkName.StartsWith(MobileCameraPixelate.TesselPrefix, StringComparison.Ordinal))
        {
            return "MY PHOTO";
        }

        var name = artworkName;
        foreach (var label in labels)
        {
            if (label.Length > 0 && name.Length > label.Length + 1 && name.StartsWith(label + "_", StringComparison.OrdinalIgnoreCase))
            {
                name = name[(label.Length + 1)..];
                break;
            }
        }

        return name.Replace('_', ' ').Trim().ToUpperInvariant();
    }

    protected override void Start()
    {
        popupAnimator.reduceMotion = settingManager.gameSettings.reduceMotion;

        // The ad facade lives in the services kit, which cannot see the game; hand it the game's reactions.
        
        if (mediation is not null)
        {
            mediation.noAdsPopup = ShowNoAdsAvailablePopup;
            mediation.rewardWatched = () => questManager.UpdateQuestProgress(QuestType.Daily_Watch_Ads);
        }

        // A painting opened from the command line has already switched screens by now.
        if (ShownScreen is -1 or galleryUIIndex)
        {
            ShowOnly(galleryUIIndex);
            inputHandler.TurnOffGameplayInput();
        }
    }

    private GameObject? Screen(int index) => index >= 0 && index < screens.Count ? screens[index] : null;

    /// <summary>Puts a builder's view in its place among <see cref="screens"/>.</summary>
    public void SetScreen(int index, GameObject screen)
    {
        while (screens.Count <= index)
        {
            screens.Add(null);
        }

        screens[index] = screen;
    }

    /// <summary>Hides every screen, then shows the one asked for; the one left and the one entered are told, in that order.</summary>
    public void ShowOnly(int index)
    {
        var left = entered;
        entered = index;
        if (left != index)
        {
            ScreenTable.Find(left)?.OnLeave?.Invoke(this, index);
        }

        foreach (var screen in screens)
        {
            screen?.SetActive(false);
        }

        Screen(index)?.SetActive(true);
        Engine.Screen.allowsWide = ScreenTable.Find(index)?.GoesWide ?? false;
        Application.windowTitle = WindowTitles.ForScreen(index, ArtworkTitle());
        ScreenTable.Find(index)?.OnEnter?.Invoke(this);
    }

    /// <summary>A taskbar screen as its button shows it, with the button sound.</summary>
    public void ShowMenuScreen(int index)
    {
        audioManager.PressButtonSfx();
        ShowOnly(index);
    }

    /// <summary>Lights the taskbar button of a screen without the slide; a screen without one changes nothing.</summary>
    public void SelectTaskbarButtonOf(int screen)
    {
        if (ScreenTable.Find(screen)?.Taskbar is { } slot)
        {
            taskbarController?.SelectButton(slot.Index, false);
        }
    }

    // What the screens' hooks reach for.
    internal DatabaseManager catalogue => databaseManager;

    internal QuestManager quests => questManager;

    internal TesselCaptureSpawner photoCards => tesselCaptureSpawner;

    internal CoreGameManager painting => coreGameManager;

    internal SaveLoadManager saves => saveLoadManager;

    /// <summary>The open artwork's title as the painting screen shows it; null with none open.</summary>
    private string? ArtworkTitle()
    {
        var art = coreGameManager.GetCurrentTesselSO();
        return art is null ? null : WindowTitles.ForArtwork(PaintingTitleOf(art));
    }

    private string PaintingTitleOf(TesselSO art)
    {
        var inEvent = databaseManager.eventDatabase.FirstOrDefault(e => e.eventArts.Exists(a => ReferenceEquals(a.tesselSO, art)));
        return inEvent is not null
            ? EventTitleFor(art.name, inEvent.name)
            : TitleFor(art.name, databaseManager.concepts.FirstOrDefault(c => c.tesselSOList.Contains(art)));
    }

    internal void ShowMenu(bool shown) => menuUI?.SetActive(shown);

    internal void ShowSparkleButton(bool shown) => sparkleToggle?.gameObject.SetActive(shown);

    public void ShowGallary() => ShowMenuScreen(galleryUIIndex);

    public void ShowMyWorkUI() => ShowMenuScreen(myWorkUI);

    public void ShowQuestUI() => ShowMenuScreen(questUI);

    public void ShowCameraUI() => ShowMenuScreen(cameraUI);

    public void ShowEventUI() => ShowMenuScreen(eventUI);

    public void ShowGamePlayUI(bool isEvent)
    {
        this.isEvent = isEvent;
        ShowOnly(gameplayUI);
    }

    internal void ShowPaintingBars(bool show)
    {
        foreach (var bar in paintingBars)
        {
            bar.SetActive(show);
        }
    }

    public void ShowPreviewUI() => ShowOnly(previewUIIndex);

    public void ShowEventGameplayUI() => ShowOnly(eventGameplayUI);

    public void HideAllScreen()
    {
        ShowOnly(-1);
        ShowMenu(false);
    }

    /// <summary>Opens a popup with the shared motion; a container without a canvas group is a set-up fault and shows nothing.</summary>
    public void ShowPopup(GameObject popupContainer, GameObject popupContent, Action? onCompleteAction = null) =>
        popupAnimator.Show(popupContainer, popupContent, onCompleteAction, () => audioManager.PopupOpenSfx());

    public void HidePopup(GameObject popupContainer, GameObject popupContent) => popupAnimator.Hide(popupContainer, popupContent);

    void IPaintingScreen.ArtworkOpened() => UpdateTesselSparkle();

    void IPaintingScreen.OpenFirstTutorial() => ShowTutorialPopup();

    void IPaintingScreen.AllowLeaving(bool allowed) => SetInteractBackButton(allowed);

    void IPaintingScreen.ShowWin() => ShowWinpopup();

    void IPaintingScreen.ShowWonArtwork()
    {
        winUI?.SetActive(false);
        ShowPreviewUI();
        SetInteractBackButton(true);
    }

    public void ShowWinpopup()
    {
        ShowPaintingBars(false);
        if (winUI is not null && winPopup is not null)
        {
            ShowPopup(winUI, winPopup);
        }

        audioManager.WinSfx();
    }

    public void HideWinPopup()
    {
        if (winUI is not null && winPopup is not null)
        {
            HidePopup(winUI, winPopup);
        }
    }

    public void ShowSpinPopup()
    {
        if (spinUI is not null && spinPopup is not null)
        {
            ShowPopup(spinUI, spinPopup);
        }
    }

    public void HideSpinPopup()
    {
        if (WheelManager.isSpinning || spinUI is null || spinPopup is null)
        {
            return;
        }

        audioManager.PressButtonSfx();
        HidePopup(spinUI, spinPopup);
    }

    public void ShowShopPopup()
    {
        if (shopUI is not null && shopPopup is not null)
        {
            ShowPopup(shopUI, shopPopup);
        }
    }

    public void HideShopPopup()
    {
        if (shopUI is not null && shopPopup is not null)
        {
            audioManager.PressButtonSfx();
            HidePopup(shopUI, shopPopup);
        }
    }

    public void ShowSettingPopup()
    {
        if (settingUI is not null && settingPopup is not null)
        {
            settingManager.UpdateButtonUI();
            ShowPopup(settingUI, settingPopup);
        }
    }

    public void HideSettingPopup()
    {
        if (settingUI is not null && settingPopup is not null)
        {
            audioManager.PressButtonSfx();
            HidePopup(settingUI, settingPopup);
        }
    }

    /// <summary>The painting screen's back button.</summary>
    public void BackMainMenuFromGame()
    {
        if (isEvent)
        {
            BackEventFromGame();
        }
        else
        {
            decorManager.ReleasePreviewTexture();
            ReturnToMainMenu();
        }

        AfterReturn();
    }

    /// <summary>The preview's back button: a finished painting has nothing new to save.</summary>
    public void BackMenuFromPreview()
    {
        if (isEvent)
        {
            BackEventFromPreview();
        }
        else
        {
            ReturnToMainMenu();
        }

        AfterReturn();
    }

    /// <summary>What every way back from a painting shares: the interstitial's chance, and the wheel offered once a run.</summary>
    private void AfterReturn()
    {
        coreGameManager.ClearCurrentTesselSO();
        audioManager.PressButtonSfx();
        mediation.ShowInterstitials(false, null);
        if (WheelManager.firstTimeShowSpin && (playerManager.spinAmount) > 0)
        {
            WheelManager.firstTimeShowSpin = false;
            ShowSpinPopup();
        }
    }

    /// <summary>From the painting or its preview to the gallery; the screen left stores what it must before its cards are refreshed.</summary>
    public void ReturnToMainMenu()
    {
        var art = coreGameManager.GetCurrentTesselSO();
        ShowOnly(galleryUIIndex);
        // The sticker layer goes in one commit with the record that lists its stickers.
        saveLoadManager.SaveDecoration();
        RefreshCardsOf(art);
        BackToGallery();
        stickerPool.ReturnAllStickers();
    }

    /// <summary>Leaving the event scene for the gallery.</summary>
    public void BackMenuFromEvent()
    {
        BackToGallery();
        eventGameManager.HideEvent();
    }

    /// <summary>The gallery with the taskbar under it, on its default button, and no painting input.</summary>
    private void BackToGallery()
    {
        ShowMenu(true);
        databaseManager.UpdateHomeScreenTessel();
        ShowGallary();
        taskbarController?.SelectButton(taskbarController.defaultSelectedButtonIndex, false);
        inputHandler.TurnOffGameplayInput();
    }

    /// <summary>Leaving a painting opened from an event: it is always saved, and the event scene takes over.</summary>
    private void BackEventFromGame()
    {
        var art = coreGameManager.GetCurrentTesselSO();
        ShowEventGameplayUI();
        RefreshCardsOf(art);
        decorManager.ReleasePreviewTexture();
        stickerPool.ReturnAllStickers();
        eventGameManager.PlayEvent();
    }

    private void BackEventFromPreview()
    {
        saveLoadManager.SaveDecoration();
        var art = coreGameManager.GetCurrentTesselSO();
        ShowEventGameplayUI();
        RefreshCardsOf(art);
        stickerPool.ReturnAllStickers();
        eventGameManager.PlayEvent();
    }

    private void RefreshCardsOf(TesselSO? art)
    {
        foreach (var card in tesselPool.GetTesselByTesselSO(art) ?? new List<Tessel>())
        {
            card.UpdateTessel();
        }
    }

    /// <summary>Both back buttons at once; the win sequence holds them while the camera moves.</summary>
    public void SetInteractBackButton(bool interactable)
    {
        if (gameplayBackButton is not null)
        {
            gameplayBackButton.interactable = interactable;
        }

        if (previewBackButton is not null)
        {
            previewBackButton.interactable = interactable;
        }
    }

    public void OnSparkleToggleButton() => sparkleToggle?.OnSparkleToggleButton();

    public void AnimateSparkleToggle(bool isOn) => sparkleToggle?.AnimateSparkleToggle(isOn);

    public void UpdateTesselSparkle()
    {
        var art = coreGameManager.GetCurrentTesselSO();
        if (paintingTitle is not null && art is not null)
        {
            // The game start refreshes the painting screen through here, so the title follows it.
            paintingTitle.text = PaintingTitleOf(art);
        }

        if (art is not null && ScreenTable.Find(ShownScreen)?.NamesArtwork == true)
        {
            Application.windowTitle = WindowTitles.ForScreen(ShownScreen, ArtworkTitle());
        }

        if (art is not null)
        {
            sparkleToggle?.UpdateTesselSparkle(art);
        }
    }

    /// <summary>Tells the player that no advertisement can be shown right now.</summary>
    public void ShowNoAdsAvailablePopup() => noAdsNotice?.Show();

    /// <summary>A purchase was refused: the note floats up from where the player pressed (a screen position).</summary>
    public void ShowNotEnoughCoins(Vector3 position) => notEnoughCoins?.Show(position);

    /// <summary>Opens the unlock popup of a locked event artwork.</summary>
    public void ShowBuyEventAdsPopup(EventArt eventArt)
    {
        if (buyEventArtUI is null || buyEventArtPopup is null)
        {
            return;
        }

        buyEventArtUI.SetEventArt(eventArt);
        ShowPopup(buyEventArtUI.gameObject, buyEventArtPopup);
    }

    public void HideBuyEventAdsPopup()
    {
        if (buyEventArtUI is null || buyEventArtPopup is null)
        {
            return;
        }

        HidePopup(buyEventArtUI.gameObject, buyEventArtPopup);
        buyEventArtUI.SetEventArt(null);
    }

    /// <summary>The unlock popup's close button.</summary>
    public void CloseBuyEventAdsPopup()
    {
        audioManager.PressButtonSfx();
        HideBuyEventAdsPopup();
    }

    /// <summary>The first painting's tutorial: its pages start once the popup has opened, and the boosters wait meanwhile.</summary>
    public void ShowTutorialPopup()
    {
        var tutorial = tutorialManager;
        if (tutorialUI is null || tutorialPopup is null || tutorial is null)
        {
            return;
        }

        ShowPopup(tutorialUI, tutorialPopup, tutorial.BeginTutorial);
        tutorial.SetInteractableBoosterButtons(false);
    }

    public void HideTutorialPopup()
    {
        if (tutorialUI is not null && tutorialPopup is not null)
        {
            HidePopup(tutorialUI, tutorialPopup);
        }
    }

    /// <summary>Offers more of an empty booster.</summary>
    public void ShowGetMoreBoosterPopup(PaintBooster booster)
    {
        Log.Info($"Get more booster popup: {booster}");
        if (getMoreBoosterUI is null || getMoreBoosterPopup is null)
        {
            return;
        }

        getMoreBoosterUI.SetType(booster);
        ShowPopup(getMoreBoosterUI.gameObject, getMoreBoosterPopup);
    }

    public void HideGetMoreBoosterPopup()
    {
        if (getMoreBoosterUI is not null && getMoreBoosterPopup is not null)
        {
            audioManager.PressButtonSfx();
            HidePopup(getMoreBoosterUI.gameObject, getMoreBoosterPopup);
        }
    }
}
