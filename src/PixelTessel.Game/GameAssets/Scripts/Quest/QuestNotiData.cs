namespace PixelTessel.Game.Economy;

/// <summary>One banner waiting its turn: the quest's title and the target its count runs up to.</summary>
public sealed record QuestNotiData(string name, int maxProgress);
