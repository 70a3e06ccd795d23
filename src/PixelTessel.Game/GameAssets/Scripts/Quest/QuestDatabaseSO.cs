namespace PixelTessel.Game.Economy;

/// <summary>A list of quests: the achievements in their shown order, or the pool the daily quests are drawn from.</summary>
public sealed class QuestDatabaseSO
{
    public QuestSO[] database { get; set; } = Array.Empty<QuestSO>();
}
