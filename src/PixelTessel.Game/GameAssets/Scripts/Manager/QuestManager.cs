using Helper;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// Holds the achievements and the daily quests, receives the game events that advance them,
/// draws three daily quests each day, and fills the quest screen with one box per quest. A
/// quest of the daily pool that was not drawn today still counts its events, silently.
/// </summary>
public sealed partial class QuestManager : SingleInstance<QuestManager>, IUpdateDeadline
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

    private readonly Dictionary<QuestType, QuestSO> questDict = new();

    // How often each event was reported this session, whether or not a quest counts it.
    private readonly int[] reported = new int[Enum.GetValues<QuestType>().Max(t => (int)t) + 1];

    // The quest table in the order it is saved: the daily pool first, then the achievements.
    private readonly List<QuestSO> questTable = new();
    private QuestSO[] currentDailyQuest = Array.Empty<QuestSO>();
    private Tween?[] tabFades = new Tween?[2];
    private bool newDayAtStart;
    private float sinceDayCheck;

    /// <summary>The achievements, in the order the screen lists them (scene setting).</summary>
    public QuestDatabaseSO achievementSO { get; set; } = new();

    /// <summary>The pool the daily quests are drawn from (scene setting).</summary>
    public QuestDatabaseSO dailyQuestSO { get; set; } = new();

    /// <summary>Set in the scene; false leaves the quests to the caller (tests, benchmarks).</summary>
    public bool loadShippedQuests { get; set; } = true;

    public int dailyQuestAmount { get; set; } = 3;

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
        get => currentDailyQuest;
        set => currentDailyQuest = value;
    }

    public Dictionary<QuestType, QuestSO> GetQuestDict() => questDict;

    /// <summary>How often each event was reported this session; events never reported are absent.</summary>
    public IReadOnlyDictionary<QuestType, int> Reported =>
        Enumerable.Range(0, reported.Length).Where(i => reported[i] > 0).ToDictionary(i => (QuestType)i, i => reported[i]);

    /// <summary>Every quest in its saved order: the daily pool, then the achievements.</summary>
    public IReadOnlyList<QuestSO> QuestTable => questTable;

    protected override void OnInstanceAwake()
    {
        if (loadShippedQuests)
        {
            var (achievements, daily) = QuestCatalogue.Load(Application.assetsPath);
            achievementSO = achievements;
            dailyQuestSO = daily;
        }

        BuildQuestTable();
    }

    /// <summary>Fills the table from the daily pool first and the achievements second; a later quest of the same type replaces an earlier one.</summary>
    public void BuildQuestTable()
    {
        questDict.Clear();
        questTable.Clear();
        foreach (var quest in dailyQuestSO.database.Concat(achievementSO.database))
        {
            if (questDict.TryGetValue(quest.type, out var earlier))
            {
                Log.Warning($"Quest \"{quest.name}\" replaces \"{earlier.name}\": both count {quest.type}.");
                questTable.Remove(earlier);
            }

            questDict[quest.type] = quest;
            questTable.Add(quest);
        }
    }

    protected override void Start()
    {
        // Every start-up step tests the day before anyone records it; the test is kept for the
        // step below, which runs once the saves are read.
        newDayAtStart = Daily.IsNewDay();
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
        if (!Daily.IsNewDay())
        {
            return;
        }

        ResetDailyQuests();
        UpdateQuestProgress(QuestType.Achievement_Frequently);
        wheelManager.RefillFreeSpin();
        RecordToday();
    }

    /// <summary>
    /// Saves what the new day gave (the free spin, the daily list, the day played) before the day
    /// is recorded: recorded first, a crash before the next autosave would spend the day without them.
    /// </summary>
    private void RecordToday()
    {
        if (Daily.IsNewDay() && saveLoadManager is { } saves)
        {
            using var commit = FileWriteQueue.Active.BeginCommit();
            saves.SavePlayerData();
            saves.SaveQuests();
        }

        Daily.UpdateNewDay();
    }

    private bool IsVisible(QuestSO quest) =>
        Array.IndexOf(currentDailyQuest, quest) >= 0 || Array.IndexOf(achievementSO.database, quest) >= 0;

    public void UpdateQuestProgress(QuestType type)
    {
        Tally(type);
        if (questDict.TryGetValue(type, out var quest) && !quest.IsFinishQuest())
        {
            quest.UpdateQuestProgress();
            if (IsVisible(quest) && quest.CanClaimReward())
            {
                uiManager.taskbarController?.SetActiveQuestNoti(true);
                questNotiManager.ShowQuestNoti(quest);
            }

            UpdateQuestUI();
        }

        if (type == QuestType.Achievement_Pixel)
        {
            // The booster lesson follows the cells painted by touch: the achievement's count, or this session's without one.
            tutorialManager.OnCellsPainted(quest?.currentProgress ?? reported[(int)type]);
        }
    }

    public void SetQuestProgress(QuestType type, int progress)
    {
        Tally(type);
        if (!questDict.TryGetValue(type, out var quest) || quest.IsFinishQuest())
        {
            return;
        }

        quest.SetQuestProgress(progress);
        if (IsVisible(quest) && quest.CanClaimReward())
        {
            questNotiManager.ShowQuestNoti(quest);
        }

        UpdateQuestUI();
    }

    private void Tally(QuestType type)
    {
        if ((uint)type < (uint)reported.Length)
        {
            reported[(int)type]++;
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
    public void ResetDailyQuests()
    {
        var pool = dailyQuestSO.database;
        for (var i = pool.Length - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }

        foreach (var quest in pool)
        {
            quest.ResetProgress();
        }

        currentDailyQuest = pool.Take(dailyQuestAmount).ToArray();
        if (questDict.TryGetValue(QuestType.Achievement_Pictures_Same_Day, out var sameDay))
        {
            sameDay.currentProgress = 0;
        }

        Log.Info("ResetDailyQuests");
        RebuildShownList();
    }

    /// <summary>Some daily quest of today, or some achievement, waits to be claimed.</summary>
    public bool HaveQuestCanClaim() =>
        currentDailyQuest.Any(q => q.CanClaimReward()) || achievementSO.database.Any(q => q.CanClaimReward());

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

        foreach (var quest in index == 0 ? currentDailyQuest : achievementSO.database)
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

    /// <summary>Refreshes every box while the quest screen shows; opening the screen refreshes them too.</summary>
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
    public void UpdateBadge() => uiManager.taskbarController?.SetActiveQuestNoti(HaveQuestCanClaim());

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
