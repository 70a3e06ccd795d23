using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// The coin counter under the painting screen's title, with its "+" into the shop, and the
/// free-gold button beside it whose bar shows how near the next large grant is.
/// </summary>
public static class CoinCounterBuilder
{
    private static readonly Vector2 PillSize = new(300f, 96f);

    public static CoinCounterView Build(RectTransform screen, PlayerManager player)
    {
        var view = new CoinCounterView(Counter(screen, out var amount, out var shop), amount, shop, FreeGold(screen, out var bar), bar);
        player.coinUI = view.Amount;
        player.coinContainer = view.Container;
        player.coinProgressBar = view.Bar;
        player.freeGoldButton = view.FreeGold.GetComponent<RectTransform>();
        view.FreeGold.onClick.AddListener(player.GetFreeGold);
        return view;
    }

    private static RectTransform Counter(RectTransform screen, out Text amount, out Button shop)
    {
        var pill = UiFactory.Rect("CoinCounter", screen, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(200f, -245f), PillSize);
        UiFactory.Panelled(pill, UiPalette.Panel, PillSize.Y / 2f);
        RewardIconsBuilder.Coin(pill, "Coin", 64f, new Vector2(-PillSize.X / 2f + 50f, 0f));
        amount = UiFactory.BoxedLabel(pill, "Amount", "0", new Vector2(-6f, 0f), 40f, bold: true, width: 140f);
        amount.raycastTarget = false;
        shop = UiFactory.TextButton("ShopButton", pill, new Vector2(1f, 0.5f), new Vector2(-46f, 0f), new Vector2(72f, 72f), "+", UiPalette.AddBadge, Color.white);

        // A single glyph needs none of a caption's room for the pill's rounded ends.
        var plus = shop.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        plus.rectTransform.sizeDelta = Vector2.Zero;
        plus.fontSize = 48f;
        return pill;
    }

    private static Button FreeGold(RectTransform screen, out CoinProgressBar bar)
    {
        var pill = UiFactory.Rect("FreeGoldButton", screen, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-200f, -245f), PillSize);
        UiFactory.Panelled(pill, UiPalette.Panel, PillSize.Y / 2f);
        var button = pill.gameObject.AddComponent<Button>();
        RewardIconsBuilder.Coin(pill, "Coin", 56f, new Vector2(-PillSize.X / 2f + 48f, 8f));
        var label = UiFactory.BoxedLabel(pill, "Label", "FREE", new Vector2(10f, 10f), 32f, bold: true, width: 130f);
        label.raycastTarget = false;
        UiFactory.AdTag(pill, "Ad", new Vector2(-34f, -10f), UiPalette.AdBadge);

        var track = UiFactory.Rect("Bar", pill, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(20f, 22f), new Vector2(190f, 18f));
        UiFactory.Panelled(track, UiPalette.RingTrack, 9f, shadow: false).raycastTarget = false;
        var fillRect = UiFactory.Stretched("Fill", track);
        var fill = UiFactory.Panelled(fillRect, UiPalette.Coin, 9f, shadow: false);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        bar = track.gameObject.AddComponent<CoinProgressBar>();
        bar.fillImage = fill;
        bar.roundEndsRadius = 9f;
        return button;
    }
}
