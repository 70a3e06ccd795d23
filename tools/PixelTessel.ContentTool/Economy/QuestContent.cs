/*
 * Holds the quests and wheel segments as static tables and exports them for the game. WriteAll is
 * the entry point: it draws and saves one PNG per achievement, then writes the two JSON files
 * through WriteJson, which opens the document and lets a callback fill it. Each achievement
 * carries its own drawing method as a delegate, while daily quests have none. The picture's file
 * name and the icon path in the JSON are both built from the quest's name, in two separate places
 * that must stay in step.
 */
using System.Text;
using System.Text.Json;

namespace PixelTessel.ContentTool;

/// <summary>
/// The quests and the fortune wheel the game ships: every achievement with its milestones,
/// rewards and icon, the pool of daily quests, and the wheel's segments in order round the wheel.
/// Written to "assets/data" as "quests.json", "wheel.json" and "quests/*.png".
/// </summary>
public static class QuestContent
{
    private const string Ink = "#2e2a40";

    // Reward types as the game numbers them.
    private const int Coin = 0, Fill = 1, Boom = 2, Find = 3, RandomForDaily = 6;

    /// <summary>
    /// Milestones and Amounts run in parallel and have the same length in each entry: the third
    /// milestone of achievement_picture, 25, stands beside the third amount, 50. The underscore in
    /// Description is exported as it is, not filled in here. Type values are not consecutive, so
    /// they cannot be replaced by the position in the table.
    /// </summary>
    private sealed record Quest(string Name, int Type, string Title, string Description, int[] Milestones, int RewardType, int[] Amounts, Action<Painter>? Icon = null);

    // Achievement_Event is left out: nothing in the game advances it, so it would wait at 0 for ever.
    private static readonly Quest[] Achievements =
    [
        new("achievement_picture", 0, "ARTIST", "Finish _ artworks", [3, 10, 25, 50, 85], Coin, [15, 30, 50, 80, 120], Picture),
        new("achievement_pixel", 1, "PIXEL BY PIXEL", "Paint _ cells by hand", [500, 2000, 10000, 50000, 150000], Coin, [10, 20, 40, 80, 150], Pixels),
        new("achievement_fill", 2, "FLOOD", "Use the fill _ times", [3, 15, 50], Fill, [1, 2, 3], Drop),
        new("achievement_boom", 3, "DEMOLITION", "Use the bomb _ times", [3, 15, 50], Boom, [1, 2, 3], Bomb),
        new("achievement_find", 4, "DETECTIVE", "Use the finder _ times", [3, 15, 50], Find, [3, 5, 10], Magnifier),
        new("achievement_import_n_paint", 5, "MY OWN ART", "Paint _ of your photos", [1, 3, 10], Coin, [20, 40, 80], Camera),
        new("achievement_different_category", 7, "EXPLORER", "Finish art in _ categories", [2, 4, 7], Coin, [20, 40, 80], Cards),
        new("achievement_frequently", 8, "REGULAR", "Play on _ days", [2, 7, 30, 100], Coin, [10, 30, 80, 200], Calendar),
        new("achievement_pictures_same_day", 9, "BUSY DAY", "Finish _ artworks in a day", [2, 3, 5], Coin, [15, 30, 60], Sun),
        new("achievement_cute_category_picture", 10, "SO CUTE", "Finish _ Cute artworks", [3, 7, 14], Coin, [10, 30, 60], Heart),
        new("achievement_picture_each_category", 11, "COLLECTOR", "Finish _ in every category", [1, 3, 5], Coin, [30, 60, 120], Trophy),
    ];

    // Watching ads is not among the daily quests: every daily gift can be earned without one.
    private static readonly Quest[] Daily =
    [
        new("daily_100_blocks", 12, "PAINT 100 CELLS", "Paint _ cells by hand", [100], RandomForDaily, [1]),
        new("daily_1_picture", 13, "ONE A DAY", "Finish _ artwork", [1], RandomForDaily, [1]),
        new("daily_3_boosters", 14, "BOOSTED", "Use _ boosters", [3], RandomForDaily, [1]),
        new("daily_3_picture", 15, "ON A ROLL", "Finish _ artworks", [3], RandomForDaily, [1]),
        new("daily_finish_color", 17, "COLOUR BY COLOUR", "Complete _ colours", [5], RandomForDaily, [1]),
        new("daily_import_picture", 18, "SNAPSHOT", "Import _ photo", [1], RandomForDaily, [1]),
    ];

    // Round the wheel, kinds alternating so neighbours differ.
    private static readonly (string Name, int Type, int Amount)[] Wheel =
    [
        ("coin_20", Coin, 20), ("fill_1", Fill, 1), ("coin_50", Coin, 50), ("find_3", Find, 3),
        ("coin_10", Coin, 10), ("boom_1", Boom, 1), ("coin_100", Coin, 100), ("fill_2", Fill, 2),
    ];

    /// <summary>
    /// Icon size in pixels. The icons are drawn on a 32-unit grid, so a unit is 1.5 pixels, and
    /// this value can change without touching the drawing methods.
    /// </summary>
    public const int IconSize = 48;

    public static void WriteAll(string dataDir)
    {
        var icons = Path.Combine(dataDir, "quests");
        // Also creates dataDir when it is missing, which the JSON writes below depend on, and does
        // nothing when the folder is already there.
        Directory.CreateDirectory(icons);
        foreach (var quest in Achievements)
        {
            // A new painter for each quest, so that no icon is drawn on top of the one before.
            var painter = new Painter(IconSize, 32, Ink);
            // Relies on each entry in Achievements having an icon. One without would throw here,
            // before either JSON file is written.
            quest.Icon!(painter);
            PngFile.Write(Path.Combine(icons, quest.Name + ".png"), painter.Canvas);
        }

        var options = new JsonWriterOptions { Indented = true };
        WriteJson(Path.Combine(dataDir, "quests.json"), options, w =>
        {
            WriteList(w, "achievements", Achievements);
            WriteList(w, "daily", Daily);
        });
        WriteJson(Path.Combine(dataDir, "wheel.json"), options, w =>
        {
            w.WriteStartArray("segments");
            foreach (var (name, type, amount) in Wheel)
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                w.WriteNumber("rewardType", type);
                w.WriteNumber("amount", amount);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        });
        Console.WriteLine($"Quests: {Achievements.Length} achievements, {Daily.Length} daily; wheel: {Wheel.Length} segments");
    }

    /// <summary>
    /// Writes a named array, so the writer must be inside an open object, as it is in the callback
    /// given to WriteJson. Quests keep the order of the table.
    /// </summary>
    private static void WriteList(Utf8JsonWriter w, string key, Quest[] quests)
    {
        w.WriteStartArray(key);
        foreach (var q in quests)
        {
            w.WriteStartObject();
            w.WriteString("name", q.Name);
            w.WriteNumber("type", q.Type);
            w.WriteString("questName", q.Title);
            w.WriteString("description", q.Description);
            Ints(w, "milestone", q.Milestones);
            w.WriteNumber("rewardType", q.RewardType);
            Ints(w, "rewardAmount", q.Amounts);
            // Quests without an icon get no icon key at all, not a null one; this is the case for
            // the daily quests.
            if (q.Icon is not null)
            {
                // Joined with a forward slash and not with Path.Combine, so the exported path is
                // the same on each operating system. It is relative to the data folder.
                w.WriteString("icon", "quests/" + q.Name + ".png");
            }

            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void Ints(Utf8JsonWriter w, string key, int[] values)
    {
        w.WriteStartArray(key);
        foreach (var v in values)
        {
            w.WriteNumberValue(v);
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// The body runs between the braces of the root object, so it has to write named properties and
    /// close whatever it opens. The file is written at the very end: if the body throws, an
    /// existing file stays as it was.
    /// </summary>
    private static void WriteJson(string path, JsonWriterOptions options, Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // This writer has its own block because disposing it flushes its buffer into the stream.
        // Reading the stream earlier could miss some or all of the text.
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        // Indented output may use the platform's line ending, so it is brought to a plain line
        // feed, with one more at the end and no byte order mark. The file then comes out the same
        // on Windows and elsewhere. Line breaks inside JSON strings are escaped, so the
        // replacement touches layout and not values.
        File.WriteAllText(path, Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n") + "\n", new UTF8Encoding(false));
    }

    // ---- icons on a 32-unit grid, y down ----------------------------------------------------

    private static void Picture(Painter p)
    {
        p.Fill(p.RoundRect(3, 5, 26, 22, 3), "#f4e6c8");
        p.Fill(p.Rect(6, 8, 20, 16), "#8fd3f4", Shade.Flat);
        p.Fill(p.Circle(21, 12, 2.5), "#ffd23f", Shade.Flat);
        // Both hills stand on y = 24, the lower edge of the blue area, and stay within its width
        // of 6 to 26. The second overlaps the first and so looks nearer.
        p.Fill(p.Poly((6, 24), (13, 14), (19, 24)), "#5bb55b", Shade.Flat);
        p.Fill(p.Poly((14, 24), (20, 17), (26, 24)), "#3f9a4f", Shade.Flat);
    }

    private static void Pixels(Painter p)
    {
        string[] colours = ["#f25f5c", "#ffd23f", "#5bc0eb", "#9bc53d", "#c06cd9", "#ff9f1c", "#3f88c5", "#f7a1c4", "#5bb55b"];
        for (var i = 0; i < 9; i++)
        {
            // The remainder gives the column and the integer division the row: i = 5 is column 2,
            // row 1, at (21, 13). Squares of 7 in steps of 8 leave a gap of one unit. The loop
            // needs nine colours.
            p.Fill(p.Rect(5 + i % 3 * 8, 5 + i / 3 * 8, 7, 7), colours[i], Shade.Soft);
        }

    }

    private static void Drop(Painter p)
    {
        // At y = 16 the circle spans about 7.5 to 24.5, so the triangle's base corners fall just
        // inside it and the outline narrows to the tip without a step.
        p.Fill(p.Circle(16, 19, 9).Union(p.Poly((16, 3), (8, 16), (24, 16))), "#4d8af0", Shade.Sphere);
    }

    private static void Bomb(Painter p)
    {
        p.Fill(p.Circle(14, 19, 10), "#40405a", Shade.Sphere);
        p.Fill(p.Stroke(20, 10, 25, 6, 1.3), "#b08050", Shade.Flat);
        p.Fill(p.Star(26, 5, 4.5, 1.8, 5), "#ff9f1c", Shade.Flat);
    }

    private static void Magnifier(Painter p)
    {
        // The handle starts under the rim, about 8.5 from the lens centre, and the ring drawn last
        // covers that end. The ring's hole has the same radius as the glass, 6.5.
        p.Fill(p.Stroke(19, 19, 27, 27, 2.6), "#7a5a3a", Shade.Soft);
        p.Fill(p.Circle(13, 13, 6.5), "#cdefff", Shade.Sphere);
        p.Fill(p.Ring(13, 13, 9, 6.5), "#38b26a", Shade.Soft);
    }

    private static void Camera(Painter p)
    {
        p.Fill(p.RoundRect(4, 10, 24, 16, 3), "#5a6378", Shade.Soft);
        p.Fill(p.Rect(11, 7, 10, 4), "#5a6378", Shade.Flat);
        p.Fill(p.Circle(16, 18, 5.5), "#9fd8ff", Shade.Sphere);
        p.Fill(p.Circle(24, 13, 1.2), "#ffd23f", Shade.Flat);
    }

    private static void Cards(Painter p)
    {
        // Back to front, each card 5 units further right and 2 higher, so a strip of the earlier
        // ones stays visible.
        p.Fill(p.RoundRect(4, 8, 14, 18, 2), "#f25f5c");
        p.Fill(p.RoundRect(9, 6, 14, 18, 2), "#ffd23f");
        p.Fill(p.RoundRect(14, 4, 14, 18, 2), "#5bc0eb");
    }

    private static void Calendar(Painter p)
    {
        p.Fill(p.RoundRect(4, 6, 24, 22, 3), "#f6f1e6");
        p.Fill(p.Rect(4, 6, 24, 6), "#f25f5c", Shade.Flat);
        // The tick is two strokes meeting at (14, 23), joined so that they are filled as one
        // shape.
        p.Fill(p.Stroke(10, 19, 14, 23, 1.4).Union(p.Stroke(14, 23, 22, 15, 1.4)), "#38b26a", Shade.Flat);
    }

    private static void Sun(Painter p)
    {
        p.Fill(p.Star(16, 16, 14, 9, 10), "#ff9f1c", Shade.Flat);
        p.Fill(p.Circle(16, 16, 8), "#ffd23f", Shade.Sphere);
    }

    private static void Heart(Painter p)
    {
        p.Fill(p.Heart(16, 17, 13), "#f06a96", Shade.Sphere);
    }

    private static void Trophy(Painter p)
    {
        p.Fill(p.Poly((7, 5), (25, 5), (22, 17), (10, 17)).Union(p.Circle(16, 14, 6)), "#ffc629", Shade.Sphere);
        p.Fill(p.Rect(14, 17, 4, 6), "#e0a020", Shade.Flat);
        p.Fill(p.RoundRect(9, 23, 14, 5, 1.5), "#8a5a3a", Shade.Soft);
    }
}
