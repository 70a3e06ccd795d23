using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Paints an artwork the way a player drags: colour by colour, back and forth along every third
/// row (the brush covers three), a few cells a frame, each frame's stroke painted along its path
/// as the painting input does. The recording it leaves is what a whole painting by hand leaves.
/// </summary>
public static class DragPainting
{
    /// <summary>Cells a finger crosses in one frame of a steady drag.</summary>
    private const float CellsPerFrame = 6f;

    /// <summary>Paints every colour of a freshly started artwork to the win; the files are written as the win writes them.</summary>
    public static Painted PaintWhole(HeadlessGame game, TesselSO art)
    {
        var core = CoreGameManager.Instance!;
        core.StartGame(art);
        game.Step();
        var cells = core.GetArtArray();
        var width = cells.GetLength(0);
        var height = cells.GetLength(1);
        foreach (var box in ColorBoxPool.Instance!.activeColorBoxs.ToArray())
        {
            core.SelectColorBox(box);
            for (var y = 1; y < height + 1; y += 3)
            {
                var (from, to) = BrushRows.Span(cells, box.number, Math.Min(y, height - 1), width);
                if (from < 0)
                {
                    continue;
                }

                var leftToRight = y / 3 % 2 == 0;
                Stroke(game, new Vector2(leftToRight ? from : to, y), new Vector2(leftToRight ? to : from, y));
            }
        }

        return new Painted(core.CreateGrayScaleSprite(art.sprite).texture, core.GetBWTexture()!.Clone(), cells);
    }


    /// <summary>One drag between two cells, frame by frame, through the painting input.</summary>
    public static void Stroke(HeadlessGame game, Vector2 fromCell, Vector2 toCell)
    {
        var core = CoreGameManager.Instance!;
        var input = InputHandler.Instance!.coreInput!;
        var frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(fromCell, toCell) / CellsPerFrame));
        var last = World(core, fromCell);
        core.PaintAtPosition(last);
        for (var i = 1; i <= frames; i++)
        {
            var next = World(core, Vector2.Lerp(fromCell, toCell, (float)i / frames));
            input.PaintAlongSegment(last, next);
            last = next;
        }
    }

    private static Vector3 World(CoreGameManager core, Vector2 cell) => core.PixelToWorld(cell + new Vector2(0.5f, 0.5f));

    public static int StepCount(byte[] replay) => ReplayFile.Decode(replay).steps.Count;

    /// <summary>What a whole painting leaves: the grey start, the finished overlay and the cells.</summary>
    public sealed record Painted(Texture2D Grey, Texture2D Finished, int[,] Cells)
    {
        /// <summary>The finished overlay with one cell grey again, as a progress image, and that cell.</summary>
        public (byte[] Png, (int X, int Y) Cell) AlmostDone()
        {
            var overlay = Finished.Clone();
            for (var y = 0; y < overlay.height; y++)
            {
                for (var x = 0; x < overlay.width; x++)
                {
                    if (Cells[x, y] != 0 && Grey.GetPixel32(x, y).a > 0)
                    {
                        overlay.SetPixel32(x, y, Grey.GetPixel32(x, y));
                        return (ImageCodec.EncodePng(overlay), (x, y));
                    }
                }
            }

            throw new InvalidOperationException("The artwork has no cell to leave unpainted.");
        }
    }
}
