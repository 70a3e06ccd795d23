using System.Globalization;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// Pays a quest or wheel reward into the wallet: coins with their count-up, boosters into
/// their stock. Types that carry no grant (a new painting, a spin) pay nothing. A reward shown
/// later (the wheel's, a gift's) is credited first, so it is saved with the action that won it.
/// </summary>
public static class RewardPayout
{
    /// <summary>
    /// False when the type pays nothing. A booster paid with a <paramref name="note"/> says so
    /// where it was earned; the wheel, which names its prize itself, passes none.
    /// </summary>
    public static bool Pay(PlayerManager player, RewardType type, int amount, RectTransform? from, RewardNote? note = null)
    {
        if (!Credit(player, type, amount, out var coinsBefore))
        {
            return false;
        }

        Show(player, type, amount, from, coinsBefore, note);
        return true;
    }

    /// <summary>
    /// Puts the reward in the wallet now, showing nothing yet; <paramref name="coinsBefore"/> is
    /// the balance the count-up starts from. False when the type pays nothing.
    /// </summary>
    public static bool Credit(PlayerManager player, RewardType type, int amount, out int coinsBefore)
    {
        coinsBefore = player.coin;
        if (amount <= 0)
        {
            return false;
        }

        if (type == RewardType.Coin)
        {
            player.coin = PlayerManager.Added(player.coin, amount);
            return true;
        }

        if (Boosters(type, amount) is not { } offer)
        {
            return false;
        }

        // A gift is a purchase that costs nothing: the stock grows at once.
        player.PurchaseItem(0, offer.Fill, offer.Boom, offer.Find);
        return true;
    }

    /// <summary>The flight of a credited reward: coin icons and the counter's count-up, or the boosters' icons.</summary>
    public static void Show(PlayerManager player, RewardType type, int amount, RectTransform? from, int coinsBefore, RewardNote? note = null)
    {
        if (amount <= 0)
        {
            return;
        }

        if (type == RewardType.Coin)
        {
            player.ShowCoinGrant(amount, from, coinsBefore);
        }
        else if (Boosters(type, amount) is { } offer)
        {
            player.FlyBoosters(offer, from, player.coinContainer);
            note?.Show(type, amount, from);
        }
    }

    /// <summary>How a prize is written: "20 COINS", "1 FILL", "1 BOMB", "3 FIND".</summary>
    public static string Caption(RewardType type, int amount) => amount.ToString(CultureInfo.InvariantCulture) + type switch
    {
        RewardType.Coin => " COINS",
        RewardType.Fill => " FILL",
        RewardType.Boom => " BOMB",
        _ => " FIND",
    };

    private static ShopOffer? Boosters(RewardType type, int amount) => type switch
    {
        RewardType.Fill => new ShopOffer(0, amount, 0, 0),
        RewardType.Boom => new ShopOffer(0, 0, amount, 0),
        RewardType.Find => new ShopOffer(0, 0, 0, amount),
        _ => null,
    };
}
