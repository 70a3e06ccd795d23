using Helper;

namespace PixelTessel.Game.Economy;

/// <summary>What one claimed milestone pays: a reward type and its amount (a daily gift's amount is how many draws it makes).</summary>
public readonly record struct QuestClaim(QuestSO Quest, RewardType Type, int Amount);
