using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Saves;

namespace PixelTessel.Game.Economy;

/// <summary>
/// What the quests keep in "quest_save.json". A hand-edited or damaged record loses only what
/// cannot be used: types the game does not know and daily entries naming no quest of the pool are
/// dropped, counts and milestones out of range are brought back into it, each with a warning.
/// </summary>
public sealed partial class QuestBook
{
    // Saved progress of known quest types that no shipped quest counts at the moment: kept and
    // written back, so a quest left out of the data for a while comes back with its count.
    private readonly List<QuestData> carried = new();

    /// <summary>Applies a saved record, or starts every quest afresh without one; then today's list.</summary>
    public void Restore(QuestDataList? saved)
    {
        if (saved is null)
        {
            ResetDaily();
            foreach (var quest in table)
            {
                quest.ResetProgress();
            }

            Recount();
            return;
        }

        carried.Clear();
        foreach (var entry in saved.list ?? new List<QuestData>())
        {
            if (entry is null)
            {
                continue;
            }

            if (byType.TryGetValue(entry.questType, out var quest))
            {
                RestoreOne(quest, entry);
            }
            else if (Enum.IsDefined(entry.questType) && carried.All(c => c.questType != entry.questType))
            {
                carried.Add(entry);
            }
            else
            {
                Log.Warning($"\"quest_save.json\" holds progress for quest type {(int)entry.questType}, which the game does not know or lists twice; dropped.");
            }
        }

        var daily = SavedDailyList(saved.dailyQuest ?? new List<QuestType>());
        if (isNewDay() || daily.Count == 0)
        {
            ResetDaily();
        }
        else
        {
            Today = TopUp(daily).ToArray();
        }

        Recount();
    }

    private static void RestoreOne(QuestSO quest, QuestData entry)
    {
        var last = quest.milestone.Length == 0 ? 0 : quest.milestone[^1];
        if (entry.currentProgress < 0 || entry.currentProgress > last)
        {
            Log.Warning($"\"quest_save.json\" holds count {entry.currentProgress} for {quest.type}; kept within 0 to {last}.");
        }

        if (entry.currentMilestone < 0 || entry.currentMilestone > quest.milestone.Length)
        {
            Log.Warning($"\"quest_save.json\" holds milestone {entry.currentMilestone} for {quest.type}; kept within 0 to {quest.milestone.Length}.");
        }

        quest.currentProgress = Math.Clamp(entry.currentProgress, 0, last);
        quest.SetCurrentMileStone(Math.Clamp(entry.currentMilestone, 0, quest.milestone.Length));
        quest.canShowNoti = entry.canShowNoti;
    }

    /// <summary>The saved daily list, keeping only quests of the daily pool, each once, in the saved order.</summary>
    private List<QuestSO> SavedDailyList(List<QuestType> types)
    {
        var list = new List<QuestSO>();
        foreach (var type in types)
        {
            if (byType.TryGetValue(type, out var quest) && Array.IndexOf(dailyPool.database, quest) >= 0 && !list.Contains(quest))
            {
                list.Add(quest);
            }
            else
            {
                Log.Warning($"\"quest_save.json\" lists daily quest type {(int)type}, which is no daily quest or is listed twice; dropped.");
            }
        }

        return list.Take(dailyQuestAmount).ToList();
    }

    /// <summary>A list that lost entries is filled up from the rest of the pool, so the day still has its quests.</summary>
    private List<QuestSO> TopUp(List<QuestSO> daily)
    {
        foreach (var quest in dailyPool.database)
        {
            if (daily.Count >= dailyQuestAmount)
            {
                break;
            }

            if (!daily.Contains(quest))
            {
                daily.Add(quest);
            }
        }

        return daily;
    }

    /// <summary>Every quest of the table in its order, then the types of today's list and the day last recorded.</summary>
    public QuestDataList ToSaveData()
    {
        var data = new QuestDataList();
        foreach (var quest in table)
        {
            data.list.Add(new QuestData
            {
                questType = quest.type,
                currentProgress = quest.currentProgress,
                currentMilestone = quest.GetRealCurrentMileStone(),
                canShowNoti = quest.canShowNoti,
            });
        }

        data.list.AddRange(carried);
        data.dailyQuest.AddRange(today.Select(q => q.type));
        data.lastLoginDate = Daily.LastDayText();
        return data;
    }
}
