namespace Helper;

/// <summary>The booster armed for the next touch on the artwork.</summary>
public enum PaintBooster
{
    None = 0,
    Fill = 1,
    Boom = 2,

    /// <summary>Never armed: the finder acts at once when its button is pressed.</summary>
    Find = 3,
}
