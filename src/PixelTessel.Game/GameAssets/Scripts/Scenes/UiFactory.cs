/*
 * Creates UI objects under a given parent and returns the component a builder goes on to adjust.
 * `Rect` is the base: `Label` and `TextButton` place themselves through it, and `TextButton` adds
 * a `Panelled` background and a `Label` on top. `CheckmarkSprite` stands apart and draws its
 * picture pixel by pixel, using `DistanceToSegment`.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>Small helpers that make the recurring UI pieces of the scene builders.</summary>
public static class UiFactory
{
    public static readonly Color Ink = new(0.20f, 0.22f, 0.30f, 1f);
    public static readonly Color Panel = new(1f, 1f, 1f, 1f);
    public static readonly Color Accent = new(0.36f, 0.55f, 0.98f, 1f);
    public static readonly Color Soft = new(0.93f, 0.94f, 0.97f, 1f);

    /// <summary>
    /// With equal anchors `size` is the real size; with spread anchors it is added to the anchored
    /// area, which is why `Label` passes zero to fill its parent. The pivot defaults to the centre.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Panelled(RectTransform rt, Color color, float radius, bool shadow = true)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = radius;
        if (shadow)
        {
            rt.gameObject.AddComponent<Shadow>();
        }

        return image;
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a soft shadow and a centred label.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Color fill, Color textColor)
    {
        var rt = Rect(name, parent, anchor, anchor, position, size);
        // Half the height as radius makes the ends fully round: a button 110 high gets 55, and its
        // label a font size of 35.2.
        Panelled(rt, fill, size.Y / 2f);
        var button = rt.gameObject.AddComponent<Button>();
        Label("Label", rt, text, size.Y * 0.32f, textColor, bold: true);
        return button;
    }

    /// <summary>A white tick on transparency, for completed colours.</summary>
    public static Sprite CheckmarkSprite(int size = 48)
    {
        var texture = new Texture2D(size, size) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp, name = "checkmark" };
        // The corners are fractions of the size, so the tick scales with it. The middle corner `b`
        // has the smallest y, so y counts upwards here.
        var a = new Vector2(0.22f, 0.52f) * size;
        var b = new Vector2(0.42f, 0.30f) * size;
        var c = new Vector2(0.80f, 0.72f) * size;
        var thickness = size * 0.09f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = MathF.Min(DistanceToSegment(p, a, b), DistanceToSegment(p, b, c));
                // Fades the edge over one pixel. At size 48 the thickness is 4.32, so a pixel is
                // solid up to a distance of 3.82, half clear at 4.32 and empty from 4.82.
                var alpha = Math.Clamp(thickness - d + 0.5f, 0f, 1f);
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(alpha * 255)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture(texture, "checkmark");
    }

    /// <summary>
    /// Projects the point onto the line and clamps to the ends, which also rounds the stroke's
    /// tips. The ends must differ, as equal ones divide zero by zero.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
