namespace PixelTessel.Game.Economy;

/// <summary>
/// The player's coins, booster stocks and free spins, with the rules that keep them sane: no
/// amount goes below nothing or wraps past the largest count, coins are spent only when the
/// whole price is in hand, and a booster is used only while one is in stock. Views subscribe
/// to the change events instead of being written to, so a grant made anywhere shows everywhere.
/// </summary>
public sealed class Wallet
{
    private readonly Dictionary<string, int> stocks = new(StringComparer.Ordinal);

    /// <summary>The balance after a change; raised with every change, and by <see cref="AnnounceCoins"/>.</summary>
    public event Action<int>? CoinsChanged;

    /// <summary>A booster's stock key and its stock after a change.</summary>
    public event Action<string, int>? StockChanged;

    public int Coins { get; private set; }

    /// <summary>The free spins left after a change.</summary>
    public event Action<int>? SpinsChanged;

    /// <summary>Free spins of the fortune wheel left today.</summary>
    public int Spins { get; private set; }

    /// <summary>The stock keys this wallet has held, in the order they first appeared.</summary>
    public IEnumerable<string> StockKeys => stocks.Keys;

    /// <summary>
    /// An amount after a grant: never below nothing and never past the largest count, so a huge
    /// hand-edited balance cannot wrap round to a negative one.
    /// </summary>
    public static int Added(int amount, int grant) => (int)Math.Clamp((long)amount + grant, 0L, int.MaxValue);

    /// <summary>Puts a balance in place, as a load does; a negative one is taken as none.</summary>
    public void SetCoins(int coins)
    {
        Coins = Math.Max(0, coins);
        AnnounceCoins();
    }

    public void GrantCoins(int amount)
    {
        Coins = Added(Coins, amount);
        AnnounceCoins();
    }

    public bool CanSpend(int cost) => Coins >= cost;

    /// <summary>Takes the price when the whole of it is in hand; a negative price is no price and is refused.</summary>
    public bool TrySpend(int cost)
    {
        if (cost < 0 || !CanSpend(cost))
        {
            return false;
        }

        Coins -= cost;
        AnnounceCoins();
        return true;
    }

    public int StockOf(string key) => stocks.GetValueOrDefault(key);

    /// <summary>Puts a stock in place, as a load does; a negative one is taken as none.</summary>
    public void SetStock(string key, int stock)
    {
        stocks[key] = Math.Max(0, stock);
        AnnounceStock(key);
    }

    /// <summary>Adds to a stock; a negative grant takes away, down to nothing.</summary>
    public void GrantStock(string key, int amount) => SetStock(key, Added(StockOf(key), amount));

    /// <summary>Uses one booster when there is one; an empty stock refuses and stays empty.</summary>
    public bool TryUseOne(string key)
    {
        var stock = StockOf(key);
        if (stock <= 0)
        {
            return false;
        }

        SetStock(key, stock - 1);
        return true;
    }

    /// <summary>
    /// Pays <paramref name="cost"/> and then grants each amount above 0, in the order given; with
    /// too few coins nothing is taken and nothing granted. A cost of 0 is a free grant.
    /// </summary>
    public bool TryBuy(int cost, IEnumerable<(string key, int amount)> grants)
    {
        if (!TrySpend(cost))
        {
            return false;
        }

        foreach (var (key, amount) in grants)
        {
            if (amount > 0)
            {
                GrantStock(key, amount);
            }
        }

        return true;
    }

    public void SetSpins(int spins)
    {
        Spins = Math.Max(0, spins);
        SpinsChanged?.Invoke(Spins);
    }

    /// <summary>Uses one free spin when one is left.</summary>
    public bool TryUseSpin()
    {
        if (Spins <= 0)
        {
            return false;
        }

        Spins--;
        SpinsChanged?.Invoke(Spins);
        return true;
    }

    /// <summary>Tells the coin views the balance again, for a redraw after they were built or loaded.</summary>
    public void AnnounceCoins() => CoinsChanged?.Invoke(Coins);

    /// <summary>Tells the booster views every stock again.</summary>
    public void AnnounceStocks()
    {
        foreach (var key in stocks.Keys)
        {
            AnnounceStock(key);
        }
    }

    private void AnnounceStock(string key) => StockChanged?.Invoke(key, StockOf(key));
}
