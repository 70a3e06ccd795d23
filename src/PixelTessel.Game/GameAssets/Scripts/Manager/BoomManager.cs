using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The boom booster: a circular explosion that paints every unpainted cell of any colour
/// within its radius, ring by ring of rounded distance from the tapped cell.
/// </summary>
public sealed class BoomManager : SingleInstance<BoomManager>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private ColorBoxPool colorBoxPool = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private PaintingFX paintingFX = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private IPaintingProgress progress = null!;
    [Resolved] private ReplaySystem replaySystem = null!;

    /// <summary>Radius R of the explosion in cells; the disc is i² + j² ≤ (R − 0.5)².</summary>
    public int explosionRadius { get; set; } = 12;

    /// <summary>Rings of the explosion painted per frame; values below 1 count as 1.</summary>
    public int ringsPerFrame { get; set; } = 1;

    public int GetExplosionRadius() => explosionRadius;

    /// <summary>Uses the armed bomb and starts its explosion; the caller has checked that the disc reaches an unpainted cell.</summary>
    public void StartBoom(int startX, int startY)
    {
        var gm = coreGameManager;
        if (gm?.Overlay is not { } overlay || !overlay.Contains(startX, startY))
        {
            return;
        }

        replaySystem.RecordAction(ReplayActionType.Boom, startX, startY, 0);
        playerManager.UseBooster(PaintBooster.Boom);
        progress.BoosterUsed(PaintBooster.Boom);
        audioManager.BoomBoosterSfx();
        StopAllCoroutines();
        StartCoroutine(AnimatedBoom(gm, startX, startY));
    }

    /// <summary>The explosion alone, for the time-lapse.</summary>
    public Routine? StartBoomForReplay(int startX, int startY)
    {
        var gm = coreGameManager;
        return gm is null ? null : StartCoroutine(AnimatedBoom(gm, startX, startY));
    }

    public IEnumerator AnimatedBoom(CoreGameManager gm, int startX, int startY)
    {
        var overlay = gm.bwTexture;
        if (overlay is null)
        {
            yield break;
        }

        var rings = CollectRings(overlay, startX, startY, explosionRadius);
        if (rings.count == 0)
        {
            yield break;
        }

        // Stepped here rather than yielded as a nested routine, so each step of this routine is one frame.
        var cells = new PaintOverlay(overlay, gm.artArray);
        var frames = rings.PaintOverFrames(gm, overlay, ringsPerFrame, d => PaintRing(rings.Ring(d), cells));
        while (frames.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>The disc's unpainted cells inside the overlay, sorted into rings of rounded distance from the centre.</summary>
    public static CellRings CollectRings(Texture2D overlay, int centreX, int centreY, int radius)
    {
        var limit = PaintOverlay.DiscLimit(radius);
        var width = overlay.width;
        var height = overlay.height;
        var pixels = overlay.Pixels32;
        var rings = new CellRings((2 * radius + 1) * (2 * radius + 1));
        for (var i = -radius; i <= radius; i++)
        {
            for (var j = -radius; j <= radius; j++)
            {
                var x = centreX + i;
                var y = centreY + j;
                var squared = i * i + j * j;
                if (squared > limit || x < 0 || y < 0 || x >= width || y >= height)
                {
                    continue;
                }

                var index = x + y * width;
                if (PaintOverlay.IsUnpainted(pixels[index], CoreGameManager.boosterMinAlpha))
                {
                    rings.Add(index, (int)MathF.Round(MathF.Sqrt(squared)));
                }
            }
        }

        rings.Seal();
        return rings;
    }

    private void PaintRing(ReadOnlySpan<int> ring, PaintOverlay overlay)
    {
        var pixels = overlay.texture.Pixels32;
        var width = overlay.width;
        var pool = colorBoxPool;
        var fx = paintingFX;
        foreach (var index in ring)
        {
            var x = index % width;
            var y = index / width;
            if (!overlay.Contains(x, y) || !PaintOverlay.IsUnpainted(pixels[index], CoreGameManager.boosterMinAlpha))
            {
                continue;
            }

            var number = overlay.cells[x, y];
            var colorBox = number > 0 ? pool?.ColorBoxFor(number) : null;
            if (colorBox is null)
            {
                continue;
            }

            fx?.PlayFillEffect(new Vector2(x, y));
            coreGameManager.PaintCell(x, y);
        }
    }
}
