namespace PixelTessel.Game.Saves;

/// <summary>Quest progress and the daily quests.</summary>
public sealed class QuestSaveSystem : BaseSaveSystem<QuestDataList>
{
    public override string FileName => "quest_save.json";
}
