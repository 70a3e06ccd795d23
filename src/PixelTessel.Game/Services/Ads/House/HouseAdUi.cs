using System.Numerics;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.UI;

namespace PixelTessel.Services.Ads.House;

/// <summary>Small builders for the house ads' UI pieces.</summary>
public static class HouseAdUi
{
    public static Image Panel(Transform parent, string name, Vector2 size, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 position, float size, bool bold = false)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.sizeDelta = new Vector2(820f, size * 1.6f);
        go.rectTransform.anchoredPosition = position;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = new Color(0.17f, 0.15f, 0.2f);
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color)
    {
        var image = Panel(parent, name, size, color);
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = size.Y / 2f;
        image.rectTransform.anchoredPosition = position;
        var label = Label(image.transform, "Caption", caption, Vector2.Zero, size.Y * 0.38f, bold: true);
        label.rectTransform.sizeDelta = size;
        label.color = Color.white;
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>The artwork when there is one, else a drawn card with the game's name.</summary>
    public static void Artwork(Transform parent, Sprite? artwork, Vector2 position, float side)
    {
        var frame = Panel(parent, "Artwork", new Vector2(side, side), new Color(0.55f, 0.78f, 0.95f));
        frame.rectTransform.anchoredPosition = position;
        frame.shape = ImageShape.RoundedRectangle;
        frame.cornerRadius = 36f;
        frame.raycastTarget = false;
        if (artwork is not null)
        {
            frame.sprite = artwork;
            frame.preserveAspect = true;
            frame.color = Color.white;
            return;
        }

        var sun = Panel(frame.transform, "Sun", new Vector2(side * 0.4f, side * 0.4f), new Color(1f, 0.8f, 0.3f));
        sun.shape = ImageShape.Circle;
        sun.rectTransform.anchoredPosition = new Vector2(side * 0.18f, side * 0.16f);
        var hill = Panel(frame.transform, "Hill", new Vector2(side, side * 0.3f), new Color(0.45f, 0.75f, 0.45f));
        hill.rectTransform.anchoredPosition = new Vector2(0f, -side * 0.35f);
        var title = Label(frame.transform, "Title", "Pixel Tessel", new Vector2(0f, -side * 0.05f), 72f, bold: true);
        title.color = Color.white;
        title.outlineColor = new Color(0.2f, 0.25f, 0.45f);
    }
}
