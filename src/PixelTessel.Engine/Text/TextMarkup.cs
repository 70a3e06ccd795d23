using System.Globalization;
using System.Text;

namespace PixelTessel.Engine;

/// <summary>
/// The colour markup of rich texts: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA),
/// nested or not. Anything else that looks like a tag is kept as it is written, so a
/// mistyped tag shows instead of swallowing the caption.
/// </summary>
public static class TextMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>The text without its tags, and the coloured runs over that text.</summary>
    public static string Parse(string markup, List<TextColorRun> runs)
    {
        runs.Clear();
        var plain = new StringBuilder(markup.Length);
        var open = new Stack<(int start, Color color)>();
        var i = 0;
        while (i < markup.Length)
        {
            if (TryOpen(markup, i, out var color, out var length))
            {
                open.Push((plain.Length, color));
                i += length;
            }
            else if (open.Count > 0 && string.CompareOrdinal(markup, i, Close, 0, Close.Length) == 0)
            {
                var (start, c) = open.Pop();
                Add(runs, start, plain.Length, c);
                i += Close.Length;
            }
            else
            {
                plain.Append(markup[i]);
                i++;
            }
        }

        // A tag left open colours to the end, as the markup's writer meant.
        while (open.Count > 0)
        {
            var (start, c) = open.Pop();
            Add(runs, start, plain.Length, c);
        }

        // Inner runs were closed first; drawing in start order lets later (inner) runs win.
        runs.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : b.Length.CompareTo(a.Length));
        return plain.ToString();
    }

    /// <summary>The colour of character <paramref name="index"/> of the plain text, or null for the text's own.</summary>
    public static Color? ColorAt(IReadOnlyList<TextColorRun> runs, int index)
    {
        Color? found = null;
        foreach (var run in runs)
        {
            if (run.Start > index)
            {
                break;
            }

            if (index < run.Start + run.Length)
            {
                found = run.Color;
            }
        }

        return found;
    }

    private static void Add(List<TextColorRun> runs, int start, int end, Color color)
    {
        if (end > start)
        {
            runs.Add(new TextColorRun(start, end - start, color));
        }
    }

    private static bool TryOpen(string s, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (string.CompareOrdinal(s, at, Open, 0, Open.Length) != 0)
        {
            return false;
        }

        var end = s.IndexOf('>', at + Open.Length);
        if (end < 0 || !TryHex(s.AsSpan(at + Open.Length, end - at - Open.Length), out color))
        {
            return false;
        }

        length = end - at + 1;
        return true;
    }

    private static bool TryHex(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length is not (7 or 9) || value[0] != '#' ||
            !uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (value.Length == 7)
        {
            v = (v << 8) | 0xFF;
        }

        color = new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
