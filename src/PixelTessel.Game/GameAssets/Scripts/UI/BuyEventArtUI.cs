using System.Globalization;
using System.Numerics;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>
/// The unlock popup of a locked event artwork: its picture and painted state, a buy button
/// with the price in coins and an advertisement button with the ads watched so far.
/// </summary>
public sealed class BuyEventArtUI : Behaviour
{
    [Resolved] private PlayerManager player = null!;
    [Resolved] private SaveLoadManager saveLoad = null!;
    [Resolved] private UIManager ui = null!;
    [Resolved] private MediationManager mediation = null!;

    public Text? priceText { get; set; }

    public Text? adsText { get; set; }

    public Image? art { get; set; }

    public Image? grayArt { get; set; }

    public EventArt? currentEventArt { get; set; }

    public void SetEventArt(EventArt? eventArt)
    {
        currentEventArt = eventArt;
        UpdateUI();
    }

    public void UpdateUI()
    {
        var eventArt = currentEventArt;
        if (eventArt is null)
        {
            return;
        }

        if (priceText is not null)
        {
            priceText.text = eventArt.GetPrice().ToString(CultureInfo.InvariantCulture);
        }

        if (adsText is not null)
        {
            adsText.text = $"{eventArt.eventArtDataSO.adsWatched}/{eventArt.GetAds()}";
        }

        if (art is not null)
        {
            art.sprite = eventArt.GetFullColorSprite();
        }

        if (grayArt is not null)
        {
            grayArt.sprite = eventArt.GetGrayColorSprite();
        }
    }

    /// <summary>The buy button: the price leaves the wallet and the artwork opens, or the note says the coins fall short.</summary>
    public void OnPurchased()
    {
        var eventArt = currentEventArt;
        var wallet = player;
        if (eventArt is null || wallet is null)
        {
            return;
        }

        var price = eventArt.GetPrice();
        if (!wallet.CanMinusCoin(price))
        {
            ui.ShowNotEnoughCoins(new Vector3(InputDevices.mousePosition, 0f));
            return;
        }

        wallet.MinusCoin(price);
        Unlock(eventArt);
    }

    /// <summary>The advertisement button: each watched ad counts, and the last one needed unlocks.</summary>
    public void OnAds()
    {
        var eventArt = currentEventArt;
        if (eventArt is null)
        {
            return;
        }

        if (eventArt.eventArtDataSO.adsWatched >= eventArt.GetAds())
        {
            Unlock(eventArt);
            return;
        }

        
        if (mediation is null)
        {
            Log.Info("reward fail");
            return;
        }

        mediation.ShowRewarded(granted => OnRewarded(eventArt, granted));
    }

    internal void OnRewarded(EventArt eventArt, bool granted)
    {
        if (!granted)
        {
            Log.Info("reward fail");
            return;
        }

        eventArt.eventArtDataSO.adsWatched++;
        // A watched ad is the player's; a crash before the next pause must not take it back.
        saveLoad.SaveEventData();
        UpdateUI();
        if (eventArt.eventArtDataSO.adsWatched >= eventArt.GetAds())
        {
            Unlock(eventArt);
        }
    }

    private void Unlock(EventArt eventArt)
    {
        ui.HideBuyEventAdsPopup();
        eventArt.Purchased();
        saveLoad.SaveAction("an event artwork unlock");
    }
}
