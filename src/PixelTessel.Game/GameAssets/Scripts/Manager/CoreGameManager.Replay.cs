namespace PixelTessel.Game;

/// <summary>What the time-lapse needs from the painting: a grey start and a silent paint.</summary>
public sealed partial class CoreGameManager
{
    /// <summary>Every cell unpainted again; the material keeps its parameters and shows the new overlay.</summary>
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

        bwTexture.Apply();
    }

    /// <summary>
    /// Re-applies one recorded paint step: the same square painting visits, with no effects,
    /// counts, quests or recording. The playback uploads the texture once per frame.
    /// </summary>
    public void PaintForReplay(int pixelX, int pixelY, int colorNumber)
    {
        if (bwTexture is null)
        {
            return;
        }

        var overlay = new PaintOverlay(bwTexture, artArray);
        Span<int> painted = stackalloc int[PaintOverlay.SquareCellCount(paintRadiusPixel)];
        overlay.PaintSquare(pixelX, pixelY, paintRadiusPixel, colorNumber, minAlpha, painted);
    }
}
