using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Painting;

/// <summary>Armed, then a touch on a numbered cell paints all of that cell's colour in a spreading wave.</summary>
public sealed class FillBooster : Booster
{
    public override PaintBooster Kind => PaintBooster.Fill;

    public override Key Key => Key.F;

    public override string Label => "FILL";

    public override string HelpName => "fill";

    public override string ButtonName => "FillBooster";

    public override Color Tint => UiPalette.FillBooster;

    public override RewardType Reward => RewardType.Fill;

    public override string StockKey => "fill";

    public override int StartingStock => 3;

    public override bool Arms => true;

    public override ShopOffer Offer => ShopOffer.Fill1;

    public override string MoreHeading => "MORE FILLS";

    public override string ShopTitle => "FILL";

    public override string ShopBlurb => "paints a whole colour";

    public override string LessonCaption => "<color=#FFA500>Item Paint Brush</color> fills all the same color cells";

    public override QuestType Achievement => QuestType.Achievement_Fill;

    /// <summary>Any numbered cell starts it; the fill itself refuses a finished colour and keeps the booster armed.</summary>
    public override bool ApplyAt(CoreGameManager painting, int x, int y)
    {
        if (painting.artArray[x, y] == 0)
        {
            return false;
        }

        painting.FillAtPixel(x, y);
        return true;
    }
}
