using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// A time-lapse worked out without playing it: every cell its steps paint, in order, with the
/// frame of the playback that paints it. The steps are applied as the playback applies them
/// (the 3 × 3 square of a paint step, a fill's colour ring by ring, a bomb's disc ring by
/// ring), so an export shows what the player watches. Touches no scene object: it runs off the
/// main thread.
/// </summary>
public sealed class ReplayTimeline
{
    private readonly List<int> cells = new();
    private readonly List<int> ticks = new();

    /// <summary>Overlay indices (x + y × width) in the order they are painted.</summary>
    public IReadOnlyList<int> Cells => cells;

    /// <summary>The playback frame of each painted cell; never decreasing.</summary>
    public IReadOnlyList<int> Ticks => ticks;

    /// <summary>Frames the playback takes after its opening pause.</summary>
    public int TotalTicks { get; private set; }

    /// <summary>
    /// Applies the steps to <paramref name="overlay"/>, a fresh grey overlay the caller gives up
    /// (it ends painted as the playback leaves it).
    /// </summary>
    public static ReplayTimeline Build(ReplayCursor steps, int[,] grid, Texture2D overlay, ReplayTimelineSettings settings, CancellationToken cancel = default)
    {
        var timeline = new ReplayTimeline();
        var paint = new PaintOverlay(overlay, grid);
        Span<int> square = stackalloc int[PaintingSession.SquareCellCount(settings.PaintRadius)];
        var tick = 0;
        var turns = 0;
        while (steps.PeekOrEnd(out var step))
        {
            if ((++turns & 1023) == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }

            switch (step.actionType)
            {
                case ReplayActionType.Paint:
                    for (var n = 0; n < settings.PaintStepsPerFrame && steps.Peek(out step) && step.actionType == ReplayActionType.Paint; n++)
                    {
                        steps.Advance();
                        var count = paint.PaintSquare(step.pixelX, step.pixelY, settings.PaintRadius, step.num, CoreGameManager.minAlpha, square);
                        timeline.Add(square[..count], tick);
                    }

                    tick++;
                    break;
                case ReplayActionType.Fill:
                    steps.Advance();
                    tick = timeline.AddRings(Fill(grid, paint, step), paint, tick, settings.RingsPerFrame, needsNumber: false);
                    break;
                case ReplayActionType.Boom:
                    steps.Advance();
                    tick = timeline.AddRings(BoomManager.CollectRings(overlay, step.pixelX, step.pixelY, settings.ExplosionRadius), paint, tick, settings.RingsPerFrame, needsNumber: true);
                    break;
                default:
                    steps.Advance();
                    break;
            }
        }

        timeline.TotalTicks = tick;
        return timeline;
    }

    private static CellRings? Fill(int[,] grid, PaintOverlay paint, ReplayStep step)
    {
        if (!paint.Contains(step.pixelX, step.pixelY))
        {
            return null;
        }

        var number = grid[step.pixelX, step.pixelY];
        return number > 0 ? FillManager.CollectRings(grid, paint.texture, step.pixelX, step.pixelY, number) : null;
    }

    private void Add(ReadOnlySpan<int> painted, int tick)
    {
        foreach (var cell in painted)
        {
            cells.Add(cell);
            ticks.Add(tick);
        }
    }

    /// <summary>Paints the rings a few a frame, then waits the frame the playback waits; returns the tick after.</summary>
    private int AddRings(CellRings? rings, PaintOverlay paint, int tick, int ringsPerFrame, bool needsNumber)
    {
        if (rings is null || rings.count == 0)
        {
            return tick + 1;
        }

        var perFrame = Math.Max(1, ringsPerFrame);
        var pixels = paint.texture.Pixels32;
        for (var d = 0; d <= rings.maxRing; d++)
        {
            var at = tick + d / perFrame;
            foreach (var index in rings.Ring(d))
            {
                var (x, y) = (index % paint.width, index / paint.width);
                if (!PaintOverlay.IsUnpainted(pixels[index], CoreGameManager.boosterMinAlpha) || (needsNumber && paint.cells[x, y] <= 0))
                {
                    continue;
                }

                pixels[index].a = 0;
                cells.Add(index);
                ticks.Add(at);
            }
        }

        return tick + (rings.maxRing / perFrame + 1) + 1;
    }
}
