/*
 * Checks Wallet on its own, with no game scene booted. Most tests build a wallet through Listened,
 * which loads the starting amounts and then records change events as strings, so one list shows
 * both which events fired and in what order. Each test makes its calls, then compares the amounts
 * held with the events heard. A refused call must leave both untouched. The load and spin tests
 * build their wallet directly, since they look at the loading itself or at SpinsChanged, which
 * Listened does not record.
 */
using PixelTessel.Game.Economy;

namespace PixelTessel.Tests;

/// <summary>The wallet's own rules, with no scene: what is spent, granted and refused, and what its views hear.</summary>
public class WalletRulesTests
{
    /// <summary>A wallet whose change events are written down in the order they came.</summary>
    private static (Wallet wallet, List<string> heard) Listened(int coins, params (string key, int stock)[] stocks)
    {
        var wallet = new Wallet();
        wallet.SetCoins(coins);
        foreach (var (key, stock) in stocks)
        {
            wallet.SetStock(key, stock);
        }

        // The handlers are attached after the starting amounts are loaded, so the list holds only
        // what the test's own calls raise.
        var heard = new List<string>();
        wallet.CoinsChanged += c => heard.Add($"coins {c}");
        wallet.StockChanged += (k, s) => heard.Add($"{k} {s}");
        return (wallet, heard);
    }

    /// <summary>
    /// A price equal to the balance is paid in full. A price of 0 succeeds even with an empty purse
    /// and still raises "coins 0", while a negative price is refused, so spending can never add
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(24, 25, false, 24)]
    [InlineData(25, 25, true, 0)]
    [InlineData(100, 10, true, 90)]
    [InlineData(0, 0, true, 0)]
    [InlineData(10, -5, false, 10)]
    public void Coins_are_spent_only_when_the_whole_price_is_in_hand(int balance, int cost, bool spent, int left)
    {
        var (wallet, heard) = Listened(balance);

        Assert.Equal(spent, wallet.TrySpend(cost));

        Assert.Equal(left, wallet.Coins);
        Assert.Equal(spent ? [$"coins {left}"] : [], heard);
    }

    /// <summary>
    /// int.MaxValue - 1 plus 5 would wrap to a negative number in plain int arithmetic, so the
    /// result is held at int.MaxValue. Likewise 3 - 10 gives 0 and not -7.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 40)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(3, -10, 0)]
    public void Grants_never_wrap_past_the_largest_count_nor_go_below_nothing(int before, int grant, int after)
    {
        var (wallet, heard) = Listened(before, ("fill", before));

        wallet.GrantCoins(grant);
        wallet.GrantStock("fill", grant);

        Assert.Equal((after, after), (wallet.Coins, wallet.StockOf("fill")));
        Assert.Equal([$"coins {after}", $"fill {after}"], heard);
    }

    [Fact]
    public void A_purchase_with_too_few_coins_takes_and_grants_nothing_and_is_not_heard()
    {
        var (wallet, heard) = Listened(99, ("fill", 1), ("boom", 2), ("find", 3));

        Assert.False(wallet.TryBuy(100, [("fill", 5), ("boom", 8), ("find", 15)]));

        Assert.Equal((99, 1, 2, 3), (wallet.Coins, wallet.StockOf("fill"), wallet.StockOf("boom"), wallet.StockOf("find")));
        Assert.Empty(heard);
    }

    [Fact]
    public void A_purchase_pays_first_then_grants_in_order_skipping_empty_amounts()
    {
        var (wallet, heard) = Listened(100, ("fill", 1), ("boom", 2), ("find", 3));

        // The price equals the balance, so it is just affordable. The amounts 0 and -4 are skipped
        // without an event: fill goes from 1 to 6, where applying -4 first would end elsewhere and
        // be heard as well.
        Assert.True(wallet.TryBuy(100, [("find", 15), ("boom", 0), ("fill", -4), ("fill", 5)]));

        Assert.Equal((0, 6, 2, 18), (wallet.Coins, wallet.StockOf("fill"), wallet.StockOf("boom"), wallet.StockOf("find")));
        Assert.Equal(["coins 0", "find 18", "fill 6"], heard);
    }

    [Fact]
    public void A_free_grant_works_with_an_empty_purse()
    {
        var (wallet, _) = Listened(0);

        Assert.True(wallet.TryBuy(0, [("fill", 2)]));

        Assert.Equal((0, 2), (wallet.Coins, wallet.StockOf("fill")));
    }

    [Theory]
    [InlineData(2, true, 1)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    public void A_booster_is_used_only_while_one_is_in_stock(int stock, bool used, int left)
    {
        // The stock of 7 "fill" is there to show that using a "boom" takes from that key alone.
        var (wallet, heard) = Listened(0, ("boom", stock), ("fill", 7));

        Assert.Equal(used, wallet.TryUseOne("boom"));

        Assert.Equal((left, 7), (wallet.StockOf("boom"), wallet.StockOf("fill")));
        Assert.Equal(used ? [$"boom {left}"] : [], heard);
    }

    [Fact]
    public void Loaded_amounts_below_nothing_are_taken_as_none_and_an_unknown_stock_is_empty()
    {
        var wallet = new Wallet();

        // Negative loads become 0 and do not throw. A key that was never set reads as 0 too, and
        // using one from it is refused like any empty stock.
        wallet.SetCoins(-40);
        wallet.SetStock("fill", -1);
        wallet.SetSpins(-2);

        Assert.Equal((0, 0, 0, 0), (wallet.Coins, wallet.StockOf("fill"), wallet.Spins, wallet.StockOf("never held")));
        Assert.False(wallet.TryUseOne("never held"));
        Assert.False(wallet.TryUseSpin());
    }

    [Fact]
    public void A_spin_is_used_once_per_spin_left_and_each_change_is_told()
    {
        var wallet = new Wallet();
        var heard = new List<int>();
        // Subscribed before the load, so SetSpins(1) is heard as the first entry. The used spin
        // gives the first 0 and the load of -3 the second.
        wallet.SpinsChanged += heard.Add;
        wallet.SetSpins(1);

        Assert.True(wallet.TryUseSpin());
        Assert.False(wallet.TryUseSpin());
        Assert.Equal(0, wallet.Spins);

        // A refused spin changed nothing, so it tells nothing; a load below nothing tells none.
        wallet.SetSpins(-3);
        Assert.Equal([1, 0, 0], heard);
    }

    [Fact]
    public void Announcing_tells_every_view_the_amounts_again_without_changing_them()
    {
        // "find" is loaded with 0 and is still announced: a stock that was set counts as known
        // even when it is empty.
        var (wallet, heard) = Listened(12, ("fill", 1), ("find", 0));

        wallet.AnnounceCoins();
        wallet.AnnounceStocks();

        Assert.Equal(["coins 12", "fill 1", "find 0"], heard);
        Assert.Equal(12, wallet.Coins);
    }
}
