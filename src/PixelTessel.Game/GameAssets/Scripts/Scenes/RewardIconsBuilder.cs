using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>The pictures of rewards: the coin of the counter and the prices, and the flying icons' templates.</summary>
public static class RewardIconsBuilder
{
    public const float FlyingIconSize = 70f;

    /// <summary>A gold coin: a rim and a lighter face.</summary>
    public static Image Coin(Transform parent, string name, float size, Vector2 position)
    {
        var rt = UiFactory.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var rim = UiFactory.Shape(rt, ImageShape.Circle, UiPalette.Coin);
        rim.raycastTarget = false;
        var face = UiFactory.Rect("Face", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.64f, size * 0.64f));
        UiFactory.Shape(face, ImageShape.Circle, UiPalette.CoinFace).raycastTarget = false;
        return rim;
    }

    /// <summary>A booster's round icon in its colour with its initial, as on the booster bar.</summary>
    public static Image Booster(Transform parent, string name, RewardType type, float size, Vector2 position)
    {
        var rt = UiFactory.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var image = UiFactory.Shape(rt, ImageShape.Circle, TintOf(type));
        image.raycastTarget = false;
        rt.gameObject.AddComponent<Shadow>();
        var initial = UiFactory.Label("Initial", rt, InitialOf(type), size * 0.5f, Color.white, bold: true);
        initial.raycastTarget = false;
        // The letter is part of the icon, drawn at whatever size the icon is asked for.
        initial.keepsSize = true;
        return image;
    }

    /// <summary>A booster's icons wear its own colour; coins and the rest wear the coin's.</summary>
    public static Color TintOf(RewardType type) => Boosters.All.FirstOrDefault(b => b.Reward == type)?.Tint ?? UiPalette.Coin;

    public static string InitialOf(RewardType type) => type switch
    {
        RewardType.Fill => "F",
        RewardType.Boom => "B",
        _ => "?",
    };

    /// <summary>The reward animation with its four templates, flying over everything under <paramref name="canvas"/>.</summary>
    public static ShopBuyAnim BuildAnimator(GameObject managers, RectTransform canvas)
    {
        var layer = UiFactory.Stretched("RewardIcons", canvas);
        var anim = SceneBuilder.Manager<ShopBuyAnim>(managers);
        anim.parentCanvas = layer;
        anim.goldPrefab = parent => Coin(parent, "Coin", FlyingIconSize, Vector2.Zero);
        anim.fillPrefab = parent => Booster(parent, "Fill", RewardType.Fill, FlyingIconSize, Vector2.Zero);
        anim.boomPrefab = parent => Booster(parent, "Boom", RewardType.Boom, FlyingIconSize, Vector2.Zero);
        anim.findPrefab = parent => Booster(parent, "Find", RewardType.Find, FlyingIconSize, Vector2.Zero);
        return anim;
    }
}
