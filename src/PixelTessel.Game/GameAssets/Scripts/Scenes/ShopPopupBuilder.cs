using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The shop: each offer on its own row, showing what it holds and its price on the button that
/// buys it. The price buttons are where the bought boosters' icons start from.
/// </summary>
public static class ShopPopupBuilder
{
    /// <summary>
    /// A row and its gap take 172, so the five rows sit at 360, 188, 16, -156 and -328 from the
    /// card's centre.
    /// </summary>
    private const float RowHeight = 150f;
    private const float RowGap = 22f;
    private static readonly Vector2 PriceSize = new(210f, 96f);

    public static ShopPopupView Build(RectTransform canvas, PlayerManager player)
    {
        var popup = PopupBuilder.Frame(canvas, "ShopUI", new Vector2(860f, 1240f), Vector2.Zero);
        var card = popup.Content.rectTransform!;
        PopupBuilder.Heading(card, "SHOP");

        var top = 360f;
        foreach (var booster in Boosters.All)
        {
            player.SetBuyButton(booster, Row(card, booster.Kind.ToString(), booster.ShopTitle, booster.ShopBlurb, booster.Offer, top, () => player.BuyBooster(booster)));
            top -= RowHeight + RowGap;
        }

        player.buyPack1Button = Row(card, "Pack1", "PACK", "of all three", ShopOffer.Pack1, top, player.BuyPack1);
        player.buyPack2Button = Row(card, "Pack2", "BIG PACK", "best value", ShopOffer.Pack2, top - (RowHeight + RowGap), player.BuyPack2);
        PopupMotionsBuilder.Pulse(player.buyPack2Button);

        var close = UiFactory.TextButton("CloseButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(360f, 110f), "CLOSE", UiPalette.Accent, Color.white);
        close.isCancel = true;
        return new ShopPopupView(popup, close);
    }

    /// <summary>One offer: its boosters' icons with their counts, its name, and its price button; returns the button.</summary>
    private static RectTransform Row(RectTransform card, string name, string title, string note, ShopOffer offer, float y, Action buy)
    {
        var row = UiFactory.Rect(name + "Row", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(760f, RowHeight));
        UiFactory.Panelled(row, UiPalette.Soft, 36f, shadow: false).raycastTarget = false;

        var x = -380f + 62f;
        foreach (var (type, amount) in new[] { (RewardType.Fill, offer.Fill), (RewardType.Boom, offer.Boom), (RewardType.Find, offer.Find) })
        {
            if (amount <= 0)
            {
                continue;
            }

            RewardIconsBuilder.Booster(row, type.ToString(), type, 58f, new Vector2(x, 14f));
            // A little narrower than the step between icons, so larger counts never touch their neighbours.
            var count = UiFactory.BoxedLabel(row, type + "Count", "x" + amount, new Vector2(x, -44f), 26f, bold: true, width: 68f);
            count.raycastTarget = false;
            x += 76f;
        }

        // The name fills what the icons leave before the price button.
        var left = x - 34f;
        var right = 380f - PriceSize.X - 22f - 14f;
        var text = UiFactory.Rect("Text", row, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((left + right) / 2f, 0f), new Vector2(right - left, RowHeight));
        // The name over the upper part of the row and its note under it, each in a box of its own, so larger text cannot run into the other.
        var heading = UiFactory.Label("Title", text, title, 32f, UiPalette.Ink, bold: true, alignment: TextAlignment.LowerLeft);
        UiFactory.Band(heading.rectTransform, 0.52f, 0.92f);
        heading.raycastTarget = false;
        var body = UiFactory.Label("Note", text, note, 24f, UiPalette.MutedInk, alignment: TextAlignment.UpperLeft);
        UiFactory.Band(body.rectTransform, 0.1f, 0.4f);
        body.raycastTarget = false;

        var price = PriceButton(row, "BuyButton", offer.Cost, new Vector2(380f - PriceSize.X / 2f - 22f, 0f), PriceSize);
        price.onClick.AddListener(buy);
        return price.GetComponent<RectTransform>()!;
    }

    /// <summary>A pill with a coin and the price, the one way coins are asked for.</summary>
    public static Button PriceButton(RectTransform parent, string name, int price, Vector2 position, Vector2 size)
    {
        var rt = UiFactory.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        UiFactory.Panelled(rt, UiPalette.Accent, size.Y / 2f);
        var button = rt.gameObject.AddComponent<Button>();
        // Sizes follow the pill's height. For 210 by 96 the coin is about 54 across and centred at
        // -57, in the rounded left end; the price gets a box 114 wide centred at 28.8, which
        // starts just right of the coin.
        RewardIconsBuilder.Coin(rt, "Coin", size.Y * 0.56f, new Vector2(-size.X / 2f + size.Y * 0.5f, 0f));
        var label = UiFactory.BoxedLabel(rt, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(size.Y * 0.3f, 0f), size.Y * 0.4f, bold: true, width: size.X - size.Y);
        label.color = Color.white;
        label.raycastTarget = false;
        return button;
    }
}
