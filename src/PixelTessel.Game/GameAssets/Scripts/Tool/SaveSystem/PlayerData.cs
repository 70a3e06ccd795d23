namespace PixelTessel.Game.Saves;

/// <summary>The wallet and the three settings.</summary>
[Serializable]
public sealed class PlayerData
{
    public int coin;
    public int fillBoosterNumber;
    public int boomBoosterNumber;
    public int findBoosterNumber;
    public int spinAmount;
    public float coinProgress;

    // An older file without a switch must not silence a player who never turned it off.
    public bool sound = true;
    public bool music = true;
    public bool vibration = true;

    /// <summary>The symbols mode; off in a file from before it existed.</summary>
    public bool symbols;
}
