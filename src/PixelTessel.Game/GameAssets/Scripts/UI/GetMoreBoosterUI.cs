using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The popup offered when a booster's stock is empty: one more of it (five finders) for coins,
/// or the same for a watched ad. The bought icons fly to that booster's button.
/// </summary>
public sealed class GetMoreBoosterUI : Behaviour
{
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private UIManager uiManager = null!;

    public PaintBooster boosterType { get; set; } = PaintBooster.Fill;

    public Text? heading { get; set; }

    /// <summary>The offered booster's picture: its colour and its initial.</summary>
    public Image? itemImage { get; set; }

    public Text? itemInitial { get; set; }

    public Text? amountText { get; set; }

    public RectTransform? buyButton { get; set; }

    public RectTransform? fillBoosterButton { get; set; }

    public RectTransform? bombBoosterButton { get; set; }

    public RectTransform? findBoosterButton { get; set; }

    public static string HeadingFor(PaintBooster booster) => booster switch
    {
        PaintBooster.Boom => "MORE BOMBS",
        PaintBooster.Find => "MORE FINDERS",
        _ => "MORE FILLS",
    };

    /// <summary>What the popup sells for a booster; none for <see cref="PaintBooster.None"/>.</summary>
    public static ShopOffer? OfferFor(PaintBooster booster) => booster switch
    {
        PaintBooster.Fill => ShopOffer.Fill1,
        PaintBooster.Boom => ShopOffer.Boom1,
        PaintBooster.Find => ShopOffer.Find5,
        _ => null,
    };

    private static RewardType RewardOf(PaintBooster booster) => booster switch
    {
        PaintBooster.Boom => RewardType.Boom,
        PaintBooster.Find => RewardType.Find,
        _ => RewardType.Fill,
    };

    public void SetType(PaintBooster booster)
    {
        boosterType = booster;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (OfferFor(boosterType) is not { } offer)
        {
            return;
        }

        var type = RewardOf(boosterType);
        if (heading is not null)
        {
            heading.text = HeadingFor(boosterType);
        }

        if (itemImage is not null)
        {
            itemImage.color = RewardIconsBuilder.TintOf(type);
        }

        if (itemInitial is not null)
        {
            itemInitial.text = RewardIconsBuilder.InitialOf(type);
        }

        if (amountText is not null)
        {
            amountText.text = "x" + (offer.Fill + offer.Boom + offer.Find);
        }
    }

    private RectTransform? TargetOf(PaintBooster booster) => booster switch
    {
        PaintBooster.Fill => fillBoosterButton,
        PaintBooster.Boom => bombBoosterButton,
        _ => findBoosterButton,
    };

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
        player.FlyBoosters(offer, itemImage?.rectTransform, TargetOf(booster));
    }
}
