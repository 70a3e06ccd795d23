using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>The booster buttons above the palette bar, each pressing its booster through <see cref="PlayerManager"/> and following its wallet.</summary>
public static class BoosterBarBuilder
{
    private const float ButtonSize = 150f;

    private const float ButtonGap = 60f;

    /// <summary>The bar; <paramref name="buttons"/> receives the booster buttons, in the boosters' order.</summary>
    public static RectTransform Build(RectTransform canvas, PlayerManager player, List<Button>? buttons = null)
    {
        var count = Boosters.All.Count;
        var bar = UiFactory.Rect("BoosterBar", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 390f),
            new Vector2(count * ButtonSize + (count - 1) * ButtonGap, ButtonSize));
        var view = bar.gameObject.AddComponent<BoosterBar>();
        for (var i = 0; i < count; i++)
        {
            var booster = Boosters.All[i];
            var x = (i - (count - 1) / 2f) * (ButtonSize + ButtonGap);
            var button = BuildButton(bar, booster, x, () => player.Press(booster));
            button.Follow(player.wallet, player.armedBooster);
            view.buttons.Add(button);
            buttons?.Add(button.button);
        }

        // The names under the icons read as one row.
        UiFactory.MatchCaptions(bar.gameObject, view.buttons.Select(b => UiFactory.CaptionOf(b.button)));

        // The finder is the booster a stuck player needs, so it is the one that wobbles when idle.
        bar.Find(Boosters.Find.ButtonName)!.gameObject.AddComponent<HintIdleEffect>();
        return bar;
    }

    /// <summary>A rounded button with its label, a stock badge, an add badge over it and, for armable boosters, a glow marker.</summary>
    private static BoosterButtonView BuildButton(RectTransform bar, Booster booster, float x, Action onPress)
    {
        var tint = booster.Tint;
        var slot = UiFactory.Rect(booster.ButtonName, bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(ButtonSize, ButtonSize));

        GameObject? marker = null;
        if (booster.Arms)
        {
            // Drawn before the face, so it shows as a thick coloured rim while the booster is armed.
            var glow = UiFactory.Rect("Selected", slot, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize + 26f, ButtonSize + 26f));
            var glowImage = UiFactory.Panelled(glow, tint, 50f, shadow: false);
            glowImage.raycastTarget = false;
            marker = glow.gameObject;
            marker.SetActive(false);
        }

        var button = Face(slot, booster.Label, tint);
        button.onClick.AddListener(onPress);
        var face = (RectTransform)button.transform;
        var count = Badge(face, "Count", tint, "0");
        // Larger text grows the stock's round, over the face's corner and no further than the gap to the next booster.
        UiFactory.GrowsWithText((RectTransform)count.go.transform, count.label, 1.6f).round = true;
        var add = Badge(face, "Add", UiPalette.AddBadge, "+");
        return new BoosterButtonView(booster, button, count.label, add.go, marker);
    }

    /// <summary>A booster's face filling <paramref name="slot"/>: the rounded button with its coloured icon and name (the tutorials draw it too).</summary>
    public static Button Face(RectTransform slot, string label, Color tint)
    {
        var face = UiFactory.Rect("Face", slot, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiFactory.Panelled(face, UiPalette.Panel, 40f);
        var button = face.gameObject.AddComponent<Button>();

        var icon = UiFactory.Rect("Icon", face, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(72f, 72f));
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.shape = ImageShape.Circle;
        iconImage.color = tint;
        iconImage.raycastTarget = false;
        var text = UiFactory.Label("Label", face, label, 30f, UiPalette.Ink, bold: true);
        // The band between the icon and the face's rounded bottom: larger text shrinks there rather than run off the face.
        text.rectTransform.anchoredPosition = new Vector2(0f, -45.5f);
        text.rectTransform.sizeDelta = new Vector2(-38f, -103f);
        text.raycastTarget = false;
        return button;
    }

    /// <summary>A round badge at a face's top right corner: the stock, or the add sign.</summary>
    public static (Text label, GameObject go) Badge(RectTransform face, string name, Color fill, string text)
    {
        var badge = UiFactory.Rect(name, face, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(58f, 58f));
        var image = badge.gameObject.AddComponent<Image>();
        image.shape = ImageShape.Circle;
        image.color = fill;
        image.raycastTarget = false;
        badge.gameObject.AddComponent<Shadow>();
        var label = UiFactory.Label("Text", badge, text, 30f, Color.white, bold: true);
        label.raycastTarget = false;
        // A two-digit stock already fills the round at its own size.
        UiFactory.KeepInRound(label, badge.sizeDelta, label.fontSize);
        return (label, badge.gameObject);
    }
}
