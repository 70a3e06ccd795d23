using System.Numerics;
using PixelTessel.Bench;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.WindowBench;

/// <summary>
/// Paints a freshly opened artwork the way a player drags, to one touch short of the win: colour
/// by colour along every third row (the brush covers three), with the painting input's own
/// stroke, so the recording is what a whole painting by hand leaves. The last colour's cells
/// next to <see cref="LastCell"/> stay grey; one touch there finishes the picture.
/// </summary>
public sealed class AlmostDone
{
    private AlmostDone((int X, int Y) lastCell) => LastCell = lastCell;

    /// <summary>The cell whose touch wins.</summary>
    public (int X, int Y) LastCell { get; }

    /// <summary>A square artwork of stripes in 24 colours, <paramref name="size"/> cells a side, as a card of the gallery would hold it.</summary>
    public static TesselSO StripesArtwork(int size)
    {
        var texture = new Texture2D(size, size);
        var random = new Random(7);
        var palette = Enumerable.Range(0, 24)
            .Select(_ => new Color32((byte)random.Next(0, 230), (byte)random.Next(0, 230), (byte)random.Next(0, 230), 255))
            .ToArray();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel32(x, y, palette[(x / 3 + y / 5) % palette.Length]);
            }
        }

        texture.Apply();
        return ArtworkLibrary.FromTexture($"bench_{size}", texture);
    }

    /// <summary>Paints the open artwork to one touch short of its win.</summary>
    public static AlmostDone Paint(CoreGameManager core, ColorBoxPool palette, CoreInput input)
    {
        var cells = core.GetArtArray();
        int width = cells.GetLength(0), height = cells.GetLength(1);
        var boxes = palette.activeColorBoxs.ToArray();
        var last = boxes[^1];
        var lastCell = CentreMost(cells, last.number);
        foreach (var box in boxes[..^1])
        {
            core.SelectColorBox(box);
            for (var y = 1; y < height + 1; y += 3)
            {
                var row = Math.Min(y, height - 1);
                var (from, to) = BrushRows.Span(cells, box.number, row, width);
                if (from >= 0)
                {
                    var leftToRight = y / 3 % 2 == 0;
                    Stroke(core, input, new Vector2(leftToRight ? from : to, row), new Vector2(leftToRight ? to : from, row));
                }
            }
        }

        // A touch paints the 3 x 3 around it: cells two or more away from the last one leave it grey.
        core.SelectColorBox(last);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (cells[x, y] == last.number && Math.Max(Math.Abs(x - lastCell.X), Math.Abs(y - lastCell.Y)) >= 2)
                {
                    core.PaintAtPosition(World(core, new Vector2(x, y)));
                }
            }
        }

        return new AlmostDone(lastCell);
    }

    /// <summary>Where on the screen the last cell is now.</summary>
    public Vector2 LastCellOnScreen(CoreGameManager core, OrthoCamera camera) => OnScreen(core, camera, LastCell);

    /// <summary>Where on the screen a cell is now.</summary>
    public static Vector2 OnScreen(CoreGameManager core, OrthoCamera camera, (int X, int Y) cell)
    {
        var screen = camera.WorldToScreenPoint(World(core, new Vector2(cell.X, cell.Y)));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The cell of colour <paramref name="number"/> nearest the middle of the artwork.</summary>
    public static (int X, int Y) CentreMost(int[,] cells, int number)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var best = (X: -1, Y: -1);
        var bestDistance = float.MaxValue;
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                var d = (x - w / 2f) * (x - w / 2f) + (y - h / 2f) * (y - h / 2f);
                if (cells[x, y] == number && d < bestDistance)
                {
                    (best, bestDistance) = ((x, y), d);
                }
            }
        }

        return best;
    }


    /// <summary>One drag between two cells, six cells a frame's segment, through the painting input.</summary>
    private static void Stroke(CoreGameManager core, CoreInput input, Vector2 fromCell, Vector2 toCell)
    {
        var segments = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(fromCell, toCell) / 6f));
        var last = World(core, fromCell);
        core.PaintAtPosition(last);
        for (var i = 1; i <= segments; i++)
        {
            var next = World(core, Vector2.Lerp(fromCell, toCell, (float)i / segments));
            input.PaintAlongSegment(last, next);
            last = next;
        }
    }

    private static Vector3 World(CoreGameManager core, Vector2 cell) => core.PixelToWorld(cell + new Vector2(0.5f, 0.5f));
}
