using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;
using PixelTessel.UITools;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The scene's face of the <see cref="QuestBook"/>: receives the game events that advance the
/// quests, runs the day check, pays claims and fills the quest screen with one box per quest.
/// The rules and the state are the book's; the banner and the badge follow its events.
/// </summary>
public sealed class QuestManager : SingleInstance<QuestManager>, IUpdateDeadline, IPaintingProgress
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private DatabaseManager databaseManager = null!;
    [Resolved] private QuestNotiManager questNotiManager = null!;
    [Resolved] private UIManager uiManager = null!;
    [Resolved] private WheelManager wheelManager = null!;
    [Resolved] private TutorialManager tutorialManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private QuestBoxPool questBoxPool = null!;
    [Resolved] private RewardNote rewardNote = null!;

    private Tween?[] tabFades = new Tween?[2];
    private bool newDayAtStart;
    private float sinceDayCheck;

    /// <summary>The quests themselves and their rules; the boxes and the badge follow its events.</summary>
    public QuestBook book { get; } = new();

    /// <summary>The achievements, in the order the screen lists them (scene setting).</summary>
    public QuestDatabaseSO achievementSO
    {
        get => book.achievements;
        set => book.achievements = value;
    }

    /// <summary>The pool the daily quests are drawn from (scene setting).</summary>
    public QuestDatabaseSO dailyQuestSO
    {
        get => book.dailyPool;
        set => book.dailyPool = value;
    }

    /// <summary>Set in the scene; false leaves the quests to the caller (tests, benchmarks).</summary>
    public bool loadShippedQuests { get; set; } = true;

    public int dailyQuestAmount
    {
        get => book.dailyQuestAmount;
        set => book.dailyQuestAmount = value;
    }

    /// <summary>Seconds of play between two tests for a new day.</summary>
    public float dayCheckInterval { get; set; } = 60f;

    /// <summary>Which list the screen shows: 0 daily, 1 achievements, -1 before the first.</summary>
    public int stateIndex { get; private set; } = -1;

    /// <summary>The tab images, faded in for the list shown.</summary>
    public Image? dailyQuestButton { get; set; }

    public Image? achievementButton { get; set; }

    /// <summary>The tabs' captions: white on the lit tab, ink on the other.</summary>
    public Text? dailyQuestLabel { get; set; }

    public Text? achievementLabel { get; set; }

    /// <summary>The quest screen; its boxes are refreshed only while it shows.</summary>
    public GameObject? questScreen { get; set; }

    public QuestSO[] CurrentDailyQuest
    {
        get => book.Today;
        set => book.Today = value;
    }

    public Dictionary<QuestType, QuestSO> GetQuestDict() => book.ByType;

    /// <summary>How often each event was reported this session; events never reported are absent.</summary>
    public IReadOnlyDictionary<QuestType, int> Reported => book.Reported;

    /// <summary>Every quest in its saved order: the daily pool, then the achievements.</summary>
    public IReadOnlyList<QuestSO> QuestTable => book.Table;

    protected override void OnInstanceAwake()
    {
        if (loadShippedQuests)
        {
            var (achievements, daily) = QuestCatalogue.Load(Application.assetsPath);
            achievementSO = achievements;
            dailyQuestSO = daily;
        }

        book.ProgressChanged += Announce;
        book.DailyReset += RebuildShownList;
        book.ClaimableCountChanged += ShowBadge;
        BuildQuestTable();
    }

    protected override void OnDestroy()
    {
        book.ProgressChanged -= Announce;
        book.DailyReset -= RebuildShownList;
        book.ClaimableCountChanged -= ShowBadge;
        base.OnDestroy();
    }

    /// <summary>Fills the table from the daily pool first and the achievements second; a later quest of the same type replaces an earlier one.</summary>
    public void BuildQuestTable() => book.BuildTable();

    protected override void Start()
    {
        // Every start-up step tests the day before anyone records it; the test is kept for the
        // step below, which runs once the saves are read.
        newDayAtStart = book.IsNewDay();
        StartCoroutine(AfterStartUp());
    }

    private System.Collections.IEnumerator AfterStartUp()
    {
        yield return null;
        SetQuestInContainer(0);
        if (newDayAtStart)
        {
            UpdateQuestProgress(QuestType.Achievement_Frequently);
        }

        RecordToday();
    }

    public float SecondsUntilDue => Math.Max(0f, dayCheckInterval - sinceDayCheck);

    protected override void Update()
    {
        // Measured in play time, not by the wall clock, so a clock set back cannot stall the check.
        sinceDayCheck += Time.unscaledDeltaTime;
        if (sinceDayCheck > dayCheckInterval)
        {
            sinceDayCheck = 0f;
            CheckNewDay();
        }
    }

    /// <summary>
    /// The day change while the game runs: a new daily list, one more day played, the wheel's
    /// free spin, then today is recorded so none of them happens twice for the same day.
    /// </summary>
    public void CheckNewDay()
    {
        if (!book.BeginDayIfNew())
        {
            return;
        }

        wheelManager.RefillFreeSpin();
        RecordToday();
    }

    /// <summary>
    /// Saves what the new day gave (the free spin, the daily list, the day played) before the day
    /// is recorded: recorded first, a crash before the next autosave would spend the day without them.
    /// </summary>
    private void RecordToday()
    {
        if (book.IsNewDay() && saveLoadManager is { } saves)
        {
            using var commit = FileWriteQueue.Active.BeginCommit();
            saves.SavePlayerData();
            saves.SaveQuests();
        }

        Daily.UpdateNewDay();
    }

    public void UpdateQuestProgress(QuestType type)
    {
        book.Report(type);
        if (type == QuestType.Achievement_Pixel)
        {
            // The booster lesson follows the cells painted by touch: the achievement's count, or this session's without one.
            tutorialManager.OnCellsPainted(book.ByType.TryGetValue(type, out var quest) ? quest.currentProgress : book.ReportedCount(type));
        }
    }

    public void SetQuestProgress(QuestType type, int progress) => book.Set(type, progress);

    void IPaintingProgress.CellPainted()
    {
        UpdateQuestProgress(QuestType.Daily_100_Blocks);
        UpdateQuestProgress(QuestType.Achievement_Pixel);
    }

    void IPaintingProgress.ColourFinished() => UpdateQuestProgress(QuestType.Daily_Finish_Color);

    void IPaintingProgress.BoosterUsed(PaintBooster booster)
    {
        UpdateQuestProgress(QuestType.Daily_3_Boosters);
        switch (booster)
        {
            case PaintBooster.Boom:
                UpdateQuestProgress(QuestType.Achievement_Boom);
                break;
            case PaintBooster.Fill:
                UpdateQuestProgress(QuestType.Achievement_Fill);
                break;
        }
    }

    void IPaintingProgress.ArtworkFinished(TesselSO art)
    {
        CheckImportAndPaintPictureQuest(art);
        CheckAllColorPictureAchievements();
        UpdateQuestProgress(QuestType.Daily_1_Picture);
        UpdateQuestProgress(QuestType.Daily_3_Picture);
        UpdateQuestProgress(QuestType.Achievement_Picture);
        UpdateQuestProgress(QuestType.Achievement_Pictures_Same_Day);
    }

    /// <summary>A shown quest that reached its target is announced, once per milestone.</summary>
    private void Announce(QuestSO quest, bool reachedMilestone)
    {
        if (reachedMilestone)
        {
            questNotiManager.ShowQuestNoti(quest);
        }
    }

    public void CheckImportAndPaintPictureQuest(TesselSO tesselSO)
    {
        if (tesselSO.sprite?.name.Contains("tessel_", StringComparison.Ordinal) == true)
        {
            UpdateQuestProgress(QuestType.Achievement_Import_n_Paint);
        }
    }

    public void CheckAllColorPictureAchievements()
    {
        var categoriesWithFinished = 0;
        var cuteFinished = 0;
        var smallest = int.MaxValue;
        foreach (var category in databaseManager.concepts ?? Array.Empty<ConceptDatabaseSO>())
        {
            var finished = category.tesselSOList.Count(t => t is { isDone: true });
            if (finished > 0)
            {
                categoriesWithFinished++;
            }

            if (category.type == ConceptType.Cute)
            {
                cuteFinished += finished;
            }

            if (category.tesselSOList.Count > 0)
            {
                smallest = Math.Min(smallest, finished);
            }
        }

        SetQuestProgress(QuestType.Achievement_Different_Category, categoriesWithFinished);
        SetQuestProgress(QuestType.Achievement_Cute_Category_Picture, cuteFinished);
        SetQuestProgress(QuestType.Achievement_Picture_Each_Category, smallest == int.MaxValue ? 0 : smallest);
    }

    /// <summary>Shuffles the daily pool, starts every daily quest afresh and takes the first three as today's.</summary>
    public void ResetDailyQuests() => book.ResetDaily();

    /// <summary>Applies a saved record, or starts every quest afresh without one; then today's list and the badge.</summary>
    public void Restore(QuestDataList? saved)
    {
        book.Restore(saved);
        RebuildShownList();
        UpdateBadge();
    }

    /// <summary>What "quest_save.json" holds: the book says.</summary>
    public QuestDataList ToSaveData() => book.ToSaveData();

    /// <summary>Some daily quest of today, or some achievement, waits to be claimed.</summary>
    public bool HaveQuestCanClaim() => book.ClaimableCount > 0;

    public void OnDailyQuestButton()
    {
        SetQuestInContainer(0);
        audioManager.PressButtonSfx();
    }

    public void OnAchievementButton()
    {
        SetQuestInContainer(1);
        audioManager.PressButtonSfx();
    }

    public void SetQuestInContainer(int index)
    {
        if (index == stateIndex)
        {
            return;
        }

        foreach (var fade in tabFades)
        {
            fade?.Kill();
        }

        // The first list is built before the screen ever shows, so its tab lights without a fade.
        var fadeSeconds = stateIndex < 0 ? 0f : 0.5f;
        stateIndex = index;
        var pool = questBoxPool;
        pool?.ReturnAllQuestBoxes();
        tabFades = new[] { FadeTab(dailyQuestButton, dailyQuestLabel, index == 0, fadeSeconds), FadeTab(achievementButton, achievementLabel, index == 1, fadeSeconds) };
        if (pool is null)
        {
            return;
        }

        foreach (var quest in index == 0 ? book.Today : achievementSO.database)
        {
            pool.GetQuestBox().SetQuest(quest);
        }
    }

    private static Tween? FadeTab(Image? tab, Text? label, bool shown, float duration)
    {
        if (label is not null)
        {
            label.color = shown ? Color.white : UiPalette.Ink;
        }

        if (tab is null)
        {
            return null;
        }

        if (duration <= 0f)
        {
            tab.color = tab.color with { a = shown ? 1f : 0f };
            return null;
        }

        return tab.TweenFade(shown ? 1f : 0f, duration).SetLink(tab.gameObject);
    }

    /// <summary>A new daily list replaces the boxes of the old one when that list shows.</summary>
    private void RebuildShownList()
    {
        var shown = stateIndex;
        if (shown < 0)
        {
            return;
        }

        stateIndex = -1;
        SetQuestInContainer(shown);
    }

    /// <summary>Refreshes every box while the quest screen shows; the boxes follow the quests' changes themselves.</summary>
    public void UpdateQuestUI()
    {
        if (questScreen is { activeInHierarchy: false })
        {
            return;
        }

        foreach (var box in questBoxPool.GetActiveQuestBoxs())
        {
            box.UpdateUI(true);
        }
    }

    /// <summary>The taskbar badge follows whether anything waits to be claimed.</summary>
    public void UpdateBadge()
    {
        book.Recount();
        ShowBadge(book.ClaimableCount);
    }

    private void ShowBadge(int waiting) => uiManager.taskbarController?.SetActiveQuestNoti(waiting > 0);

    /// <summary>
    /// Claims the quest's milestone and pays it: an achievement's coins or boosters at once, a
    /// daily quest's gift drawn now and shown a second later. The claim and its pay are saved
    /// as one, so no claim lands without its reward. Null when the quest cannot be claimed.
    /// </summary>
    public QuestClaim? ClaimReward(QuestSO quest, RectTransform? from)
    {
        if (book.Claim(quest) is not { } claim)
        {
            return null;
        }

        switch (claim.Type)
        {
            case RewardType.Coin:
            case RewardType.Fill:
            case RewardType.Boom:
            case RewardType.Find:
                RewardPayout.Pay(playerManager, claim.Type, claim.Amount, from, rewardNote);
                break;
            case RewardType.RandomForDaily:
                RandomReward(from, claim.Amount);
                break;
        }

        saveLoadManager.SaveAction("a quest claim");
        return claim;
    }

    /// <summary>
    /// A daily quest's gift: 10 coins × amount, amount fills, amount bombs or 3 × amount finders,
    /// with equal chance, shown after a second. It is drawn and credited at the claim, so the
    /// claim's save holds it: a quit within that second neither loses it nor draws it again.
    /// </summary>
    public void RandomReward(RectTransform? from, int rewardAmount)
    {
        var (type, amount) = GameRandom.Range(0, 4) switch
        {
            0 => (RewardType.Coin, rewardAmount * 10),
            1 => (RewardType.Fill, rewardAmount),
            2 => (RewardType.Boom, rewardAmount),
            _ => (RewardType.Find, rewardAmount * 3),
        };
        RewardPayout.Credit(playerManager, type, amount, out var coinsBefore);
        StartCoroutine(ShowGiftAfterDelay(type, amount, from, coinsBefore));
    }

    private System.Collections.IEnumerator ShowGiftAfterDelay(RewardType type, int amount, RectTransform? from, int coinsBefore)
    {
        yield return new WaitForSeconds(1f);
        RewardPayout.Show(playerManager, type, amount, from, coinsBefore, rewardNote);
    }
}
