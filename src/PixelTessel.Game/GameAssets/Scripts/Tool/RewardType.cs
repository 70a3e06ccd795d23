namespace Helper;

/// <summary>What a reward pays; the numbers are stored in data files.</summary>
public enum RewardType
{
    Coin = 0,
    Fill = 1,
    Boom = 2,
    Find = 3,
    NewPainting = 4,
    Spin = 5,
    RandomForDaily = 6,
}
