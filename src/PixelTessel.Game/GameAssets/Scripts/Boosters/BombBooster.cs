using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Painting;

/// <summary>Armed, then a touch paints every unpainted cell of any colour in a disc around it.</summary>
public sealed class BombBooster : Booster
{
    public override PaintBooster Kind => PaintBooster.Boom;

    public override Key Key => Key.B;

    public override string Label => "BOMB";

    public override string HelpName => "bomb";

    public override string ButtonName => "BoomBooster";

    public override Color Tint => UiPalette.BoomBooster;

    public override RewardType Reward => RewardType.Boom;

    public override string StockKey => "boom";

    public override int StartingStock => 3;

    public override bool Arms => true;

    public override ShopOffer Offer => ShopOffer.Boom1;

    public override string MoreHeading => "MORE BOMBS";

    public override string ShopTitle => "BOMB";

    public override string ShopBlurb => "paints all around it";

    public override string LessonCaption => "<color=#9D3CFF>Item Boom</color> colors the surrounding area of the selected cell";

    public override QuestType Achievement => QuestType.Achievement_Boom;

    /// <summary>A touch whose disc reaches no unpainted cell would waste the bomb, so it waits for another.</summary>
    public override bool ApplyAt(CoreGameManager painting, int x, int y)
    {
        if (!painting.DiscHasUnpaintedCell(x, y))
        {
            return false;
        }

        painting.BoomAtPixel(x, y);
        return true;
    }
}
