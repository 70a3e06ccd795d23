using System.Numerics;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>The entry points of the fill and the bomb, the tutorial's booster test and the finder.</summary>
public sealed partial class CoreGameManager
{
    /// <summary>Overlay alpha above which the boosters take a cell as unpainted.</summary>
    public const float boosterMinAlpha = 0.1f;

    private static readonly Vector2 NoCell = new(-1f, -1f);

    public void FillAtPixel(int x, int y) => fillManager.StartFill(x, y);

    public void BoomAtPixel(int x, int y) => boomManager.StartBoom(x, y);

    /// <summary>Starts the armed fill or bomb at a world point when it can act there, and tells whether it did.</summary>
    public bool CanUseBoosterAtPosition(Vector2 world)
    {
        if (bwTexture is null)
        {
            return false;
        }

        var p = WorldToPixel(new Vector3(world, 0f));
        var x = (int)p.X;
        var y = (int)p.Y;
        if (!new PaintOverlay(bwTexture, artArray).Contains(x, y))
        {
            return false;
        }

        return Boosters.Of(playerManager.PaintBooster) is { Arms: true } armed && armed.ApplyAt(this, x, y);
    }

    /// <summary>True when the bomb's disc around the cell reaches at least one cell that painting would still take.</summary>
    public bool DiscHasUnpaintedCell(int x, int y) =>
        new PaintOverlay(bwTexture!, artArray).DiscHasUnpaintedCell(x, y, boomManager.explosionRadius, minAlpha);

    /// <summary>
    /// A random unpainted cell of the selected colour, or (−1, −1). Columns are drawn first so
    /// that every column holding such a cell is equally likely, however many it holds.
    /// </summary>
    public Vector2 FindRandomPixelPosition()
    {
        var selected = session?.selected;
        if (selected is null || !selected.CanPaint || bwTexture is null)
        {
            return NoCell;
        }

        var width = Math.Min(artArray.GetLength(0), bwTexture.width);
        var height = Math.Min(artArray.GetLength(1), bwTexture.height);
        var columns = Enumerable.Range(0, width).ToList();
        var rows = new List<int>();
        while (columns.Count > 0)
        {
            var pick = GameRandom.Range(0, columns.Count);
            var column = columns[pick];
            columns.RemoveAt(pick);
            CollectUnpaintedRows(column, height, selected.number, rows);
            if (rows.Count > 0)
            {
                return new Vector2(column, rows[GameRandom.Range(0, rows.Count)]);
            }
        }

        return NoCell;
    }

    private void CollectUnpaintedRows(int column, int height, int number, List<int> rows)
    {
        rows.Clear();
        var overlay = new PaintOverlay(bwTexture!, artArray);
        for (var y = 0; y < height; y++)
        {
            if (artArray[column, y] == number && overlay.IsUnpainted(overlay.IndexOf(column, y), boosterMinAlpha))
            {
                rows.Add(y);
            }
        }
    }

    /// <summary>
    /// The first unpainted cell of the selected colour reading from the top row, left to right:
    /// where a player starts, and the same place every time the artwork opens.
    /// </summary>
    public Vector2 FirstUnpaintedCell()
    {
        var selected = session?.selected;
        if (selected is null || !selected.CanPaint || bwTexture is null)
        {
            return NoCell;
        }

        var width = Math.Min(artArray.GetLength(0), bwTexture.width);
        var height = Math.Min(artArray.GetLength(1), bwTexture.height);
        var overlay = new PaintOverlay(bwTexture, artArray);
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                if (artArray[x, y] == selected.number && overlay.IsUnpainted(overlay.IndexOf(x, y), boosterMinAlpha))
                {
                    return new Vector2(x, y);
                }
            }
        }

        return NoCell;
    }

    /// <summary>Glides the camera onto a random unpainted cell of the selected colour and zooms in.</summary>
    public void ZoomAtValidPixel()
    {
        var p = FindRandomPixelPosition();
        var cam = inputHandler.mainCam ?? OrthoCamera.main;
        if (p == NoCell || cam is null)
        {
            return;
        }

        var world = PixelToWorld(p);
        var zoomIn = inputHandler.GetZoomInSize();
        var target = new Vector3(world.X, world.Y, cam.transform.position.Z);
        if (settings.reduceMotion.Value)
        {
            JumpCamera(cam, target, zoomIn);
            return;
        }

        cam.TweenOrthoSize(zoomIn, 0.8f).SetEase(Ease.InOutSine).SetLink(gameObject).OnComplete(UpdateBorderByScale);
        cam.transform.TweenMove(target, 0.5f).SetEase(Ease.InOutSine).SetLink(gameObject);
    }

    /// <summary>The camera straight at its goal, for players who asked for less motion: the view changes without a flight.</summary>
    private void JumpCamera(OrthoCamera cam, Vector3 position, float size)
    {
        cam.transform.KillTweens();
        cam.KillTweens();
        cam.transform.position = position;
        cam.orthographicSize = size;
        UpdateBorderByScale();
    }
}
