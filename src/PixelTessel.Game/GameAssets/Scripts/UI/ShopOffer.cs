using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Economy;

/// <summary>
/// One thing the shop sells: its price in coins and the boosters it grants. A purchase needs
/// the whole price in hand. The get-more popup sells the same single boosters.
/// </summary>
public readonly record struct ShopOffer(int Cost, int Fill, int Boom, int Find)
{
    public static readonly ShopOffer Fill1 = new(10, 1, 0, 0);
    public static readonly ShopOffer Boom1 = new(10, 0, 1, 0);
    public static readonly ShopOffer Find5 = new(10, 0, 0, 5);
    public static readonly ShopOffer Pack1 = new(100, 5, 8, 15);
    public static readonly ShopOffer Pack2 = new(190, 10, 16, 30);

    /// <summary>What it grants of each booster, fill, bomb, find in that order, zeros included.</summary>
    public IEnumerable<(Booster booster, int amount)> Grants =>
        [(Boosters.Fill, Fill), (Boosters.Bomb, Boom), (Boosters.Find, Find)];

    /// <summary>How many of one booster it grants; the amount the get-more popup shows.</summary>
    public int AmountOf(Booster booster) => Grants.Where(g => g.booster == booster).Sum(g => g.amount);
}
