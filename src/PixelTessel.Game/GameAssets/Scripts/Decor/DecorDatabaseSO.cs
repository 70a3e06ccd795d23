using Helper;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// One list of decoration items of one type. Positions are the indexes stored in artwork
/// records; in the background and frame lists position 0 is "none".
/// </summary>
public sealed class DecorDatabaseSO
{
    public DecorType type;

    public List<DecorSO> decorSOs = new();

    /// <summary>The item at a position, or null when the position is outside the list.</summary>
    public DecorSO? Get(int index) => index >= 0 && index < decorSOs.Count ? decorSOs[index] : null;
}
