using Helper;

namespace PixelTessel.Game;

/// <summary>Progress of every quest and the types of today's daily quests, in display order.</summary>
[Serializable]
public sealed class QuestDataList
{
    public List<QuestData> list = new();
    public List<QuestType> dailyQuest = new();
}
