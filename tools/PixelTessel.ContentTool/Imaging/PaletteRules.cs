namespace PixelTessel.ContentTool;

/// <summary>
/// Tidies a finished drawing so that its palette plays well: every colour is a cell colour with
/// at least three cells, no two colours are so close that a player could not tell their buttons
/// apart, and the palette bar stays within its limit.
/// </summary>
public static class PaletteRules
{
    public const int MinColours = 6;
    public const int MaxColours = 30;
    public const int MinCells = 3;

    /// <summary>Colours closer than this (weighted RGB distance) look the same on a small button.</summary>
    private const double MinDistance = 40;

    public static void Apply(Canvas canvas, string name)
    {
        while (true)
        {
            var counts = canvas.CellColours();
            var victim = counts.Where(kv => kv.Value < MinCells).OrderBy(kv => kv.Value).ThenBy(kv => kv.Key.Key)
                .Select(kv => (Rgb?)kv.Key).FirstOrDefault();
            if (victim is null)
            {
                var pair = ClosestPair(counts);
                if (pair is { } p && p.Distance < MinDistance)
                    victim = counts[p.A] < counts[p.B] || (counts[p.A] == counts[p.B] && p.A.Key < p.B.Key) ? p.A : p.B;
            }
            if (victim is null && counts.Count > MaxColours)
                victim = counts.OrderBy(kv => kv.Value).ThenBy(kv => kv.Key.Key).First().Key;
            if (victim is not { } v) break;
            var others = counts.Keys.Where(k => k != v).ToList();
            if (others.Count == 0) break;
            var target = others.OrderBy(o => o.DistanceTo(v)).ThenBy(o => o.Key).First();
            canvas.Replace(v, target);
        }
        var final = canvas.CellColours().Count;
        if (final < MinColours)
            throw new InvalidOperationException($"{name}: only {final} colours survive the palette rules");
    }

    private static (Rgb A, Rgb B, double Distance)? ClosestPair(Dictionary<Rgb, int> counts)
    {
        var keys = counts.Keys.OrderBy(k => k.Key).ToArray();
        (Rgb, Rgb, double)? best = null;
        for (var i = 0; i < keys.Length; i++)
            for (var j = i + 1; j < keys.Length; j++)
            {
                var d = keys[i].DistanceTo(keys[j]);
                if (best is null || d < best.Value.Item3) best = (keys[i], keys[j], d);
            }
        return best;
    }
}
