using System.Numerics;
using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>
/// The switchboard of the main scene: exactly one full-screen view shows at a time, the
/// taskbar shows over the menu screens, and every popup opens and closes with the shared motion.
/// The way back from a painting or its preview lives here too, because it touches saving, the
/// cards, the interstitial and the wheel together.
/// </summary>
public sealed class UIManager : SingleInstance<UIManager>
{
    private readonly Collaborator<AudioManager> audioManager = new(nameof(UIManager));
    private readonly Collaborator<CoreGameManager> coreGameManager = new(nameof(UIManager));
    private readonly Collaborator<DatabaseManager> databaseManager = new(nameof(UIManager));
    private readonly Collaborator<EventGameManager> eventGameManager = new(nameof(UIManager));
    private readonly Collaborator<DecorManager> decorManager = new(nameof(UIManager));
    private readonly Collaborator<InputHandler> inputHandler = new(nameof(UIManager));
    private readonly Collaborator<PlayerManager> playerManager = new(nameof(UIManager));
    private readonly Collaborator<QuestManager> questManager = new(nameof(UIManager));
    private readonly Collaborator<SaveLoadManager> saveLoadManager = new(nameof(UIManager));
    private readonly Collaborator<SettingManager> settingManager = new(nameof(UIManager));
    private readonly Collaborator<TesselCaptureSpawner> tesselCaptureSpawner = new(nameof(UIManager));
    private readonly Collaborator<TesselPool> tesselPool = new(nameof(UIManager));
    private readonly Collaborator<TutorialManager> tutorialManager = new(nameof(UIManager));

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
    public static string TitleFor(string artworkName, ConceptDatabaseSO? category = null)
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
        foreach (var label in category is null ? [] : new[] { category.GetName(), category.type.ToString() })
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
        // The ad facade lives in the services kit, which cannot see the game; hand it the game's reactions.
        var mediation = MediationManager.Instance;
        if (mediation is not null)
        {
            mediation.noAdsPopup = ShowNoAdsAvailablePopup;
            mediation.rewardWatched = () => questManager.Get()?.UpdateQuestProgress(QuestType.Daily_Watch_Ads);
        }

        // A painting opened from the command line has already switched screens by now.
        if (ShownScreen is -1 or galleryUIIndex)
        {
            ShowOnly(galleryUIIndex);
            inputHandler.Get()?.TurnOffGameplayInput();
        }
    }

    private GameObject? Screen(int index) => index >= 0 && index < screens.Count ? screens[index] : null;

    /// <summary>Hides every screen, then shows the one asked for.</summary>
    public void ShowOnly(int index)
    {
        foreach (var screen in screens)
        {
            screen?.SetActive(false);
        }

        Screen(index)?.SetActive(true);
        Application.windowTitle = WindowTitles.ForScreen(index, ArtworkTitle());
    }

    /// <summary>The open artwork's title as the painting screen shows it; null with none open.</summary>
    private string? ArtworkTitle()
    {
        var art = coreGameManager.Get()?.GetCurrentTesselSO();
        return art is null ? null : WindowTitles.ForArtwork(PaintingTitleOf(art));
    }

    private string PaintingTitleOf(TesselSO art) =>
        TitleFor(art.name, databaseManager.Get()?.concepts.FirstOrDefault(c => c.tesselSOList.Contains(art)));

    private void ShowMenu(bool shown) => menuUI?.SetActive(shown);

    public void ShowGallary()
    {
        audioManager.Get()?.PressButtonSfx();
        ShowOnly(galleryUIIndex);
    }

    public void ShowMyWorkUI()
    {
        databaseManager.Get()?.UpdateMyWorkTessels();
        audioManager.Get()?.PressButtonSfx();
        ShowOnly(myWorkUI);
    }

    public void ShowQuestUI()
    {
        audioManager.Get()?.PressButtonSfx();
        ShowOnly(questUI);
        questManager.Get()?.UpdateQuestUI();
    }

    public void ShowCameraUI()
    {
        tesselCaptureSpawner.Get()?.UpdateCameraTessels();
        audioManager.Get()?.PressButtonSfx();
        ShowOnly(cameraUI);
        photoScreen?.Refresh();
    }

    public void ShowEventUI()
    {
        audioManager.Get()?.PressButtonSfx();
        ShowOnly(eventUI);
    }

    public void ShowGamePlayUI(bool isEvent)
    {
        this.isEvent = isEvent;
        ShowOnly(gameplayUI);
        ShowMenu(false);
        ShowPaintingBars(true);
        sparkleToggle?.gameObject.SetActive(true);
    }

    private void ShowPaintingBars(bool show)
    {
        foreach (var bar in paintingBars)
        {
            bar.SetActive(show);
        }
    }

    public void ShowPreviewUI()
    {
        ShowPaintingBars(false);
        ShowOnly(previewUIIndex);
        ShowMenu(false);
    }

    public void ShowEventGameplayUI()
    {
        ShowOnly(eventGameplayUI);
        ShowMenu(false);
        sparkleToggle?.gameObject.SetActive(false);
    }

    public void HideAllScreen()
    {
        ShowOnly(-1);
        ShowMenu(false);
    }

    /// <summary>Opens a popup with the shared motion; a container without a canvas group is a set-up fault and shows nothing.</summary>
    public void ShowPopup(GameObject popupContainer, GameObject popupContent, Action? onCompleteAction = null) =>
        popupAnimator.Show(popupContainer, popupContent, onCompleteAction, () => audioManager.Get()?.PopupOpenSfx());

    public void HidePopup(GameObject popupContainer, GameObject popupContent) => popupAnimator.Hide(popupContainer, popupContent);

    public void ShowWinpopup()
    {
        ShowPaintingBars(false);
        if (winUI is not null && winPopup is not null)
        {
            ShowPopup(winUI, winPopup);
        }

        audioManager.Get()?.WinSfx();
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

        audioManager.Get()?.PressButtonSfx();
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
            audioManager.Get()?.PressButtonSfx();
            HidePopup(shopUI, shopPopup);
        }
    }

    public void ShowSettingPopup()
    {
        if (settingUI is not null && settingPopup is not null)
        {
            settingManager.Get()?.UpdateButtonUI();
            ShowPopup(settingUI, settingPopup);
        }
    }

    public void HideSettingPopup()
    {
        if (settingUI is not null && settingPopup is not null)
        {
            audioManager.Get()?.PressButtonSfx();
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
            decorManager.Get()?.ReleasePreviewTexture();
            ReturnToMainMenu(shouldSave: true);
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
            ReturnToMainMenu(shouldSave: false);
        }

        AfterReturn();
    }

    /// <summary>What every way back from a painting shares: the interstitial's chance, and the wheel offered once a run.</summary>
    private void AfterReturn()
    {
        coreGameManager.Get()?.ClearCurrentTesselSO();
        audioManager.Get()?.PressButtonSfx();
        MediationManager.Instance?.ShowInterstitials(false, null);
        if (WheelManager.firstTimeShowSpin && (playerManager.Get()?.spinAmount ?? 0) > 0)
        {
            WheelManager.firstTimeShowSpin = false;
            ShowSpinPopup();
        }
    }

    public void ReturnToMainMenu(bool shouldSave)
    {
        TesselSO? art;
        // The sticker layer goes with the record that lists its stickers.
        using (FileWriteQueue.Active.BeginCommit())
        {
            art = SaveAndLeavePainting(shouldSave);
            saveLoadManager.Get()?.SaveDecoration();
        }

        RefreshCardsOf(art);
        BackToGallery();
        StickerPool.Instance?.ReturnAllStickers();
    }

    /// <summary>Leaving the event scene for the gallery.</summary>
    public void BackMenuFromEvent()
    {
        BackToGallery();
        eventGameManager.Get()?.HideEvent();
    }

    /// <summary>The gallery with the taskbar under it, on its default button, and no painting input.</summary>
    private void BackToGallery()
    {
        ShowMenu(true);
        databaseManager.Get()?.UpdateHomeScreenTessel();
        ShowGallary();
        taskbarController?.SelectButton(taskbarController.defaultSelectedButtonIndex, false);
        inputHandler.Get()?.TurnOffGameplayInput();
    }

    /// <summary>Leaving a painting opened from an event: it is always saved, and the event scene takes over.</summary>
    private void BackEventFromGame()
    {
        RefreshCardsOf(SaveAndLeavePainting(shouldSave: true));
        decorManager.Get()?.ReleasePreviewTexture();
        StickerPool.Instance?.ReturnAllStickers();
        eventGameManager.Get()?.PlayEvent();
    }

    private void BackEventFromPreview()
    {
        saveLoadManager.Get()?.SaveDecoration();
        var art = coreGameManager.Get()?.GetCurrentTesselSO();
        // A time-lapse the player started there ends with the overlay's sprite.
        var overlay = coreGameManager.Get()?.GetSpriteRendererGrayScale();
        if (overlay is not null)
        {
            overlay.sprite = null;
        }

        RefreshCardsOf(art);
        StickerPool.Instance?.ReturnAllStickers();
        eventGameManager.Get()?.PlayEvent();
    }

    /// <summary>Stores the open painting when asked and takes its sprite away; returns the artwork that was open.</summary>
    private TesselSO? SaveAndLeavePainting(bool shouldSave)
    {
        // What leaving stores (the painting, its finished flag, the player's works) lands as one.
        using var commit = FileWriteQueue.Active.BeginCommit();
        var core = coreGameManager.Get();
        var overlay = core?.GetSpriteRendererGrayScale();
        if (overlay is not null)
        {
            if (shouldSave)
            {
                saveLoadManager.Get()?.SaveOpenPainting();
            }

            // Without its sprite the overlay tells a running time-lapse to end.
            overlay.sprite = null;
        }

        if (shouldSave)
        {
            // The finished flag and the player's works are cheap to write; a crash in the menu must not undo a win.
            saveLoadManager.Get()?.SaveTesselData();
            saveLoadManager.Get()?.SaveMyWorkData();
        }

        return core?.GetCurrentTesselSO();
    }

    private void RefreshCardsOf(TesselSO? art)
    {
        foreach (var card in tesselPool.Get()?.GetTesselByTesselSO(art) ?? new List<Tessel>())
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
        var art = coreGameManager.Get()?.GetCurrentTesselSO();
        if (paintingTitle is not null && art is not null)
        {
            // The game start refreshes the painting screen through here, so the title follows it.
            paintingTitle.text = PaintingTitleOf(art);
        }

        if (art is not null && ShownScreen is gameplayUI or previewUIIndex or eventGameplayUI)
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
        audioManager.Get()?.PressButtonSfx();
        HideBuyEventAdsPopup();
    }

    /// <summary>The first painting's tutorial: its pages start once the popup has opened, and the boosters wait meanwhile.</summary>
    public void ShowTutorialPopup()
    {
        var tutorial = tutorialManager.Get();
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
            audioManager.Get()?.PressButtonSfx();
            HidePopup(getMoreBoosterUI.gameObject, getMoreBoosterPopup);
        }
    }
}
