using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The coin counter, with its "+" into the shop, on a layer of its own over every screen, and
/// the painting screen's free-gold button whose bar shows how near the next large grant is.
/// </summary>
public static class CoinCounterBuilder
{
    private static Vector2 PillSize => CoinHud.CounterSize;

    /// <summary>Wider than the counter: the free-gold button holds its label, its ad tag and its bar.</summary>
    private static readonly Vector2 FreeGoldSize = new(264f, 96f);

    /// <summary>The counter's layer, placed just above <paramref name="home"/> (the taskbar).</summary>
    public static CoinCounterView Build(RectTransform canvas, Transform home, PlayerManager player)
    {
        var layer = UiFactory.Stretched("CoinHud", canvas);
        layer.SetSiblingIndex(home.GetSiblingIndex() + 1);
        var hud = layer.gameObject.AddComponent<CoinHud>();
        hud.home = home;
        var counter = Counter(layer, out var amount, out var shop);
        hud.counter = counter;
        player.coinUI = amount;
        player.coinContainer = counter;
        return new CoinCounterView(counter, amount, shop, hud);
    }

    /// <summary>The free-gold button under the painting screen's title, across from the counter.</summary>
    public static Button BuildFreeGold(RectTransform screen, PlayerManager player)
    {
        var button = FreeGold(screen, out var bar);
        player.coinProgressBar = bar;
        player.freeGoldButton = button.GetComponent<RectTransform>();
        button.onClick.AddListener(player.GetFreeGold);
        return button;
    }

    private static RectTransform Counter(RectTransform layer, out Text amount, out Button shop)
    {
        var pill = UiFactory.Rect("CoinCounter", layer, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, PillSize);
        UiFactory.Panelled(pill, UiPalette.Panel, PillSize.Y / 2f);
        RewardIconsBuilder.Coin(pill, "Coin", 56f, new Vector2(-PillSize.X / 2f + 42f, 0f));
        // The gap between the coin and the plus: a larger amount shrinks there rather than run under either.
        amount = UiFactory.BoxedLabel(pill, "Amount", "0", new Vector2(-2f, 0f), 36f, bold: true, width: 88f);
        amount.raycastTarget = false;
        shop = UiFactory.TextButton("ShopButton", pill, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(62f, 62f), "+", UiPalette.AddBadge, Color.white);

        // A single glyph needs none of a caption's room for the pill's rounded ends.
        var plus = shop.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        plus.fontSize = 44f;
        UiFactory.KeepInRound(plus, new Vector2(62f, 62f), plus.fontSize);
        return pill;
    }

    private static Button FreeGold(RectTransform screen, out CoinProgressBar bar)
    {
        var pill = UiFactory.Rect("FreeGoldButton", screen, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-(CoinHud.PaintingInset + FreeGoldSize.X / 2f), CoinHud.PaintingRowY), FreeGoldSize);
        UiFactory.Panelled(pill, UiPalette.Panel, FreeGoldSize.Y / 2f);
        var button = pill.gameObject.AddComponent<Button>();
        RewardIconsBuilder.Coin(pill, "Coin", 56f, new Vector2(-FreeGoldSize.X / 2f + 48f, 8f));
        var label = UiFactory.BoxedLabel(pill, "Label", "FREE", new Vector2(8f, 10f), 32f, bold: true, width: 120f);
        label.raycastTarget = false;
        UiFactory.AdTag(pill, "Ad", new Vector2(-34f, -10f), UiPalette.AdBadge);

        var track = UiFactory.Rect("Bar", pill, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(16f, 22f), new Vector2(180f, 18f));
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
