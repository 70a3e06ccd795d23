namespace PixelTessel.Game.Painting;

/// <summary>What the time-lapse needs from the painting: a grey start and a silent paint.</summary>
public sealed partial class CoreGameManager
{
    /// <summary>
    /// Every cell unpainted again; the material keeps its parameters and shows the new overlay.
    /// The overlay follows a session of the playback's own from here, so what the time-lapse
    /// paints (its squares and its boosters' waves) never counts in the game's.
    /// </summary>
    public void ResetForReplay()
    {
        var sprite = currentArtSO?.sprite;
        if (sprite is null || spriteRendererGrayScale is null)
        {
            return;
        }

        var overlay = CreateGrayScaleSprite(sprite);
        spriteRendererGrayScale.sprite = overlay;
        bwTexture = overlay.texture;
        if (grayScaleMaterial is not null)
        {
            grayScaleMaterial.mainTexture = bwTexture;
        }

        ShowOnOverlay(PaintingSession.Restore(artArray, colorArray, new PaintOverlay(bwTexture, artArray)));
        bwTexture.Apply();
    }

    /// <summary>
    /// Re-applies one recorded paint step to the painting the overlay shows: the same square
    /// painting visits, with no effects, quests or recording.
    /// </summary>
    public void PaintForReplay(int pixelX, int pixelY, int colorNumber)
    {
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(paintRadiusPixel)];
        overlayView?.session.PaintSquare(pixelX, pixelY, paintRadiusPixel, colorNumber, painted);
    }
}
