using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>A finished picture being decorated, as a player sees it: background, frame and stickers, one selected.</summary>
[Trait("Kind", "Integration")]
public class DecorScreenshotTour
{
    private const int Finished = 150;

    [WindowFact]
    public void Decorating_phase_with_a_sticker_selected()
    {
        Vector2 handle = default;
        var shot = WindowCapture.ShootPainting("decor-stickers", "cute_fox", Finished + 30, ControlScheme.Classic, (_, frame) =>
        {
            if (frame == 2)
            {
                CoreGameManager.Instance!.CheatWin();
            }
            else if (frame == Finished)
            {
                OpenFinished();
            }
            else if (frame == Finished + 2)
            {
                handle = Decorate();
            }
        });

        // The selected sticker's resize handle (a blue disc with a white glyph) is drawn where its frame's corner is.
        var around = Enumerable.Range(-4, 9).SelectMany(dy => Enumerable.Range(-4, 9).Select(dx => shot.GetPixel32((int)handle.X + dx, (int)handle.Y + dy)));
        Assert.Contains(around, c => c.b > 200 && c.r < 140);
    }

    [WindowFact]
    public void A_decorated_card_in_the_gallery()
    {
        Vector2 card = default;
        var shot = WindowCapture.ShootPainting("decor-card", "hero_wizard", Finished + 40, ControlScheme.Classic, (_, frame) =>
        {
            if (frame == 2)
            {
                CoreGameManager.Instance!.CheatWin();
            }
            else if (frame == Finished)
            {
                CoreGameManager.Instance!.GetWin();
            }
            else if (frame == Finished + 2)
            {
                Decorate();
            }
            else if (frame == Finished + 4)
            {
                var preview = UIManager.Instance!.GetPreviewUI()!;
                preview.OnTickButton();
                UIManager.Instance.BackMenuFromPreview();
            }
            else if (frame == Finished + 39)
            {
                var art = DatabaseManager.Instance!.tesselSODatabase.tesselSOList.First(t => t.name == "hero_wizard");
                var corners = TesselPool.Instance!.GetTesselByTesselSO(art)!.Single().gameObject.rectTransform!.GetWorldCorners();
                card = new Vector2(corners[0].X + 8f, (corners[0].Y + corners[2].Y) / 2f);
            }
        });

        // The card's own edge shows the chosen background (the meadow's sky), not the plain white card.
        var edge = shot.GetPixel32((int)card.X, (int)card.Y);
        Assert.True(edge.b > edge.r + 20, $"the card's edge shows {edge}");
    }

    /// <summary>A finished painting opened from its card: the preview in its decorating phase.</summary>
    internal static void OpenFinished()
    {
        var art = CoreGameManager.Instance!.GetCurrentTesselSO()!;
        art.isDone = true;
        UIManager.Instance!.HideWinPopup();
        UIManager.Instance.ShowPreviewUI();
        DecorManager.Instance!.LoadDecorate();
    }

    /// <summary>Picks a background, a frame and three stickers through the tabs, and returns where the last one's resize handle is on screen.</summary>
    internal static Vector2 Decorate()
    {
        var preview = UIManager.Instance!.GetPreviewUI()!;
        var decor = DecorManager.Instance!;
        preview.OnBackgroundButton();
        decor.Decorate(4);
        preview.OnFrameButton();
        decor.Decorate(5);
        preview.OnStickerButton();
        foreach (var (index, pos, angle, scale) in new[] { (0, new Vector3(-2.2f, 2.3f, 0f), -15f, 0.45f), (12, new Vector3(2.3f, -2.2f, 0f), 10f, 0.5f), (1, new Vector3(1.6f, 2.0f, 0f), 20f, 0.6f) })
        {
            decor.Decorate(index);
            var sticker = StickerPool.Instance!.GetActiveStickers()[^1];
            var data = sticker.GetStickerData();
            data.pos = pos;
            data.rotationAngle = angle;
            data.scale = scale;
            sticker.SetData(data, false);
        }

        var selected = StickerPool.Instance!.GetActiveStickers()[^1];
        var s = InputHandler.Instance!.mainCam!.WorldToScreenPoint(selected.bottomRight!.position);
        return new Vector2(s.X, s.Y);
    }
}
