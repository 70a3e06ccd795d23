using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Services;

/// <summary>The picture of a house ad: one of the game's artworks, or a drawn card when there is none.</summary>
public static class HouseAdArtwork
{
    private static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    private static readonly Color Sun = new(1f, 0.8f, 0.3f);
    private static readonly Color Hill = new(0.45f, 0.75f, 0.45f);
    private static readonly Color TitleOutline = new(0.2f, 0.25f, 0.45f);

    /// <summary>The artwork on a soft tile when there is one, else a drawn card with the game's name.</summary>
    public static void Draw(Transform parent, Sprite? artwork, Vector2 position, float side)
    {
        var tile = UiFactory.Panel(parent, "Artwork", new Vector2(side, side), artwork is null ? Sky : UiPalette.Soft);
        tile.rectTransform.anchoredPosition = position;
        tile.shape = ImageShape.RoundedRectangle;
        tile.cornerRadius = side * 0.08f;
        tile.raycastTarget = false;
        if (artwork is not null)
        {
            var picture = UiFactory.Panel(tile.transform, "Picture", new Vector2(side * 0.84f, side * 0.84f), Color.white);
            picture.sprite = artwork;
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            return;
        }

        var sun = UiFactory.Panel(tile.transform, "Sun", new Vector2(side * 0.4f, side * 0.4f), Sun);
        sun.shape = ImageShape.Circle;
        sun.rectTransform.anchoredPosition = new Vector2(side * 0.18f, side * 0.16f);
        var hill = UiFactory.Panel(tile.transform, "Hill", new Vector2(side, side * 0.3f), Hill);
        hill.rectTransform.anchoredPosition = new Vector2(0f, -side * 0.35f);
        var title = UiFactory.BoxedLabel(tile.transform, "Title", "Pixel Tessel", new Vector2(0f, -side * 0.05f), side * 0.09f, bold: true, width: side * 0.9f);
        title.color = Color.white;
        title.outlineColor = TitleOutline;
    }
}
