/*
 * Builds the popup's objects under the canvas and hands back two handles: the popup paired with
 * its close button, and the GetMoreBoosterUI that holds the pieces to update. It starts out
 * dressed for the Fill booster. The buy and ad clicks are bound here, while MainSceneBuilder binds
 * the close button to the screens layer and gives the ui the booster buttons as targets.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The popup of an empty booster: the booster in a turning shine with how many come, its price
/// button (which pulses), the same for an ad, and the close button.
/// </summary>
public static class GetMoreBoosterPopupBuilder
{
    private static readonly Vector2 ChoiceSize = new(280f, 110f);

    public static (PopupWithButton popup, GetMoreBoosterUI ui) Build(RectTransform canvas)
    {
        var popup = PopupBuilder.Frame(canvas, "GetMoreBoosterUI", new Vector2(760f, 860f), Vector2.Zero);
        var card = popup.Content.rectTransform!;
        var heading = PopupBuilder.Heading(card, GetMoreBoosterUI.HeadingFor(PaintBooster.Fill));

        // Made before the item at the same centre, so the 300-unit shine lies behind the 190-unit
        // booster.
        PopupMotionsBuilder.Shine(card, "Shine", 300f, new Vector2(-40f, 150f), UiPalette.GiftRibbon);
        var item = RewardIconsBuilder.Booster(card, "Item", RewardType.Fill, 190f, new Vector2(-40f, 150f));
        var amount = UiFactory.BoxedLabel(card, "Amount", "x1", new Vector2(120f, 110f), 56f, bold: true, width: 160f);
        amount.raycastTarget = false;
        var body = UiFactory.BoxedLabel(card, "Body", "This booster is used up. Get more to keep painting.", new Vector2(0f, -40f), 32f, width: 620f, lines: 2f);
        body.color = UiPalette.BodyInk;
        body.raycastTarget = false;

        // The two choices mirror each other: centres at -160 and 160 with widths of 280 leave a
        // gap of 40.
        var buySlot = PopupMotionsBuilder.PulsingSlot(card, "BuySlot", new Vector2(-ChoiceSize.X / 2f - 20f, -190f), ChoiceSize);
        var buy = ShopPopupBuilder.PriceButton(buySlot, "BuyButton", ShopOffer.Fill1.Cost, Vector2.Zero, ChoiceSize);
        var ads = UiFactory.TextButton("AdsButton", card, new Vector2(0.5f, 0.5f), new Vector2(ChoiceSize.X / 2f + 20f, -190f), ChoiceSize, "FREE", UiPalette.AdBadge, Color.white);
        UiFactory.AdTag(ads.transform, "Ad", new Vector2(-30f, -4f), UiPalette.DarkInk);

        var close = UiFactory.TextButton("CloseButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(360f, 100f), "CLOSE", UiPalette.Soft, UiPalette.Ink);
        close.isCancel = true;

        var ui = popup.Container.AddComponent<GetMoreBoosterUI>();
        ui.heading = heading;
        ui.itemImage = item;
        // The "Initial" child must exist under the item, or this chain throws while the scene is
        // built.
        ui.itemInitial = item.transform.Find("Initial")!.gameObject.GetComponent<Text>();
        ui.amountText = amount;
        ui.buyButton = buy.GetComponent<RectTransform>();
        buy.onClick.AddListener(ui.OnBuyButton);
        ads.onClick.AddListener(ui.OnAdsButton);
        return (new PopupWithButton(popup, close), ui);
    }
}
