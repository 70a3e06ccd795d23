using Helper;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Painting;

/// <summary>
/// What the painting tells whoever counts the player's progress. The painting says what
/// happened; which quests and achievements that advances is the listener's rule, not the painting's.
/// </summary>
public interface IPaintingProgress
{
    /// <summary>One cell was painted by the player (not by a booster or the time-lapse).</summary>
    void CellPainted();

    /// <summary>Every cell of one palette colour is painted.</summary>
    void ColourFinished();

    /// <summary>A booster was spent on the artwork.</summary>
    void BoosterUsed(PaintBooster booster);

    /// <summary>An artwork was won for the first time and is now among the player's works.</summary>
    void ArtworkFinished(TesselSO art);
}
