using System.Collections.Concurrent;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// Lone cells of a reduced photo: a cell whose four neighbours all carry another colour is one
/// the player has to hunt for and tap on its own, and on foliage or gravel a photo is full of
/// them. <see cref="Cleanup"/> folds such cells, and islands of up to <see cref="MaxIslandCells"/>
/// cells, into a colour around them when the two look alike, so the painting keeps its picture
/// and loses the speckle.
/// </summary>
public static class IsolatedCells
{
    /// <summary>Islands of up to this many cells count as speckle; larger ones are part of the picture.</summary>
    public const int MaxIslandCells = 2;

    /// <summary>
    /// Largest CIEDE2000 difference between an island's colour and the colour it is folded into:
    /// a plainly visible step, but one between shades of one thing (the light and dark of a leaf,
    /// of a rock) rather than between two things.
    /// </summary>
    public const double MaxDifference = 20.0;

    /// <summary>
    /// How far the cleaned painting may drift from the photo: its summed CIEDE2000 difference
    /// from the photo grows by at most this share. On most photos that takes nearly every lone
    /// cell; on a picture that is all texture (grass, gravel) it takes the cheapest ones and
    /// keeps the likeness.
    /// </summary>
    public const double MaxErrorGrowth = 0.09;

    /// <summary>Folding one cell can leave its neighbour lone, or make it wait for a neighbour's fold; a few rounds take those.</summary>
    private const int Rounds = 6;

    /// <summary>Painted cells (not transparent) whose every neighbour inside the grid has another colour.</summary>
    public static int Count(Texture2D artwork)
    {
        var keys = Keys(artwork.Pixels32);
        var (width, height) = (artwork.width, artwork.height);
        var lone = 0;
        for (var cell = 0; cell < keys.Length; cell++)
        {
            if (keys[cell] >= 0 && IsLone(keys, width, height, cell))
            {
                lone++;
            }
        }

        return lone;
    }

    /// <summary>
    /// Folds islands of up to <see cref="MaxIslandCells"/> cells into a colour bordering them
    /// (the one closest to the photo under them, within <see cref="MaxDifference"/> of their
    /// own), the folds that cost the likeness least first, and stops before the painting as a
    /// whole has drifted from <paramref name="photo"/> (the unreduced grid of the same size) by
    /// more than <see cref="MaxErrorGrowth"/> of its difference. Transparent cells are never
    /// filled nor spread. Returns the cells changed.
    /// </summary>
    public static int Cleanup(Texture2D artwork, Texture2D photo)
    {
        if (artwork.width != photo.width || artwork.height != photo.height)
        {
            throw new ArgumentException($"The photo grid is {photo.width} x {photo.height}, the artwork {artwork.width} x {artwork.height}.", nameof(photo));
        }

        var lab = new PhotoLab(photo.Pixels32);
        var pixels = artwork.Pixels32;
        var budget = MaxErrorGrowth * lab.Error(pixels);
        var differences = new ConcurrentDictionary<(int, int), double>();
        var changed = 0;
        // Cells whose islands may fold: all of them at first, then those next to the last round's folds.
        var open = Enumerable.Repeat(true, pixels.Length).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            var (cells, spent) = FoldIslands(artwork, lab, differences, budget, open);
            budget -= spent;
            changed += cells;
            if (cells == 0)
            {
                break;
            }
        }

        if (changed > 0)
        {
            artwork.Apply();
        }

        return changed;
    }

    /// <summary>
    /// One round: the folds of the open islands, worked out side by side on a snapshot, made
    /// cheapest first (per cell) while the budget lasts. A fold next to a cell changed this round
    /// waits for the next, as its snapshot is out of date. On return <paramref name="open"/>
    /// marks the cells changed and their neighbours: later folds are near those. Returns the
    /// cells changed and what they cost.
    /// </summary>
    private static (int Cells, double Spent) FoldIslands(Texture2D artwork, PhotoLab photo, ConcurrentDictionary<(int, int), double> differences, double budget, bool[] open)
    {
        var pixels = artwork.Pixels32;
        var keys = Keys(pixels);
        var (width, height) = (artwork.width, artwork.height);
        var islands = Islands(keys, width, height, open);
        var folds = new (Color32 Into, double Cost)?[islands.Count];
        Parallel.For(0, islands.Count, i => folds[i] = Into(islands[i], keys, pixels, photo, width, height, differences));

        var order = Enumerable.Range(0, islands.Count).Where(i => folds[i] is not null).OrderBy(i => folds[i]!.Value.Cost / islands[i].Length);
        var touched = new bool[keys.Length];
        var (changed, spent) = (0, 0.0);
        foreach (var i in order)
        {
            var (into, cost) = folds[i]!.Value;
            if (spent + cost > budget)
            {
                break;
            }

            if (islands[i].Any(c => touched[c] || Touches(c, touched, width, height)))
            {
                continue;
            }

            foreach (var cell in islands[i])
            {
                pixels[cell] = into;
                touched[cell] = true;
                changed++;
            }

            spent += cost;
        }

        Array.Clear(open);
        Span<int> around = stackalloc int[4];
        for (var cell = 0; cell < touched.Length; cell++)
        {
            if (touched[cell])
            {
                open[cell] = true;
                foreach (var next in around[..Neighbours(cell, width, height, around)])
                {
                    open[next] = true;
                }
            }
        }

        return (changed, spent);
    }

    /// <summary>The islands of up to <see cref="MaxIslandCells"/> cells with at least one open cell.</summary>
    private static List<int[]> Islands(int[] keys, int width, int height, bool[] open)
    {
        var seen = new bool[keys.Length];
        var island = new List<int>();
        var stack = new Stack<int>();
        var islands = new List<int[]>();
        for (var start = 0; start < keys.Length; start++)
        {
            if (seen[start] || keys[start] < 0)
            {
                continue;
            }

            Gather(keys, width, height, start, seen, island, stack);
            if (island.Count <= MaxIslandCells && island.Any(c => open[c]))
            {
                islands.Add(island.ToArray());
            }
        }

        return islands;
    }

    private static bool Touches(int cell, bool[] touched, int width, int height)
    {
        Span<int> around = stackalloc int[4];
        foreach (var next in around[..Neighbours(cell, width, height, around)])
        {
            if (touched[next])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The island of <paramref name="start"/> (4-connected cells of its colour); every cell it
    /// reaches is marked seen, so each region is walked once.
    /// </summary>
    private static void Gather(int[] keys, int width, int height, int start, bool[] seen, List<int> island, Stack<int> stack)
    {
        island.Clear();
        var key = keys[start];
        Span<int> around = stackalloc int[4];
        stack.Push(start);
        seen[start] = true;
        while (stack.Count > 0)
        {
            var cell = stack.Pop();
            island.Add(cell);
            foreach (var next in around[..Neighbours(cell, width, height, around)])
            {
                if (!seen[next] && keys[next] == key)
                {
                    seen[next] = true;
                    stack.Push(next);
                }
            }
        }
    }

    /// <summary>
    /// The bordering colour the island folds into and what that costs the likeness (the rise in
    /// its summed difference from the photo, below nought when the neighbour's colour is the
    /// closer one); null when no bordering colour looks enough alike.
    /// </summary>
    private static (Color32 Into, double Cost)? Into(int[] island, int[] keys, Color32[] pixels, PhotoLab photo, int width, int height, ConcurrentDictionary<(int, int), double> differences)
    {
        var own = keys[island[0]];
        var ownColour = pixels[island[0]];
        (Color32, double)? best = null;
        var bestError = double.MaxValue;
        Span<int> tried = stackalloc int[4 * MaxIslandCells];
        var triedCount = 0;
        Span<int> around = stackalloc int[4];
        foreach (var cell in island)
        {
            foreach (var next in around[..Neighbours(cell, width, height, around)])
            {
                var key = keys[next];
                if (key < 0 || key == own || tried[..triedCount].Contains(key))
                {
                    continue;
                }

                tried[triedCount++] = key;
                var candidate = pixels[next];
                var pair = own < key ? (own, key) : (key, own);
                if (differences.GetOrAdd(pair, _ => ColourDifference.DeltaE2000(ownColour, candidate)) > MaxDifference)
                {
                    continue;
                }

                var error = photo.Error(island, candidate);
                if (error < bestError)
                {
                    bestError = error;
                    best = (candidate, error);
                }
            }
        }

        return best is var (into, intoError) ? (into, intoError - photo.Error(island, ownColour)) : null;
    }

    private static bool IsLone(int[] keys, int width, int height, int cell)
    {
        Span<int> around = stackalloc int[4];
        var count = Neighbours(cell, width, height, around);
        foreach (var next in around[..count])
        {
            if (keys[next] == keys[cell])
            {
                return false;
            }
        }

        return count > 0;
    }

    /// <summary>The up to four cells sharing an edge with <paramref name="cell"/>, written into <paramref name="into"/>; returns how many.</summary>
    private static int Neighbours(int cell, int width, int height, Span<int> into)
    {
        var x = cell % width;
        var y = cell / width;
        var n = 0;
        if (x > 0)
        {
            into[n++] = cell - 1;
        }

        if (x < width - 1)
        {
            into[n++] = cell + 1;
        }

        if (y > 0)
        {
            into[n++] = cell - width;
        }

        if (y < height - 1)
        {
            into[n++] = cell + width;
        }

        return n;
    }

    /// <summary>A cell's palette colour as a number (red, green and blue bytes), or -1 for a transparent cell.</summary>
    private static int[] Keys(Color32[] pixels) =>
        pixels.Select(p => p.a == 0 ? -1 : p.r << 16 | p.g << 8 | p.b).ToArray();
}
