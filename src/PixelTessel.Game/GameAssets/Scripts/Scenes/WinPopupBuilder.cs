/*
 * Assembles the win popup's object tree in code and connects it to the components that run it.
 * Build makes the frame, the gift and the two claim buttons, then gives BoxAnimation the gift's
 * parts and the confetti, and gives WinPopupUI that animation, the gift's coin and both buttons.
 * Clicks on the claims go to WinPopupUI's reward methods. The private helpers each draw one piece,
 * sized by the shared constants, so a size changed there carries through to every copy.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The win popup: its heading, the gift box that opens in a turning shine and throws confetti
/// over the popup, and the two claims (the plain one, which pulses and which Escape also presses,
/// and the doubled one for an ad). Low on the screen, where the painting's
/// bars were, so the finished picture above stays in view.
/// </summary>
public static class WinPopupBuilder
{
    private static readonly Vector2 ClaimSize = new(340f, 110f);
    private static readonly Vector2 BodySize = new(160f, 110f);
    /// <summary>
    /// Wider than the body by 26 units, so the lid overhangs it by 13 on each side.
    /// </summary>
    private static readonly Vector2 LidSize = new(186f, 46f);

    /// <summary>The popup with its plain claim as the button; the component sits on the container.</summary>
    public static PopupWithButton Build(RectTransform canvas)
    {
        var popup = PopupBuilder.Frame(canvas, "WinUI", new Vector2(780f, 500f), new Vector2(0f, -515f));
        var card = popup.Content.rectTransform!;
        PopupBuilder.Heading(card, "WELL DONE!");

        PopupMotionsBuilder.Shine(card, "Shine", 300f, new Vector2(0f, 0f), UiPalette.GiftRibbon);
        var gift = UiFactory.Rect("Gift", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(240f, 200f));
        var coin = RewardIconsBuilder.Coin(gift, "Coin", 80f, new Vector2(0f, -30f));
        var body = Body(gift, "Body", new Vector2(0f, -40f));
        var lid = Lid(gift, "Lid", new Vector2(0f, 36f));
        // A second, closed box in the same place as the loose body and lid. Its two parts must
        // keep the loose ones' offsets, or the gift would jump when one set gives way to the
        // other.
        var whole = UiFactory.Rect("WholeBox", gift, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 200f));
        Body(whole, "Body", new Vector2(0f, -40f));
        // With these offsets the body's top is at -40 + 55 = 15 and the lid's bottom at 36 - 23 =
        // 13, so they overlap by 2 and leave no gap.
        Lid(whole, "Lid", new Vector2(0f, 36f));

        var box = gift.gameObject.AddComponent<BoxAnimation>();
        box.wholeBox = whole.gameObject;
        box.boxLid = lid.gameObject;
        box.boxBody = body.gameObject;
        box.coin = coin.gameObject;
        box.coinFlyHeight = 60f;

        // Half a button plus 16 puts the centres at -186 and 186, which leaves 32 units between
        // the claims and keeps their outer edges at 356, inside the card's half width of 390.
        var collect = ClaimButton(card, "CollectButton", new Vector2(-ClaimSize.X / 2f - 16f, 90f), "CLAIM", WinPopupUI.WinCoins, UiPalette.Accent);
        collect.isCancel = true;
        var ads = ClaimButton(card, "AdsCollectButton", new Vector2(ClaimSize.X / 2f + 16f, 90f), "CLAIM", WinPopupUI.AdsWinCoins, UiPalette.AdBadge);
        UiFactory.AdTag(ads.transform, "Ad", new Vector2(-34f, 2f), UiPalette.DarkInk);

        PopupMotionsBuilder.Pulse(collect);
        box.confetti = PopupMotionsBuilder.Confetti(card, new Vector2(0f, 10f));

        // The component comes after the gift and buttons because it takes references to them, and
        // before the listeners because they call its methods.
        var ui = popup.Container.AddComponent<WinPopupUI>();
        ui.giftAnim = box;
        // This is the coin inside the gift, not one of those on the buttons.
        ui.rewardOrigin = coin.rectTransform;
        ui.buttons.Add(collect.gameObject);
        ui.buttons.Add(ads.gameObject);

        // Hidden until the gift has opened, every time the popup shows.
        collect.gameObject.SetActive(false);
        ads.gameObject.SetActive(false);
        collect.onClick.AddListener(ui.GetReward);
        ads.onClick.AddListener(ui.GetAdsReward);
        return new PopupWithButton(popup, collect);
    }

    /// <summary>
    /// Leaves the click unconnected for Build to add. From the middle, the caption covers -132 to
    /// 8, the coin 20 to 68 and the amount 72 to 136, so a longer caption or number needs these
    /// offsets moved.
    /// </summary>
    private static Button ClaimButton(RectTransform card, string name, Vector2 position, string caption, int coins, Color fill)
    {
        var rt = UiFactory.Rect(name, card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, ClaimSize);
        UiFactory.Panelled(rt, fill, ClaimSize.Y / 2f);
        var button = rt.gameObject.AddComponent<Button>();
        var label = UiFactory.BoxedLabel(rt, "Label", caption, new Vector2(-62f, 0f), 34f, bold: true, width: 140f);
        label.color = Color.white;
        label.raycastTarget = false;
        RewardIconsBuilder.Coin(rt, "Coin", 48f, new Vector2(44f, 0f));
        var amount = UiFactory.BoxedLabel(rt, "Amount", coins.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(104f, 0f), 34f, bold: true, width: 64f);
        amount.color = Color.white;
        amount.raycastTarget = false;
        return button;
    }

    /// <summary>The box's body with its ribbon down the middle.</summary>
    private static RectTransform Body(RectTransform parent, string name, Vector2 position)
    {
        var body = UiFactory.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, BodySize);
        UiFactory.Panelled(body, UiPalette.Gift, 14f).raycastTarget = false;
        Ribbon(body, BodySize.Y);
        return body;
    }

    /// <summary>
    /// The bow hangs on the lid's top edge as its child, so it moves with the lid.
    /// </summary>
    private static RectTransform Lid(RectTransform parent, string name, Vector2 position)
    {
        var lid = UiFactory.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, LidSize);
        UiFactory.Panelled(lid, UiPalette.GiftLid, 12f).raycastTarget = false;
        Ribbon(lid, LidSize.Y);
        var bow = UiFactory.Rect("Bow", lid, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(64f, 36f));
        UiFactory.Panelled(bow, UiPalette.GiftRibbon, 18f, shadow: false).raycastTarget = false;
        return lid;
    }

    /// <summary>
    /// The caller passes the part's own height, 110 for the body and 46 for the lid, so the strip
    /// runs from edge to edge.
    /// </summary>
    private static void Ribbon(RectTransform part, float height)
    {
        var ribbon = UiFactory.Rect("Ribbon", part, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, height));
        UiFactory.Shape(ribbon, ImageShape.Rectangle, UiPalette.GiftRibbon).raycastTarget = false;
    }
}
