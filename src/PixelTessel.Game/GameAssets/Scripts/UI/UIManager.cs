using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>Shows the screens and popups of the painting session.</summary>
public sealed class UIManager : SingleInstance<UIManager>
{
    private readonly Collaborator<AudioManager> audioManager = new(nameof(UIManager));
    private readonly Collaborator<CoreGameManager> coreGameManager = new(nameof(UIManager));
    private readonly Collaborator<DatabaseManager> databaseManager = new(nameof(UIManager));
    private readonly Collaborator<InputHandler> inputHandler = new(nameof(UIManager));
    private readonly Collaborator<QuestManager> questManager = new(nameof(UIManager));
    private readonly Collaborator<SaveLoadManager> saveLoadManager = new(nameof(UIManager));
    private readonly Collaborator<TesselPool> tesselPool = new(nameof(UIManager));

    /// <summary>The win popup's container: it dims the painting behind the card.</summary>
    public GameObject? winUI { get; set; }

    /// <summary>The win popup's content, the card whose children pop in.</summary>
    public GameObject? winPopup { get; set; }

    public GameObject? previewUI { get; set; }

    /// <summary>The painting screen's palette and booster bars: they give way to the win popup and the time-lapse.</summary>
    public List<GameObject> paintingBars { get; } = new();

    public Button? backButton { get; set; }

    /// <summary>The sparkle toggle of the painting screen, lit when the artwork sparkles.</summary>
    public Image? sparkleToggleImage { get; set; }

    public bool IsPreviewShown => previewUI?.activeSelf == true;

    /// <summary>The painting screen's title; it names the artwork being painted.</summary>
    public Text? paintingTitle { get; set; }

    /// <summary>An artwork's name as the title shows it: "cute_fox" reads "CUTE FOX"; an imported photo reads "MY PHOTO", not its time stamp.</summary>
    public static string TitleFor(string artworkName) =>
        string.IsNullOrWhiteSpace(artworkName) ? "PIXEL TESSEL"
        : artworkName.StartsWith(MobileCameraPixelate.TesselPrefix, StringComparison.Ordinal) ? "MY PHOTO"
        : artworkName.Replace('_', ' ').Trim().ToUpperInvariant();

    protected override void Start()
    {
        // The ad facade lives in the services kit, which cannot see the game; hand it the game's reactions.
        var mediation = MediationManager.Instance;
        if (mediation is not null)
        {
            mediation.noAdsPopup = ShowNoAdsAvailablePopup;
            mediation.rewardWatched = () => questManager.Get()?.UpdateQuestProgress(QuestType.Daily_Watch_Ads);
        }

        if (IsGalleryShown)
        {
            inputHandler.Get()?.TurnOffGameplayInput();
        }
    }

    /// <summary>Tells the player that no advertisement can be shown right now.</summary>
    public void ShowNoAdsAvailablePopup() => AndroidNativeToast.Show("No video is available right now. Please try again later.", false);

    /// <summary>The gallery screen; it covers the painting screen while shown.</summary>
    public GameObject? galleryUI { get; set; }

    /// <summary>The photo screen; like the gallery it gives way to the painting screen.</summary>
    public GameObject? photoUI { get; set; }

    /// <summary>The painting was opened from an event; leaving it returns there.</summary>
    public bool isEvent { get; private set; }

    public bool IsGalleryShown => galleryUI?.activeSelf == true;

    public void ShowGamePlayUI(bool isEvent)
    {
        this.isEvent = isEvent;
        galleryUI?.SetActive(false);
        photoUI?.SetActive(false);
        previewUI?.SetActive(false);
        ShowPaintingBars(true);
        sparkleToggleImage?.gameObject.SetActive(true);
    }

    private void ShowPaintingBars(bool show)
    {
        foreach (var bar in paintingBars)
        {
            bar.SetActive(show);
        }
    }

    public void ShowGallary()
    {
        audioManager.Get()?.PressButtonSfx();
        previewUI?.SetActive(false);
        winUI?.SetActive(false);
        galleryUI?.SetActive(true);
    }

    /// <summary>The painting screen's back button.</summary>
    public void BackMainMenuFromGame()
    {
        ReturnToMainMenu(shouldSave: true);
        coreGameManager.Get()?.ClearCurrentTesselSO();
        audioManager.Get()?.PressButtonSfx();
        TallwindSDK.MediationManager.Instance?.ShowInterstitials(false, null);
    }

    public void ReturnToMainMenu(bool shouldSave)
    {
        var core = coreGameManager.Get();
        var overlay = core?.GetSpriteRendererGrayScale();
        if (overlay is not null)
        {
            if (shouldSave)
            {
                SaveLoadManager.SaveOpenPainting();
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

        RefreshCardsOf(core?.GetCurrentTesselSO());
        databaseManager.Get()?.UpdateHomeScreenTessel();
        ShowGallary();
        inputHandler.Get()?.TurnOffGameplayInput();
    }

    private void RefreshCardsOf(TesselSO? art)
    {
        foreach (var card in tesselPool.Get()?.GetTesselByTesselSO(art) ?? new List<Tessel>())
        {
            card.UpdateTessel();
        }
    }

    public void SetInteractBackButton(bool interactable)
    {
        if (backButton is not null)
        {
            backButton.interactable = interactable;
        }
    }

    public void ShowWinpopup()
    {
        ShowPaintingBars(false);
        winUI?.SetActive(true);
        audioManager.Get()?.WinSfx();
    }

    public void ShowPreviewUI()
    {
        galleryUI?.SetActive(false);
        ShowPaintingBars(false);
        previewUI?.SetActive(true);
    }

    public void UpdateTesselSparkle()
    {
        var art = coreGameManager.Get()?.GetCurrentTesselSO();
        if (paintingTitle is not null && art is not null)
        {
            // The game start refreshes the painting screen through here, so the title follows it.
            paintingTitle.text = TitleFor(art.name);
        }

        if (sparkleToggleImage is not null && art is not null)
        {
            // Lit while the artwork sparkles, dimmed while it does not.
            sparkleToggleImage.color = sparkleToggleImage.color.WithAlpha(art.isBlink ? 1f : 0.45f);
        }
    }

    public void ShowTutorialPopup() => Log.Info("Tutorial popup shown");

    /// <summary>Offers more of an empty booster; until the shop exists it only notes the request.</summary>
    public void ShowGetMoreBoosterPopup(PaintBooster booster) => Log.Info($"Get more booster popup: {booster}");
}
