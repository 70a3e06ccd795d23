using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The quests' state and rules, with no scene behind it: each quest's count and milestone,
/// today's daily list, what may be claimed and what a claim pays, the daily reset and how many
/// rewards wait (the taskbar's badge). A quest of the daily pool not drawn today still counts
/// its events, but silently. Views follow the events and never decide.
/// </summary>
public sealed partial class QuestBook
{
    private readonly Dictionary<QuestType, QuestSO> byType = new();
    private readonly List<QuestSO> table = new();
    private readonly Func<bool> isNewDay;

    // How often each event was reported this session, whether or not a quest counts it.
    private readonly int[] reported = new int[Enum.GetValues<QuestType>().Max(t => (int)t) + 1];
    private QuestSO[] today = Array.Empty<QuestSO>();
    private int claimable;

    /// <summary>A book whose day change is told by <paramref name="isNewDay"/>; the game's calendar (<see cref="Daily"/>) by default.</summary>
    public QuestBook(Func<bool>? isNewDay = null) => this.isNewDay = isNewDay ?? Daily.IsNewDay;

    /// <summary>A quest's count changed; <c>reachedMilestone</c> when a shown quest can now be claimed.</summary>
    public event Action<QuestSO, bool>? ProgressChanged;

    /// <summary>A milestone was claimed; the claim says what it pays.</summary>
    public event Action<QuestClaim>? Claimed;

    /// <summary>Today's list was drawn again (a new day, or a start without a usable list).</summary>
    public event Action? DailyReset;

    /// <summary>The number of rewards waiting changed.</summary>
    public event Action<int>? ClaimableCountChanged;

    /// <summary>The achievements, in the order they are listed.</summary>
    public QuestDatabaseSO achievements { get; set; } = new();

    /// <summary>The pool the daily quests are drawn from.</summary>
    public QuestDatabaseSO dailyPool { get; set; } = new();

    public int dailyQuestAmount { get; set; } = 3;

    /// <summary>Today's daily quests, in their drawn order.</summary>
    public QuestSO[] Today
    {
        get => today;
        set
        {
            today = value ?? Array.Empty<QuestSO>();
            Recount();
        }
    }

    /// <summary>Every quest by the type it counts.</summary>
    public Dictionary<QuestType, QuestSO> ByType => byType;

    /// <summary>Every quest in its saved order: the daily pool, then the achievements.</summary>
    public IReadOnlyList<QuestSO> Table => table;

    /// <summary>How many shown quests wait to be claimed: what the badge tells.</summary>
    public int ClaimableCount => claimable;

    /// <summary>How often each event was reported this session; events never reported are absent.</summary>
    public IReadOnlyDictionary<QuestType, int> Reported =>
        Enumerable.Range(0, reported.Length).Where(i => reported[i] > 0).ToDictionary(i => (QuestType)i, i => reported[i]);

    /// <summary>How often one event was reported this session.</summary>
    public int ReportedCount(QuestType type) => (uint)type < (uint)reported.Length ? reported[(int)type] : 0;

    /// <summary>Fills the table from the daily pool first and the achievements second; a later quest of the same type replaces an earlier one.</summary>
    public void BuildTable()
    {
        byType.Clear();
        table.Clear();
        foreach (var quest in dailyPool.database.Concat(achievements.database))
        {
            if (byType.TryGetValue(quest.type, out var earlier))
            {
                Log.Warning($"Quest \"{quest.name}\" replaces \"{earlier.name}\": both count {quest.type}.");
                table.Remove(earlier);
            }

            byType[quest.type] = quest;
            table.Add(quest);
        }

        Recount();
    }

    /// <summary>A shown quest is an achievement or one of today's daily quests.</summary>
    public bool IsShown(QuestSO quest) => Array.IndexOf(today, quest) >= 0 || Array.IndexOf(achievements.database, quest) >= 0;

    /// <summary>One more of the event; the quest that counts it, or null when none does or it is finished.</summary>
    public QuestSO? Report(QuestType type) => Count(type, static q => q.UpdateQuestProgress());

    /// <summary>Sets the count of the event's quest (a count that is measured, not added up).</summary>
    public QuestSO? Set(QuestType type, int progress) => Count(type, q => q.SetQuestProgress(progress));

    private QuestSO? Count(QuestType type, Action<QuestSO> change)
    {
        if ((uint)type < (uint)reported.Length)
        {
            reported[(int)type]++;
        }

        if (!byType.TryGetValue(type, out var quest) || quest.IsFinishQuest())
        {
            return null;
        }

        var wasClaimable = quest.CanClaimReward();
        change(quest);
        var shown = IsShown(quest);
        var reached = shown && quest.CanClaimReward();
        if (shown && reached != wasClaimable)
        {
            Recount();
        }

        ProgressChanged?.Invoke(quest, reached);
        return quest;
    }

    /// <summary>
    /// Claims the quest's current milestone: what it pays, and the next milestone becomes the
    /// target with its own announcement. Null, and nothing changes, for a quest that is finished
    /// or has not reached its target.
    /// </summary>
    public QuestClaim? Claim(QuestSO quest)
    {
        if (quest.IsFinishQuest() || !quest.CanClaimReward())
        {
            return null;
        }

        var claim = new QuestClaim(quest, quest.rewardType, quest.rewardType == RewardType.RandomForDaily ? 1 : quest.CurrentRewardAmount);
        quest.AdvanceMilestone();
        Recount();
        Claimed?.Invoke(claim);
        return claim;
    }

    /// <summary>
    /// On a new calendar day: a new daily list and one more day played. False, and nothing
    /// changes, on the same day; recording the day is left to the caller, once every other
    /// daily rule has had its turn.
    /// </summary>
    public bool BeginDayIfNew()
    {
        if (!isNewDay())
        {
            return false;
        }

        ResetDaily();
        Report(QuestType.Achievement_Frequently);
        return true;
    }

    /// <summary>True when the calendar has moved on since the day last recorded.</summary>
    public bool IsNewDay() => isNewDay();

    /// <summary>Shuffles the daily pool, starts every daily quest afresh, takes the first ones as today's and empties the same-day count.</summary>
    public void ResetDaily()
    {
        var pool = dailyPool.database;
        for (var i = pool.Length - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }

        foreach (var quest in pool)
        {
            quest.ResetProgress();
        }

        today = pool.Take(dailyQuestAmount).ToArray();
        if (byType.TryGetValue(QuestType.Achievement_Pictures_Same_Day, out var sameDay))
        {
            sameDay.currentProgress = 0;
        }

        Log.Info("ResetDailyQuests");
        Recount();
        DailyReset?.Invoke();
    }

    /// <summary>Counts the waiting rewards again and tells the badge when the number moved.</summary>
    public void Recount()
    {
        var count = today.Count(q => q.CanClaimReward()) + achievements.database.Count(q => q.CanClaimReward() && Array.IndexOf(today, q) < 0);
        if (count == claimable)
        {
            return;
        }

        claimable = count;
        ClaimableCountChanged?.Invoke(count);
    }
}
