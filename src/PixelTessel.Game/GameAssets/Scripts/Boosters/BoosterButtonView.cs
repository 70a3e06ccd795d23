using System.Globalization;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Painting;

/// <summary>
/// One booster's button on the painting screen, following the wallet and the armed booster:
/// its stock in the badge, the add badge while the stock is empty, the rim while it is armed.
/// </summary>
public sealed class BoosterButtonView
{
    public BoosterButtonView(Booster booster, Button button, Text count, GameObject add, GameObject? marker)
    {
        this.booster = booster;
        this.button = button;
        this.count = count;
        this.add = add;
        this.marker = marker;
    }

    public Booster booster { get; }

    public Button button { get; }

    public Text count { get; }

    /// <summary>The badge inviting to get more, shown while the stock is empty.</summary>
    public GameObject add { get; }

    /// <summary>Shown while the booster is armed; a booster that acts at once has none.</summary>
    public GameObject? marker { get; }

    public void Follow(Wallet wallet, ArmedBooster armed)
    {
        wallet.StockChanged += OnStockChanged;
        ShowStock(wallet.StockOf(booster.StockKey));
        armed.BindTo(ShowArmed);
    }

    private void OnStockChanged(string key, int stock)
    {
        if (key == booster.StockKey)
        {
            ShowStock(stock);
        }
    }

    private void ShowStock(int stock)
    {
        count.text = stock.ToString(CultureInfo.InvariantCulture);
        add.SetActive(stock <= 0);
    }

    private void ShowArmed(PaintBooster armed) => marker?.SetActive(armed == booster.Kind);
}
