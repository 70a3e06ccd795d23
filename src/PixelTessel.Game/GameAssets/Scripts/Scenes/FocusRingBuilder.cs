using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Services;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The keyboard's focus ring, on a canvas of its own over every other (advertisements, dialogs
/// and toasts included), so it shows on whatever it marks; it never takes a click.
/// </summary>
public static class FocusRingBuilder
{
    /// <summary>Above the toasts, the highest of the services' layers.</summary>
    public const int SortingOrder = HouseAdScreen.SortingOrder + 40;

    public static MenuFocus Build(SceneBuilder b, RectTransform paletteBar)
    {
        var focus = Compose(b.Root("FocusRing", isUi: true));
        focus.paletteBar = paletteBar;
        return focus;
    }

    /// <summary>The loading scene's ring, for the first launch's consent dialog: nothing else there reads the keys.</summary>
    public static MenuFocus BuildAlone(Scene scene)
    {
        var focus = Compose(GameObject.CreateIn(scene, "FocusRing", isUi: true));
        focus.readsOwnKeys = true;
        return focus;
    }

    private static MenuFocus Compose(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var ring = UiFactory.Centred("Ring", canvas.rectTransform, Vector2.Zero);
        Outline(ring, "Dark", UiPalette.FocusRingDark, 0f, 8f);
        Outline(ring, "Light", UiPalette.FocusRingLight, 8f, 5f);
        ring.gameObject.SetActive(false);

        var focus = SceneBuilder.Provided(root.AddComponent<MenuFocus>());
        focus.canvas = canvas;
        focus.ring = ring;
        return focus;
    }

    /// <summary>One of the ring's two tones: a rounded outline <paramref name="inset"/> inside the ring's box.</summary>
    private static void Outline(RectTransform ring, string name, Color colour, float inset, float thickness)
    {
        var rt = UiFactory.Stretched(name, ring);
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedOutline;
        image.cornerRadius = 26f - inset;
        image.ringThickness = thickness;
        image.color = colour;
        image.raycastTarget = false;
    }
}
