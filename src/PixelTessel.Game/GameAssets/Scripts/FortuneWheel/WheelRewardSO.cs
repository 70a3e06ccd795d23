using Helper;

namespace PixelTessel.Game.Economy;

/// <summary>One segment of the fortune wheel: what it pays. Only coins and the three boosters pay anything.</summary>
public sealed class WheelRewardSO
{
    public string name { get; init; } = string.Empty;

    public RewardType rewardType { get; init; }

    public int amount { get; init; }

    /// <summary>How the prize is written on its wedge and announced: "20 COINS", "1 FILL", "1 BOMB", "3 FIND".</summary>
    public string Caption => RewardPayout.Caption(rewardType, amount);
}
