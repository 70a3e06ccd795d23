using System.Globalization;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The coin counter's text, kept in step with the wallet. A grant shown with flying coins is
/// held back and counted up once the coins have landed, so the counter may show less than the
/// balance for a moment while a save already holds the new one.
/// </summary>
public sealed class CoinCounter
{
    /// <summary>Seconds the counter waits before it counts up, so the first coins land first.</summary>
    public const float CountUpDelay = 0.8f;

    public const float CountUpDuration = 0.8f;

    private readonly Wallet wallet;
    private int holding;

    public CoinCounter(Wallet wallet)
    {
        this.wallet = wallet;
        wallet.CoinsChanged += OnCoinsChanged;
    }

    public Text? label { get; set; }

    public void Show(int shown)
    {
        if (label is not null)
        {
            label.text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Grants coins without showing them yet; returns the balance the counter still shows.</summary>
    public int GrantShownLater(int amount)
    {
        var shown = wallet.Coins;
        holding++;
        try
        {
            wallet.GrantCoins(amount);
        }
        finally
        {
            holding--;
        }

        return shown;
    }

    /// <summary>Each count-up writes its own value; one started later simply writes over an earlier one.</summary>
    public void CountUp(int from, GameObject link)
    {
        var to = wallet.Coins;
        var counting = Tweens.Sequence();
        counting.SetLink(link);
        counting.AppendInterval(CountUpDelay);
        counting.Append(Tweens.Custom(CountUpDuration, t => Show(from + (int)((to - from) * t))).SetEase(Ease.Linear));
    }

    private void OnCoinsChanged(int coins)
    {
        if (holding == 0)
        {
            Show(coins);
        }
    }
}
