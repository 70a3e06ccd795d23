using System.Globalization;
using PixelTessel.Engine;

namespace PixelTessel.Game.Events;

/// <summary>
/// The unlock popup of a locked event artwork: its picture and painted state, a buy button
/// with the price in coins and an advertisement button with the ads watched so far. Its
/// buttons hand the choice to the event manager; it redraws as the event progress changes.
/// </summary>
public sealed class BuyEventArtUI : Behaviour
{
    [Resolved] private EventGameManager events = null!;
    [Resolved] private EventProgress progress = null!;

    public Text? priceText { get; set; }

    public Text? adsText { get; set; }

    public Image? art { get; set; }

    public Image? grayArt { get; set; }

    public EventArt? currentEventArt { get; set; }

    protected override void Awake() => progress.ArtChanged += OnArtChanged;

    protected override void OnDestroy() => progress.ArtChanged -= OnArtChanged;

    public void SetEventArt(EventArt? eventArt)
    {
        currentEventArt = eventArt;
        UpdateUI();
    }

    private void OnArtChanged(EventArtSO entry)
    {
        if (currentEventArt is { } shown && ReferenceEquals(shown.entry, entry))
        {
            UpdateUI();
        }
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

    /// <summary>The buy button.</summary>
    public void OnPurchased()
    {
        if (currentEventArt is { } eventArt)
        {
            events.BuyArt(eventArt);
        }
    }

    /// <summary>The advertisement button.</summary>
    public void OnAds()
    {
        if (currentEventArt is { } eventArt)
        {
            events.WatchAdFor(eventArt);
        }
    }

    internal void OnRewarded(EventArt eventArt, bool granted) => progress.AnswerAd(eventArt.entry, granted);
}
