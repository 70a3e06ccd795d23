using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>One decoration item: its picture (the picker icon and the applied decoration) and its ad lock.</summary>
public sealed class DecorSO
{
    /// <summary>The item's identity in "decor_save.json"; unique over all three lists.</summary>
    public string name = string.Empty;

    /// <summary>None for the "none" item at position 0 of the background and frame lists.</summary>
    public Sprite? sprite;

    /// <summary>Locked behind a rewarded ad; cleared for good once watched.</summary>
    public bool isAds;

    public override string ToString() => $"DecorSO({name})";
}
