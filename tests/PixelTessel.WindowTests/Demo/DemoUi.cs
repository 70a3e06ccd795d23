/*
 * Wraps the repeated steps of building UI objects in code. Node creates a placed rectangle, Shape
 * and Soft add an image and a shadow to an existing object, and Label adds a text child that fills
 * its parent. Each returns what it made, so callers can chain or adjust it.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>Short-hands for laying out the demo's UI.</summary>
public static class DemoUi
{
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        // Both anchors are the same point, so size is the rectangle's real size and does not
        // change with the parent's.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Shape(RectTransform rt, ImageShape shape, Color color, float radius = 24f)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = shape;
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    public static Shadow Soft(Component on, float softness = 18f, float drop = -8f, float alpha = 0.18f)
    {
        var s = on.gameObject.AddComponent<Shadow>();
        s.softness = softness;
        s.offset = new Vector2(0f, drop);
        s.color = new Color(0.1f, 0.12f, 0.2f, alpha);
        return s;
    }

    public static Text Label(Transform parent, string text, float size, Color color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rt = GameObject.CreateUI("Label", parent).rectTransform!;
        // Filling the parent makes alignment work against the parent's box.
        rt.Stretch();
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.alignment = alignment;
        return t;
    }

    /// <summary>
    /// Takes 0xRRGGBB; alpha is passed separately, so a top byte in rgb is dropped.
    /// </summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
