using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Painting;

/// <summary>
/// One kind of booster and everything the game needs to know about it: its number, its key,
/// how its button and icons look, where its stock sits in the wallet, what the get-more popup
/// sells of it, its line in the lesson, and what it does. A booster either arms and waits for
/// a touch on the artwork (<see cref="ApplyAt"/>) or acts the moment it is pressed
/// (<see cref="UseAtOnce"/>). The bar, the keys, the shop, the popup and the painting input
/// walk <see cref="Boosters.All"/> rather than naming each.
/// </summary>
public abstract class Booster
{
    public abstract PaintBooster Kind { get; }

    /// <summary>The desktop key that presses its button.</summary>
    public abstract Key Key { get; }

    /// <summary>Its name on its button and in the shop, in capitals.</summary>
    public abstract string Label { get; }

    /// <summary>Its name in the key help, in lower case.</summary>
    public abstract string HelpName { get; }

    /// <summary>The name of its button in the scene (the tutorial and tests find it by it).</summary>
    public abstract string ButtonName { get; }

    public abstract Color Tint { get; }

    /// <summary>How its grants fly and how the quests and the wheel name it.</summary>
    public abstract RewardType Reward { get; }

    /// <summary>Where its stock is kept in the <see cref="Wallet"/>.</summary>
    public abstract string StockKey { get; }

    /// <summary>Its stock for a player with no save.</summary>
    public abstract int StartingStock { get; }

    /// <summary>True when the button arms it for the next touch; false when the button uses it at once.</summary>
    public abstract bool Arms { get; }

    /// <summary>What the get-more popup and the shop's own row sell of it.</summary>
    public abstract ShopOffer Offer { get; }

    public abstract string MoreHeading { get; }

    /// <summary>The shop row's name: what its row sells.</summary>
    public abstract string ShopTitle { get; }

    /// <summary>The shop row's line under its name.</summary>
    public abstract string ShopBlurb { get; }

    /// <summary>Its caption in the lesson that has the player use each booster once.</summary>
    public abstract string LessonCaption { get; }

    /// <summary>
    /// Starts the armed booster at a touched cell inside the artwork when it can act there, and
    /// tells whether it did; when it cannot it stays armed for the next touch.
    /// </summary>
    public virtual bool ApplyAt(CoreGameManager painting, int x, int y) => false;

    /// <summary>What a booster that does not arm does when its button is pressed, after one was taken from the stock.</summary>
    public virtual void UseAtOnce(CoreGameManager? painting)
    {
    }

    /// <summary>The achievement its use advances, besides the daily booster quest.</summary>
    public abstract QuestType Achievement { get; }
}
