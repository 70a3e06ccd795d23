/*
 * Parses a text drawing into a Canvas in one pass over the lines, then a second over the collected
 * rows. Lines before the one reading "map" are legend entries, and those after it are pixel rows.
 * Malformed legend lines, missing rows and unknown letters throw a FormatException carrying the
 * given name.
 */
using System.Globalization;

namespace PixelTessel.ContentTool;

/// <summary>
/// Hand-drawn pixel maps kept as text: a legend of one-letter colour names followed by the rows.
/// '.' is always transparent. Lines starting with '#' are comments.
/// </summary>
public static class TextMap
{
    public static Canvas Parse(string text, string name)
    {
        var legend = new Dictionary<char, Rgb?> { ['.'] = null };
        var rows = new List<string>();
        var inMap = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r', ' ');
            // Blank lines and comments are skipped inside the map too, so they add no row, and a
            // row cannot begin with '#'.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line == "map") { inMap = true; continue; }
            if (!inMap)
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2 || parts[0].Length != 1)
                    throw new FormatException($"{name}: bad legend line '{line}'");
                legend[parts[0][0]] = Rgb.Hex(parts[1]);
            }
            else rows.Add(line);
        }
        if (rows.Count == 0) throw new FormatException($"{name}: no map rows");
        // The longest row sets the width; cells beyond the end of a shorter row are never written.
        var width = rows.Max(r => r.Length);
        var canvas = new Canvas(width, rows.Count);
        for (var y = 0; y < rows.Count; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (!legend.TryGetValue(rows[y][x], out var c))
                    throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{name}: unknown colour '{rows[y][x]}' at {x},{y}"));
                canvas[x, y] = c;
            }
        return canvas;
    }
}
