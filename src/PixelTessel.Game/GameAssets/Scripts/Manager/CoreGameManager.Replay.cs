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

        var pixels = bwTexture.Pixels32;
        var width = bwTexture.width;
        var height = bwTexture.height;
        var r = paintRadiusPixel;
        for (var i = -r; i <= r; i++)
        {
            for (var j = -r; j <= r; j++)
            {
                var cx = pixelX + i;
                var cy = pixelY + j;
                if (cx < 0 || cx >= width || cy < 0 || cy >= height)
                {
                    continue;
                }

                var index = cx + cy * width;
                if (pixels[index].a / 255f > minAlpha && artArray[cx, cy] == colorNumber)
                {
                    pixels[index].a = 0;
                }
            }
        }
    }
}
