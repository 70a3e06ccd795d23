using System.Globalization;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The player's wallet and the painting state shared by the inputs and the boosters: the
/// booster stocks and their buttons, the current gesture, the armed booster, and whether the
/// firework is playing (the booster buttons ignore presses meanwhile).
/// </summary>
public sealed class PlayerManager : SingleInstance<PlayerManager>
{
    private readonly Collaborator<AudioManager> audioManager = new(nameof(PlayerManager));
    private readonly Collaborator<CoreGameManager> coreGameManager = new(nameof(PlayerManager));
    private readonly Collaborator<QuestManager> questManager = new(nameof(PlayerManager));
    private readonly Collaborator<UIManager> uiManager = new(nameof(PlayerManager));

    public int fillBoosterNumber { get; set; } = 3;

    public int boomBoosterNumber { get; set; } = 3;

    public int findBoosterNumber { get; set; } = 5;

    /// <summary>Free spins of the fortune wheel left today.</summary>
    public int spinAmount { get; set; }

    public InputState InputState { get; set; } = InputState.None;

    public PaintBooster PaintBooster { get; set; } = PaintBooster.None;

    /// <summary>The firework sequence is playing.</summary>
    public bool IsPlayingAnim { get; set; }

    public Text? fillNumberText { get; set; }

    public Text? boomNumberText { get; set; }

    public Text? findNumberText { get; set; }

    /// <summary>Shown while the fill is armed.</summary>
    public GameObject? fillSelectedUI { get; set; }

    /// <summary>Shown while the bomb is armed.</summary>
    public GameObject? boomSelectedUI { get; set; }

    /// <summary>The badges inviting to get more, shown on a button whose stock is empty.</summary>
    public GameObject? fillAddUI { get; set; }

    public GameObject? boomAddUI { get; set; }

    public GameObject? findAddUI { get; set; }

    protected override void Start()
    {
        UpdateBoosterUI();
        DeselectAllBoosters();
    }

    public void UpdateBoosterUI()
    {
        ShowStock(fillNumberText, fillAddUI, fillBoosterNumber);
        ShowStock(boomNumberText, boomAddUI, boomBoosterNumber);
        ShowStock(findNumberText, findAddUI, findBoosterNumber);
    }

    private static void ShowStock(Text? label, GameObject? addBadge, int stock)
    {
        if (label is not null)
        {
            label.text = stock.ToString(CultureInfo.InvariantCulture);
        }

        addBadge?.SetActive(stock <= 0);
    }

    public void AddFillBooster(int amount)
    {
        fillBoosterNumber += amount;
        UpdateBoosterUI();
    }

    public void AddBoomBooster(int amount)
    {
        boomBoosterNumber += amount;
        UpdateBoosterUI();
    }

    public void AddFindBooster(int amount)
    {
        findBoosterNumber += amount;
        UpdateBoosterUI();
    }

    public void DeselectAllBoosters()
    {
        PaintBooster = PaintBooster.None;
        fillSelectedUI?.SetActive(false);
        boomSelectedUI?.SetActive(false);
    }

    /// <summary>
    /// Spends one armed fill or bomb as it is applied to the artwork: the stock drops by one
    /// (never below 0) and nothing stays armed.
    /// </summary>
    public void UseBooster(PaintBooster booster)
    {
        PaintBooster = PaintBooster.None;
        switch (booster)
        {
            case PaintBooster.Fill:
                fillBoosterNumber = Math.Max(0, fillBoosterNumber - 1);
                break;
            case PaintBooster.Boom:
                boomBoosterNumber = Math.Max(0, boomBoosterNumber - 1);
                break;
            default:
                Log.Warning($"Only the fill and the bomb are spent as they are applied, not {booster}.");
                break;
        }

        UpdateBoosterUI();
        DeselectAllBoosters();
    }

    public void OnFillBooster() => ToggleArmed(PaintBooster.Fill, fillBoosterNumber);

    public void OnBoomBooster() => ToggleArmed(PaintBooster.Boom, boomBoosterNumber);

    private void ToggleArmed(PaintBooster booster, int stock)
    {
        if (IsPlayingAnim)
        {
            return;
        }

        audioManager.Get()?.PressButtonSfx();
        if (stock <= 0)
        {
            uiManager.Get()?.ShowGetMoreBoosterPopup(booster);
            return;
        }

        if (PaintBooster == booster)
        {
            DeselectAllBoosters();
            return;
        }

        // Arming costs nothing: the stock is used when the booster is applied to the artwork.
        PaintBooster = booster;
        fillSelectedUI?.SetActive(booster == PaintBooster.Fill);
        boomSelectedUI?.SetActive(booster == PaintBooster.Boom);
    }

    public void OnFindBooster()
    {
        if (IsPlayingAnim)
        {
            return;
        }

        audioManager.Get()?.PressButtonSfx();
        if (findBoosterNumber <= 0)
        {
            uiManager.Get()?.ShowGetMoreBoosterPopup(PaintBooster.Find);
            return;
        }

        findBoosterNumber--;
        coreGameManager.Get()?.ZoomAtValidPixel();
        UpdateBoosterUI();
        var quests = questManager.Get();
        quests?.UpdateQuestProgress(QuestType.Daily_3_Boosters);
        quests?.UpdateQuestProgress(QuestType.Achievement_Find);
    }
}
