using System.Globalization;
using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// A bitmap font read from a text glyph map: a few header lines ("cap 7", "descent 2",
/// "spacing 1", "linegap 4"), then glyphs as "glyph X" (or "glyph U+XXXX") followed by rows of
/// '#' ink and '.' paper from the top. Sizes are cap heights, so a font of any grid can be
/// asked for "36 units tall" and lines up with the others.
/// </summary>
public sealed class PixelFont
{
    private const char Fallback = '?';
    private static readonly Dictionary<string, PixelFont> AssetCache = new(StringComparer.Ordinal);
    private readonly Dictionary<char, PixelGlyph> glyphs = new();

    private PixelFont(string name)
    {
        this.name = name;
    }

    public string name { get; }

    /// <summary>Rows from the baseline to the top of a capital.</summary>
    public int capHeight { get; private set; } = 7;

    /// <summary>Rows below the baseline, for g, p, y and friends.</summary>
    public int descent { get; private set; } = 2;

    /// <summary>Blank columns between neighbouring glyphs.</summary>
    public int spacing { get; private set; } = 1;

    /// <summary>Blank rows between one line's descenders and the next line's capitals.</summary>
    public int lineGap { get; private set; } = 4;

    public int glyphHeight => capHeight + descent;

    /// <summary>Baseline to baseline, in font pixels.</summary>
    public int lineHeight => glyphHeight + lineGap;

    public IReadOnlyDictionary<char, PixelGlyph> Glyphs => glyphs;

    public static PixelFont Load(string path) => Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>A font from the shipped assets' "fonts" folder, read once per process.</summary>
    public static PixelFont FromAssets(string fileName)
    {
        var path = Path.Combine(Application.assetsPath, "fonts", fileName);
        lock (AssetCache)
        {
            if (!AssetCache.TryGetValue(path, out var font))
            {
                font = Load(path);
                AssetCache[path] = font;
            }

            return font;
        }
    }

    public static PixelFont Parse(string source, string name = "")
    {
        var font = new PixelFont(name);
        var lines = source.Replace("\r\n", "\n").Split('\n');
        var i = 0;
        while (i < lines.Length)
        {
            var line = lines[i].Trim();
            var lineNumber = i + 1;
            i++;
            if (line.Length == 0 || line.StartsWith("# ", StringComparison.Ordinal))
            {
                continue;
            }

            var parts = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] != "glyph")
            {
                font.ReadHeader(parts, lineNumber);
                continue;
            }

            if (parts.Length < 2)
            {
                throw new FormatException($"{name}:{lineNumber}: glyph without a character.");
            }

            var c = ParseCharacter(parts[1], name, lineNumber);
            var rows = new List<string>();
            while (i < lines.Length && lines[i].Trim().Length > 0)
            {
                rows.Add(lines[i].Trim());
                i++;
            }

            font.AddGlyph(c, rows, lineNumber);
        }

        if (!font.glyphs.ContainsKey(Fallback))
        {
            throw new FormatException($"{name}: the font needs a '{Fallback}' glyph to stand in for missing characters.");
        }

        return font;
    }

    public bool HasGlyph(char c) => glyphs.ContainsKey(c);

    /// <summary>The glyph of a character; tabs read as spaces, unknown characters as '?'.</summary>
    public PixelGlyph GetGlyph(char c)
    {
        if (c == '\t')
        {
            c = ' ';
        }

        return glyphs.TryGetValue(c, out var g) ? g : glyphs[Fallback];
    }

    /// <summary>Columns from this glyph's left edge to the next one's, in font pixels.</summary>
    public int Advance(char c) => GetGlyph(c).width + spacing;

    /// <summary>Font pixels to output units for text whose capitals are <paramref name="size"/> tall.</summary>
    public float PixelScale(float size) => size / capHeight;

    /// <summary>Width of one line in font pixels, without the spacing after the last glyph.</summary>
    public int LineWidth(string line)
    {
        var width = 0;
        foreach (var c in line)
        {
            width += Advance(c);
        }

        return Math.Max(0, width - (line.Length > 0 ? spacing : 0));
    }

    public static string[] SplitLines(string text) => text.Replace("\r\n", "\n").Split('\n');

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="maxWidth"/> at a cap height, at spaces;
    /// a single word wider than the line stays whole (the caller may shrink the size for it).
    /// </summary>
    public string[] WrapLines(string text, float size, float maxWidth)
    {
        var limit = maxWidth / PixelScale(size);
        var result = new List<string>();
        foreach (var paragraph in SplitLines(text))
        {
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && LineWidth(candidate) > limit)
                {
                    result.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            result.Add(line);
        }

        return result.ToArray();
    }

    /// <summary>
    /// The lines and cap height that fit a box: wrapped at spaces when asked, and shrunk until the
    /// widest line and the block's height fit, but never below a third of the asked size.
    /// </summary>
    public (string[] lines, float size) Fit(string text, float size, float width, float height, bool wrap) =>
        Fit(text, size, 1f, width, height, wrap);

    /// <summary>
    /// The same fit for text drawn <paramref name="scale"/> times larger than <paramref name="size"/>:
    /// it starts from the scaled size and shrinks, but it steps onto <paramref name="size"/> itself
    /// rather than past it and from there shrinks as the unscaled text would, to a third of
    /// <paramref name="size"/>. So larger text never ends smaller than the unscaled text would,
    /// nor below the unscaled floor.
    /// </summary>
    public (string[] lines, float size) Fit(string text, float size, float scale, float width, float height, bool wrap)
    {
        var fitted = size * scale;
        var floor = Math.Min(size, fitted) / 3f;
        while (true)
        {
            var lines = wrap && width > 0 ? WrapLines(text, fitted, width) : SplitLines(text);
            var pixel = PixelScale(fitted);
            var widest = lines.Max(LineWidth) * pixel;
            var tall = (capHeight + (lines.Length - 1) * lineHeight) * pixel;
            var fits = (width <= 0 || widest <= width + 0.5f) && (height <= 0 || tall <= height + 0.5f);
            if (fits || fitted <= floor)
            {
                return (lines, fitted);
            }

            var next = fitted * 0.92f;
            fitted = fitted > size && next < size ? size : Math.Max(floor, next);
        }
    }

    /// <summary>
    /// Size of a text block at a cap height: the widest line, and from the first line's cap top
    /// to the last line's baseline (descenders hang below, as they do in the layout).
    /// </summary>
    public Vector2 Measure(string text, float size)
    {
        var lines = SplitLines(text);
        var widest = lines.Max(LineWidth);
        var height = capHeight + (lines.Length - 1) * lineHeight;
        var scale = PixelScale(size);
        return new Vector2(widest * scale, height * scale);
    }

    /// <summary>
    /// Rasterises every glyph into one white-on-clear texture, each in a cell of the full glyph
    /// height, separated by <paramref name="padding"/> clear pixels so filtered sampling never
    /// bleeds one glyph into the next.
    /// </summary>
    public PixelFontAtlas BuildAtlas(int padding = 2, int columns = 16)
    {
        var ordered = glyphs.Values.OrderBy(g => g.character).ToList();
        var cellW = ordered.Max(g => g.width) + padding;
        var cellH = glyphHeight + padding;
        var rows = (ordered.Count + columns - 1) / columns;
        var texture = new Texture2D(padding + columns * cellW, padding + rows * cellH)
        {
            name = $"{name} atlas",
            filterMode = FilterMode.Point,
            wrapMode = TextureWrapMode.Clamp,
        };
        var pixels = texture.Pixels32;
        var ink = new Color32(255, 255, 255, 255);
        var paper = new Color32(255, 255, 255, 0);
        Array.Fill(pixels, paper);
        var regions = new Dictionary<char, Rect>();
        for (var n = 0; n < ordered.Count; n++)
        {
            var g = ordered[n];
            var left = padding + n % columns * cellW;

            // Texture rows run bottom-up, so the first row of glyphs sits at the top.
            var top = texture.height - padding - n / columns * cellH;
            var bottom = top - glyphHeight;
            for (var row = 0; row < g.height; row++)
            {
                for (var x = 0; x < g.width; x++)
                {
                    if (g.IsInk(x, row))
                    {
                        pixels[left + x + (top - 1 - row) * texture.width] = ink;
                    }
                }
            }

            regions[g.character] = new Rect(left, bottom, g.width, glyphHeight);
        }

        texture.Apply();
        return new PixelFontAtlas(this, texture, regions);
    }

    private void ReadHeader(string[] parts, int lineNumber)
    {
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0)
        {
            throw new FormatException($"{name}:{lineNumber}: expected \"<setting> <number>\", got \"{string.Join(' ', parts)}\".");
        }

        switch (parts[0])
        {
            case "cap":
                capHeight = Math.Max(1, value);
                break;
            case "descent":
                descent = value;
                break;
            case "spacing":
                spacing = value;
                break;
            case "linegap":
                lineGap = value;
                break;
            default:
                throw new FormatException($"{name}:{lineNumber}: unknown setting \"{parts[0]}\".");
        }
    }

    private void AddGlyph(char c, List<string> rows, int lineNumber)
    {
        if (glyphs.ContainsKey(c))
        {
            throw new FormatException($"{name}:{lineNumber}: glyph '{c}' is drawn twice.");
        }

        if (rows.Count == 0 || rows.Count > glyphHeight)
        {
            throw new FormatException($"{name}:{lineNumber}: glyph '{c}' has {rows.Count} rows; the font allows 1 to {glyphHeight}.");
        }

        var width = rows[0].Length;
        var ink = new bool[width * glyphHeight];
        for (var row = 0; row < rows.Count; row++)
        {
            var r = rows[row];
            if (r.Length != width || r.Any(ch => ch is not ('#' or '.')))
            {
                throw new FormatException($"{name}:{lineNumber + 1 + row}: glyph '{c}' row \"{r}\" must be {width} of '#' and '.'.");
            }

            for (var x = 0; x < width; x++)
            {
                ink[x + row * width] = r[x] == '#';
            }
        }

        glyphs[c] = new PixelGlyph(c, width, glyphHeight, ink);
    }

    private static char ParseCharacter(string token, string fontName, int lineNumber)
    {
        if (token.Length == 1)
        {
            return token[0];
        }

        if (token.StartsWith("U+", StringComparison.OrdinalIgnoreCase) &&
            int.TryParse(token.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code) && code is >= 0 and <= 0xFFFF)
        {
            return (char)code;
        }

        throw new FormatException($"{fontName}:{lineNumber}: \"{token}\" is neither one character nor U+XXXX.");
    }
}
