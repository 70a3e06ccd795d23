using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The popup offered when a booster's stock is empty: one more of it (five finders) for coins,
/// or the same for a watched ad. The bought icons fly to that booster's button.
/// </summary>
public sealed class GetMoreBoosterUI : Behaviour
{
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private UIManager uiManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;

    public PaintBooster boosterType { get; set; } = PaintBooster.Fill;

    public Text? heading { get; set; }

    /// <summary>The offered booster's picture: its colour and its initial.</summary>
    public Image? itemImage { get; set; }

    public Text? itemInitial { get; set; }

    public Text? amountText { get; set; }

    public RectTransform? buyButton { get; set; }

    /// <summary>The painting screen's booster buttons, by booster: where the bought icons fly.</summary>
    public Dictionary<PaintBooster, RectTransform> boosterButtons { get; } = new();

    private Booster? Offered => Boosters.Of(boosterType);

    public static string HeadingFor(PaintBooster booster) => (Boosters.Of(booster) ?? Boosters.Fill).MoreHeading;

    /// <summary>What the popup sells for a booster; none for <see cref="PaintBooster.None"/>.</summary>
    public static ShopOffer? OfferFor(PaintBooster booster) => Boosters.Of(booster)?.Offer;

    public void SetType(PaintBooster booster)
    {
        boosterType = booster;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (Offered is not { } booster)
        {
            return;
        }

        if (heading is not null)
        {
            heading.text = booster.MoreHeading;
        }

        if (itemImage is not null)
        {
            itemImage.color = booster.Tint;
        }

        if (itemInitial is not null)
        {
            itemInitial.text = RewardIconsBuilder.InitialOf(booster.Reward);
        }

        if (amountText is not null)
        {
            amountText.text = "x" + booster.Offer.AmountOf(booster);
        }
    }

    public void OnBuyButton()
    {
        var player = playerManager;
        if (player is null || OfferFor(boosterType) is not { } offer)
        {
            return;
        }

        if (!player.CanMinusCoin(offer.Cost))
        {
            if (buyButton is not null)
            {
                uiManager.ShowNotEnoughCoins(buyButton.position);
            }

            return;
        }

        Grant(player, offer, offer.Cost, boosterType);
        uiManager.HideGetMoreBoosterPopup();
    }

    /// <summary>The popup closes at once; the booster arrives if the ad is watched to its reward.</summary>
    public void OnAdsButton()
    {
        Log.Info("Watch Reward Ads when Buy Booster");
        var player = playerManager;
        var booster = boosterType;
        uiManager.HideGetMoreBoosterPopup();
        player?.ShowRewarded(watched =>
        {
            if (!watched)
            {
                Log.Info("reward fail");
                return;
            }

            if (OfferFor(booster) is { } offer)
            {
                Grant(player, offer, 0, booster);
            }
        });
    }

    private void Grant(PlayerManager player, ShopOffer offer, int cost, PaintBooster booster)
    {
        player.PurchaseItem(cost, offer.Fill, offer.Boom, offer.Find);
        saveLoadManager.SaveAction(cost > 0 ? "a purchase" : "a booster for an ad");
        player.FlyBoosters(offer, itemImage?.rectTransform, boosterButtons.GetValueOrDefault(booster));
    }
}
