using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// Small builders for the house ads' and dialogs' UI pieces. The colours are the painting
/// screen's, so an ad or a dialog reads as part of the same game.
/// </summary>
public static class HouseAdUi
{
    public static readonly Color Ink = new(0.20f, 0.22f, 0.30f);
    public static readonly Color MutedInk = new(0.42f, 0.44f, 0.52f);
    public static readonly Color Accent = new(0.36f, 0.55f, 0.98f);
    public static readonly Color Soft = new(0.93f, 0.94f, 0.97f);
    public static readonly Color Veil = new(0.07f, 0.08f, 0.13f, 0.9f);

    public static Image Panel(Transform parent, string name, Vector2 size, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A white rounded card lifted off what is behind it by a soft shadow.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, float radius)
    {
        var card = Panel(parent, name, size, Color.white);
        card.shape = ImageShape.RoundedRectangle;
        card.cornerRadius = radius;
        var shadow = card.gameObject.AddComponent<Shadow>();
        shadow.softness = 36f;
        shadow.offset = new Vector2(0f, -14f);
        shadow.color = new Color(0f, 0f, 0f, 0.3f);
        return card;
    }

    /// <summary>A label in its own box; long texts wrap and shrink inside it rather than run past it.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 position, float size, bool bold = false, float width = 820f, float lines = 1f)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.sizeDelta = new Vector2(width, size * 1.6f * lines);
        go.rectTransform.anchoredPosition = position;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = Ink;
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color) =>
        Button(parent, name, caption, position, size, color, Color.white);

    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Color captionColor)
    {
        var image = Panel(parent, name, size, color);
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = size.Y / 2f;
        image.rectTransform.anchoredPosition = position;
        image.gameObject.AddComponent<Shadow>().color = new Color(0f, 0f, 0f, 0.16f);
        var label = Label(image.transform, "Caption", caption, Vector2.Zero, size.Y * 0.36f, bold: true);
        label.rectTransform.sizeDelta = new Vector2(size.X - size.Y * 0.5f, size.Y);
        label.color = captionColor;
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>The small "Ad" mark every ad carries, so it is never mistaken for the game's own screens.</summary>
    public static Image Badge(Transform parent, string text, Vector2 position, float height = 52f)
    {
        var badge = Panel(parent, "Badge", new Vector2(height * 1.8f, height), Soft);
        badge.shape = ImageShape.RoundedRectangle;
        badge.cornerRadius = height / 2f;
        badge.raycastTarget = false;
        badge.rectTransform.anchoredPosition = position;
        var label = Label(badge.transform, "Text", text, Vector2.Zero, height * 0.52f, bold: true, width: height * 1.6f);
        label.color = MutedInk;
        return badge;
    }

    /// <summary>The artwork on a soft tile when there is one, else a drawn card with the game's name.</summary>
    public static void Artwork(Transform parent, Sprite? artwork, Vector2 position, float side)
    {
        var tile = Panel(parent, "Artwork", new Vector2(side, side), artwork is null ? new Color(0.55f, 0.78f, 0.95f) : Soft);
        tile.rectTransform.anchoredPosition = position;
        tile.shape = ImageShape.RoundedRectangle;
        tile.cornerRadius = side * 0.08f;
        tile.raycastTarget = false;
        if (artwork is not null)
        {
            var picture = Panel(tile.transform, "Picture", new Vector2(side * 0.84f, side * 0.84f), Color.white);
            picture.sprite = artwork;
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            return;
        }

        var sun = Panel(tile.transform, "Sun", new Vector2(side * 0.4f, side * 0.4f), new Color(1f, 0.8f, 0.3f));
        sun.shape = ImageShape.Circle;
        sun.rectTransform.anchoredPosition = new Vector2(side * 0.18f, side * 0.16f);
        var hill = Panel(tile.transform, "Hill", new Vector2(side, side * 0.3f), new Color(0.45f, 0.75f, 0.45f));
        hill.rectTransform.anchoredPosition = new Vector2(0f, -side * 0.35f);
        var title = Label(tile.transform, "Title", "Pixel Tessel", new Vector2(0f, -side * 0.05f), side * 0.09f, bold: true, width: side * 0.9f);
        title.color = Color.white;
        title.outlineColor = new Color(0.2f, 0.25f, 0.45f);
    }
}
