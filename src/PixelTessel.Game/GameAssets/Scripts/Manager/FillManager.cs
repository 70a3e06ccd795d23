using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Painting;


/// <summary>
/// The fill booster: paints every unpainted cell of the tapped cell's colour in a diamond
/// wave that spreads from the tapped cell, one ring of Manhattan distance per frame.
/// </summary>
public sealed class FillManager : SingleInstance<FillManager>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private ColorBoxPool colorBoxPool = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private PaintingFX paintingFX = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private IPaintingProgress progress = null!;
    [Resolved] private ReplaySystem replaySystem = null!;

    /// <summary>Rings of the wave painted per frame; values below 1 count as 1.</summary>
    public int ringsPerFrame { get; set; } = 1;

    /// <summary>Uses the armed fill at a cell and starts its wave; a finished colour refuses and keeps the booster.</summary>
    public void StartFill(int startX, int startY)
    {
        var gm = coreGameManager;
        if (gm is null || !IsInsideGrid(gm, startX, startY))
        {
            return;
        }

        var number = gm.artArray[startX, startY];
        var colorBox = colorBoxPool.ColorBoxFor(number);
        if (colorBox is null || !colorBox.CanInteract())
        {
            return;
        }

        replaySystem.RecordAction(ReplayActionType.Fill, startX, startY, 0);
        playerManager.UseBooster(PaintBooster.Fill);
        progress.BoosterUsed(PaintBooster.Fill);
        audioManager.FillBoosterSfx();

        // A wave still under way stops where it is; its cells stay paintable by hand.
        StopAllCoroutines();
        StartCoroutine(AnimatedGlobalWaveFill(gm, startX, startY, number, colorBox));
    }

    /// <summary>The wave alone, for the time-lapse; none when the cell has no colour of the palette.</summary>
    public Routine? StartFillForReplay(int startX, int startY)
    {
        var gm = coreGameManager;
        if (gm is null || !IsInsideGrid(gm, startX, startY))
        {
            return null;
        }

        var number = gm.artArray[startX, startY];
        var colorBox = colorBoxPool.ColorBoxFor(number);
        return colorBox is null ? null : StartCoroutine(AnimatedGlobalWaveFill(gm, startX, startY, number, colorBox));
    }

    private static bool IsInsideGrid(CoreGameManager gm, int x, int y) => gm.Overlay?.Contains(x, y) ?? false;

    public IEnumerator AnimatedGlobalWaveFill(CoreGameManager gm, int startX, int startY, int colorNumber, ColorBox colorBox)
    {
        var overlay = gm.bwTexture;
        if (overlay is null)
        {
            yield break;
        }

        var generation = gm.overlayGeneration;
        var rings = CollectRings(gm.artArray, overlay, startX, startY, colorNumber);
        if (rings.count == 0)
        {
            yield break;
        }

        // Stepped here rather than yielded as a nested routine, so each step of this routine is one frame.
        var frames = rings.PaintOverFrames(gm, overlay, ringsPerFrame, d => PaintRing(rings.Ring(d), overlay, colorBox));
        while (frames.MoveNext())
        {
            yield return null;
        }

        // A wave cut short by another artwork leaves the sound to that artwork.
        if (ReferenceEquals(gm.bwTexture, overlay) && gm.overlayGeneration == generation)
        {
            audioManager.StopFillBoosterSfx();
        }
    }

    /// <summary>The colour's unpainted cells, column by column, sorted into rings of Manhattan distance.</summary>
    public static CellRings CollectRings(int[,] cells, Texture2D overlay, int startX, int startY, int colorNumber)
    {
        var width = Math.Min(cells.GetLength(0), overlay.width);
        var height = Math.Min(cells.GetLength(1), overlay.height);
        var overlayWidth = overlay.width;
        var pixels = overlay.Pixels32;
        var rings = new CellRings(256);
        for (var x = 0; x < width; x++)
        {
            var dx = Math.Abs(x - startX);
            for (var y = 0; y < height; y++)
            {
                var index = x + y * overlayWidth;
                if (cells[x, y] == colorNumber && PaintOverlay.IsUnpainted(pixels[index], CoreGameManager.boosterMinAlpha))
                {
                    rings.Add(index, dx + Math.Abs(y - startY));
                }
            }
        }

        rings.Seal();
        return rings;
    }

    private void PaintRing(ReadOnlySpan<int> ring, Texture2D overlay, ColorBox colorBox)
    {
        var pixels = overlay.Pixels32;
        var width = overlay.width;
        var fx = paintingFX;
        foreach (var index in ring)
        {
            // Cells painted by hand since the scan are skipped.
            if (!PaintOverlay.IsUnpainted(pixels[index], CoreGameManager.boosterMinAlpha))
            {
                continue;
            }

            var x = index % width;
            var y = index / width;
            fx?.PlayFillEffect(new Vector2(x, y));
            coreGameManager.PaintCell(x, y);
        }
    }
}
