using Helper;

namespace PixelTessel.Game.Saves;

/// <summary>Progress of every quest and the types of today's daily quests, in display order.</summary>
[Serializable]
public sealed class QuestDataList
{
    public List<QuestData> list = new();
    public List<QuestType> dailyQuest = new();

    /// <summary>The last day recorded when this was saved ("yyyy-MM-dd"), so the day change survives a lost preference store.</summary>
    public string lastLoginDate = string.Empty;
}
