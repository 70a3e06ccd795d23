using System.Globalization;
using System.Text;

namespace PixelTessel.ContentTool;

/// <summary>
/// The tutorial popup's animation frames: a small numbered heart being painted by press and
/// drag, zoomed into, hit by the bomb and by the fill, and the pointing hand. The cells the
/// pages' hand goes to are written beside them in "tutorial.json", so the popup points where
/// these pictures paint.
/// </summary>
public sealed class TutorialArt(string root)
{
    public const string Folder = "tutorial";

    public const string PlacesFile = "tutorial.json";

    private const int Cell = 16;

    // 1 red, 2 pink shine, 3 sky.
    private static readonly string[] Heart =
    [
        "3113113",
        "1211111",
        "1111111",
        "1111111",
        "3111113",
        "3311133",
        "3331333",
    ];

    private static readonly Rgb[] Paint = [Rgb.Hex("#e8394d"), Rgb.Hex("#f59ab0"), Rgb.Hex("#7cc8f2")];
    private static readonly Rgb Grey = Rgb.Hex("#e4e4ea");
    private static readonly Rgb GreyLine = Rgb.Hex("#c6c6d0");
    private static readonly Rgb Digit = Rgb.Hex("#6a6a7a");
    private static readonly Rgb Highlight = Rgb.Hex("#a9c9ff");
    private static readonly Rgb HighlightDigit = Rgb.Hex("#2f5fc0");

    /// <summary>The drag of the painting page, cell by cell (x right, y down), as the page's hand follows it.</summary>
    public static readonly (int X, int Y)[] DragPath = [(1, 2), (2, 2), (4, 2), (5, 3)];

    /// <summary>Where the bomb lands on its page.</summary>
    public static readonly (int X, int Y) BombCell = (4, 4);

    /// <summary>Where the fill is used on its page: a cell of colour 1, which the fill paints whole.</summary>
    public static readonly (int X, int Y) FillCell = (3, 2);

    /// <summary>What the contact sheets' README says of these frames.</summary>
    public const string ReadmeSection = """

        ## Tutorial

        The tutorial popup's frames in `assets/tutorial/` ([sheet](tutorial.png)): a 7 × 7 heart in the
        game's grey numbered cells, painted along a drag with the 3 × 3 brush (`paint_0` to `paint_3`,
        colour 1 tinted blue while it is selected), the same heart in a finer grid as seen zoomed in
        (`zoom_0`), before and after the bomb (`boom_0`, `boom_1`) and the fill (`fill_0`, `fill_1`),
        and the pointing hand, right and left (`hand`, `hand_left`). `tutorial.json` holds the cells
        the popup's hand goes to: the drag's path, where the bomb lands and where the fill is used.

        """;

    public void WriteAll()
    {
        var frames = Frames();
        var dir = Path.Combine(root, "assets", Folder);
        foreach (var (name, art) in frames)
        {
            PngFile.Write(Path.Combine(dir, name + ".png"), art);
        }

        File.WriteAllText(Path.Combine(dir, PlacesFile), PlacesJson(), new UTF8Encoding(false));
        ContactSheet.Write(Path.Combine(root, "docs", "content", "tutorial.png"), frames);
        Console.WriteLine($"Tutorial: {frames.Count} frames");
    }

    public static List<(string Name, Canvas Art)> Frames()
    {
        var painted = new bool[7, 7];
        var frames = new List<(string, Canvas)> { ("paint_0", Grid(painted, highlight: false)) };
        for (var i = 1; i < DragPath.Length; i++)
        {
            Brush(painted, DragPath[i]);
            frames.Add(($"paint_{i}", Grid(painted, highlight: true)));
        }

        frames.Add(("zoom_0", Zoomed()));

        var none = new bool[7, 7];
        frames.Add(("boom_0", Grid(none, highlight: false)));
        var bombed = new bool[7, 7];
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < 7; x++)
                bombed[x, y] = (x - BombCell.X) * (x - BombCell.X) + (y - BombCell.Y) * (y - BombCell.Y) <= 5;
        frames.Add(("boom_1", Grid(bombed, highlight: false)));

        frames.Add(("fill_0", Grid(none, highlight: false)));
        var filled = new bool[7, 7];
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < 7; x++)
                filled[x, y] = Heart[y][x] == '1';
        frames.Add(("fill_1", Grid(filled, highlight: false)));

        var hand = Hand();
        frames.Add(("hand", hand));
        frames.Add(("hand_left", Mirror(hand)));
        return frames;
    }

    /// <summary>The grid's size and the cells (x right, y down from the top left) the pages' hand goes to.</summary>
    public static string PlacesJson()
    {
        static string Cell((int X, int Y) c) => string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{c.X},\"y\":{c.Y}}}");
        return $"{{\"grid\":{Heart.Length},\"dragPath\":[{string.Join(",", DragPath.Select(Cell))}],\"bombCell\":{Cell(BombCell)},\"fillCell\":{Cell(FillCell)}}}\n";
    }

    /// <summary>Paints the 3 × 3 square of the selected colour (1) around a cell, as the game's brush does.</summary>
    private static void Brush(bool[,] painted, (int X, int Y) at)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int x = at.X + dx, y = at.Y + dy;
                if (x >= 0 && y >= 0 && x < 7 && y < 7 && Heart[y][x] == '1') painted[x, y] = true;
            }
    }

    /// <summary>The heart as the game shows it: grey numbered cells, painted ones in colour; the selected colour tinted blue.</summary>
    private static Canvas Grid(bool[,] painted, bool highlight)
    {
        var c = new Canvas(7 * Cell, 7 * Cell);
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < 7; x++)
            {
                var number = Heart[y][x] - '0';
                if (painted[x, y])
                {
                    Block(c, x * Cell, y * Cell, Cell, Paint[number - 1]);
                    continue;
                }

                var lit = highlight && number == 1;
                Block(c, x * Cell, y * Cell, Cell, lit ? Highlight : Grey);
                Outline(c, x * Cell, y * Cell, Cell, GreyLine);
                DigitAt(c, x * Cell + 5, y * Cell + 3, number, 2, lit ? HighlightDigit : Digit);
            }

        return c;
    }

    /// <summary>The heart twice as large in a finer grid: zoomed in, where the numbers can be read.</summary>
    private static Canvas Zoomed()
    {
        const int small = 8;
        var c = new Canvas(14 * small, 14 * small);
        for (var y = 0; y < 14; y++)
            for (var x = 0; x < 14; x++)
            {
                var number = Heart[y / 2][x / 2] - '0';
                Block(c, x * small, y * small, small, Grey);
                Outline(c, x * small, y * small, small, GreyLine);
                DigitAt(c, x * small + 2, y * small + 1, number, 1, Digit);
            }

        return c;
    }

    private static void Block(Canvas c, int x0, int y0, int size, Rgb colour)
    {
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                c[x0 + x, y0 + y] = colour;
    }

    private static void Outline(Canvas c, int x0, int y0, int size, Rgb colour)
    {
        for (var i = 0; i < size; i++)
        {
            c[x0 + i, y0 + size - 1] = colour;
            c[x0 + size - 1, y0 + i] = colour;
        }
    }

    private static void DigitAt(Canvas c, int x0, int y0, int digit, int scale, Rgb colour)
    {
        var rgba = new byte[4 * 4 * scale * 6 * scale];
        var w = 4 * scale;
        TinyFont.Draw(rgba, w, 0, 0, digit.ToString(), scale, (colour.R, colour.G, colour.B));
        for (var y = 0; y < 6 * scale; y++)
            for (var x = 0; x < w; x++)
                if (rgba[(y * w + x) * 4 + 3] != 0)
                    c[x0 + x, y0 + y] = colour;
    }

    // A pointing hand, 24 × 24: the index finger up, its tip near the top left.
    private static readonly string[] HandRows =
    [
        "........................",
        "........................",
        "......oo................",
        ".....owwo...............",
        ".....owwo...............",
        ".....owwo...............",
        ".....owwo...............",
        ".....owwoooo............",
        ".....owwowwoooo.........",
        ".....owwowwowwooo.......",
        "..oo.owwowwowwowwo......",
        ".owwoowwwwwwwwowwo......",
        ".owwwowwwwwwwwwwwo......",
        "..owwwwwwwwwwwwwwo......",
        "..owwwwwwwwwwwwwwo......",
        "...owwwwwwwwwwwwso......",
        "...owwwwwwwwwwwwso......",
        "....owwwwwwwwwwso.......",
        ".....owwwwwwwwsso.......",
        "......owwwwwwsso........",
        "......oooooooooo........",
        "......obbbbbbbbo........",
        "......obbbbbbbbo........",
        "......oooooooooo........",
    ];

    private static Canvas Hand()
    {
        var ink = new Dictionary<char, Rgb>
        {
            ['o'] = Rgb.Hex("#3a2a3a"),
            ['w'] = Rgb.Hex("#fff3e6"),
            ['s'] = Rgb.Hex("#f0c9a8"),
            ['b'] = Rgb.Hex("#4a8fe0"),
        };
        var c = new Canvas(24, 24);
        for (var y = 0; y < 24; y++)
            for (var x = 0; x < 24; x++)
                if (ink.TryGetValue(HandRows[y][x], out var colour))
                    c[x, y] = colour;
        return c;
    }

    private static Canvas Mirror(Canvas source)
    {
        var c = new Canvas(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
            for (var x = 0; x < source.Width; x++)
                c[source.Width - 1 - x, y] = source[x, y];
        return c;
    }
}
