/*
 * Defines the booster that acts on its button press rather than on a touch: the properties
 * describe it to the bar, shop and lesson, and UseAtOnce hands the work to the painting.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Painting;

/// <summary>Never armed: its button moves the camera onto an unpainted cell of the selected colour at once.</summary>
public sealed class FindBooster : Booster
{
    public override PaintBooster Kind => PaintBooster.Find;

    public override Key Key => Key.G;

    public override string Label => "FIND";

    public override string HelpName => "find";

    public override string ButtonName => "FindBooster";

    public override Color Tint => UiPalette.FindBooster;

    public override RewardType Reward => RewardType.Find;

    /// <summary>
    /// BoosterButtonView compares this key with the one in each stock change, so it must differ
    /// from the other boosters' keys or their badges would follow each other's stock.
    /// </summary>
    public override string StockKey => "find";

    public override int StartingStock => 5;

    public override bool Arms => false;

    public override ShopOffer Offer => ShopOffer.Find5;

    public override string MoreHeading => "MORE FINDERS";

    public override string ShopTitle => "FINDERS";

    public override string ShopBlurb => "find a cell to paint";

    public override string LessonCaption => "<color=#EF62A7>Item Hint</color> helps you find a valid cell";

    public override QuestType Achievement => QuestType.Achievement_Find;

    /// <summary>
    /// ApplyAt keeps the base's false because this booster never waits for a touch. With no
    /// painting the call does nothing.
    /// </summary>
    public override void UseAtOnce(CoreGameManager? painting) => painting?.ZoomAtValidPixel();
}
