using PixelTessel.Engine;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// The frames of an exported time-lapse, made one after another as palette indices: the grey
/// start, <see cref="TimelapseExport.ProgressFrames"/> evenly spaced moments of the playback
/// at most, and the finished picture. Only the overlay's part of the picture is drawn again for
/// each moment; every pixel is then either its grey or its finished colour (or a sticker's mix
/// over one of them), so the palette of the first and last frames serves them all.
/// </summary>
public sealed class TimelapseFrames
{
    private static readonly Color32 Backdrop = new(255, 255, 255, 255);

    private readonly CaptureLayout layout;
    private readonly ReplayTimeline timeline;
    private readonly Texture2D working;
    private readonly Color32[] finished;
    private readonly Color32[] grey;
    private readonly Color32[] colours;
    private readonly byte[] indices;
    private readonly byte[] greyIndices;
    private readonly byte[] finishedIndices;
    private readonly Dictionary<Color32, byte> lookup = new();
    private readonly (int X0, int Y0, int X1, int Y1) overlayArea;
    private readonly int moments;
    private int next;
    private int paintedSoFar;

    public TimelapseFrames(TimelapseSource source, CancellationToken cancel)
    {
        var w = source.Layout.Width;
        var h = source.Layout.Height;
        if (source.Finished.Length != w * h)
        {
            throw new ArgumentException($"The finished picture has {source.Finished.Length} pixels, not {w * h}.");
        }

        working = source.FreshOverlay.Clone();
        timeline = ReplayTimeline.Build(source.Steps, source.Grid, source.FreshOverlay.Clone(), source.Settings, cancel);
        moments = Count - 2;

        var draws = source.Layout.Draws.ToArray();
        var overlay = Array.FindIndex(draws, d => ReferenceEquals(d.Texture, source.OverlayInLayout));
        if (overlay >= 0)
        {
            draws[overlay] = draws[overlay] with { Pixels = working.Pixels32 };
            var d = draws[overlay];
            overlayArea = (d.MinX - source.Layout.OriginX, d.MinY - source.Layout.OriginY, d.MaxX - source.Layout.OriginX + 1, d.MaxY - source.Layout.OriginY + 1);
        }

        layout = source.Layout with { Draws = draws };
        grey = new Color32[w * h];
        layout.RenderInto(grey, 0, 0, w, h);
        Flatten(grey, 0, 0, w, h, w);
        finished = (Color32[])source.Finished.Clone();
        Flatten(finished, 0, 0, w, h, w);
        Palette = BuildPalette(grey, finished);
        colours = (Color32[])grey.Clone();
        indices = new byte[w * h];
        greyIndices = new byte[w * h];
        finishedIndices = new byte[w * h];
        for (var i = 0; i < indices.Length; i++)
        {
            greyIndices[i] = IndexOf(grey[i]);
            finishedIndices[i] = IndexOf(finished[i]);
        }
    }

    /// <summary>The colours the frames' indices name.</summary>
    public Color32[] Palette { get; }

    public int Count => TimelapseExport.FramesFor(timeline.TotalTicks);

    /// <summary>The next frame's indices (rows bottom first) and its delay in hundredths of a second; frames come in order.</summary>
    public (byte[] Indices, int Delay) Frame(int index)
    {
        if (index != next++)
        {
            throw new InvalidOperationException("Frames are made in order.");
        }

        var w = layout.Width;
        var h = layout.Height;
        if (index == 0)
        {
            MapColours(grey, 0, 0, w, h);
            return (indices, TimelapseExport.OpeningDelay);
        }

        if (index == Count - 1)
        {
            Array.Copy(finished, colours, finished.Length);
            MapColours(finished, 0, 0, w, h);
            return (indices, TimelapseExport.ClosingDelay);
        }

        PaintUntil(MomentTick(index));
        var (x0, y0, x1, y1) = overlayArea;
        layout.RenderInto(colours, x0, y0, x1, y1);
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, w);
        y1 = Math.Min(y1, h);
        Flatten(colours, x0, y0, x1, y1, w);
        MapColours(colours, x0, y0, x1, y1);
        return (indices, TimelapseExport.FrameDelay);
    }

    /// <summary>The playback frame the moment shows: evenly spaced, the last one the playback's end.</summary>
    private int MomentTick(int moment) => (int)Math.Ceiling((double)moment * timeline.TotalTicks / moments);

    private void PaintUntil(int tick)
    {
        var pixels = working.Pixels32;
        var cells = timeline.Cells;
        var ticks = timeline.Ticks;
        while (paintedSoFar < cells.Count && ticks[paintedSoFar] < tick)
        {
            pixels[cells[paintedSoFar++]].a = 0;
        }
    }

    /// <summary>A GIF has no partial see-through; the picture is laid on white first.</summary>
    private static void Flatten(Color32[] pixels, int x0, int y0, int x1, int y1, int width)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (pixels[x + y * width].a == 255)
                {
                    continue;
                }

                var p = Backdrop;
                SpriteRasterizer.Over(ref p, pixels[x + y * width]);
                pixels[x + y * width] = p;
            }
        }
    }

    /// <summary>Almost every pixel is its finished or its grey colour, whose indices are known; only a sticker's mix over a changed cell is looked up.</summary>
    private void MapColours(Color32[] source, int x0, int y0, int x1, int y1)
    {
        var w = layout.Width;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = x + y * w;
                var c = source[i];
                indices[i] = c.Equals(finished[i]) ? finishedIndices[i] : c.Equals(grey[i]) ? greyIndices[i] : IndexOf(c);
            }
        }
    }

    private byte IndexOf(Color32 c)
    {
        if (lookup.TryGetValue(c, out var index))
        {
            return index;
        }

        index = Nearest(Palette, c);
        lookup[c] = index;
        return index;
    }

    private static byte Nearest(Color32[] palette, Color32 c)
    {
        var best = 0;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < palette.Length; i++)
        {
            var (dr, dg, db) = (palette[i].r - c.r, palette[i].g - c.g, palette[i].b - c.b);
            var distance = dr * dr + dg * dg + db * db;
            if (distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        return (byte)best;
    }

    /// <summary>Every colour of the first and last frames when they hold 256 or fewer; else the median cut of them.</summary>
    private static Color32[] BuildPalette(Color32[] first, Color32[] last)
    {
        var distinct = new HashSet<Color32>(first);
        distinct.UnionWith(last);
        if (distinct.Count <= 256)
        {
            return distinct.OrderBy(c => c.RgbKey).ToArray();
        }

        var both = new Texture2D(first.Length, 2);
        first.CopyTo(both.Pixels32, 0);
        last.CopyTo(both.Pixels32, first.Length);
        return ColorQuantizer.GeneratePalette(both, 256);
    }
}
