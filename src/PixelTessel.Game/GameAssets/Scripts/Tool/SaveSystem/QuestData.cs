/*
 * Plain serializable state for a single quest, kept as an entry of QuestDataList.list.
 */
using Helper;

namespace PixelTessel.Game.Saves;

/// <summary>Progress of one quest.</summary>
[Serializable]
public sealed class QuestData
{
    public QuestType questType;
    public int currentProgress;
    public int currentMilestone;
    public bool canShowNoti;
}
