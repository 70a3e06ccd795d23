using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Pays a quest or wheel reward into the wallet: coins with their count-up, boosters into
/// their stock. Types that carry no grant (a new painting, a spin) pay nothing.
/// </summary>
public static class RewardPayout
{
    /// <summary>False when the type pays nothing.</summary>
    public static bool Pay(PlayerManager player, RewardType type, int amount, RectTransform? from)
    {
        if (amount <= 0)
        {
            return false;
        }

        var boosters = type switch
        {
            RewardType.Fill => new ShopOffer(0, amount, 0, 0),
            RewardType.Boom => new ShopOffer(0, 0, amount, 0),
            RewardType.Find => new ShopOffer(0, 0, 0, amount),
            _ => (ShopOffer?)null,
        };
        if (type == RewardType.Coin)
        {
            player.AddCoinWithAnimation(amount, from);
            return true;
        }

        if (boosters is not { } offer)
        {
            return false;
        }

        // A gift is a purchase that costs nothing: the stock grows at once and the icons fly to the counter.
        player.PurchaseItem(0, offer.Fill, offer.Boom, offer.Find);
        player.FlyBoosters(offer, from, player.coinContainer);
        return true;
    }
}
