/*
 * Turns a table of named drawing routines into small pixel canvases. All pairs each name with a
 * routine, and S wraps the pair in a DecorItem whose factory makes a Painter, runs the routine and
 * then lets DieCut add the rim. The routines share no state beyond the constants and the Painter
 * they are handed, so their order in the list has no effect on the pictures. Within one routine
 * order does matter: shapes are laid down from back to front, and a later one covers what it
 * overlaps.
 */
namespace PixelTessel.ContentTool;

/// <summary>
/// Stickers: 32 × 32 cut-outs with a bold dark outline and a white die-cut rim, so each reads
/// on any artwork and any background.
/// </summary>
public static class StickerArt
{
    /// <summary>
    /// Passed to Painter both as the canvas size and as the drawing grid, so one unit is one pixel
    /// here. The shapes hold literal coordinates for a 32-unit grid, so a new value would not
    /// rescale them.
    /// </summary>
    public const int Size = 32;
    private const string Ink = "#3b2b4a";

    /// <summary>
    /// Builds a new list on each call. The lambdas and method names are handed over as delegates;
    /// no shape is drawn while the list is being built.
    /// </summary>
    public static IReadOnlyList<DecorItem> All() =>
    [
        S("sticker_heart", p => p.Fill(p.Heart(16, 16, 11), "#ff4d73", Shade.Sphere)),
        S("sticker_star", p => p.Fill(p.Star(16, 17, 13, 5.5), "#ffd23f", Shade.Soft)),
        S("sticker_crown", Crown),
        S("sticker_sun", Sun),
        S("sticker_moon", p => p.Fill(p.Circle(16, 16, 12).Minus(p.Circle(21, 12, 10)), "#ffe066")),
        S("sticker_cloud", p => p.Fill(p.Ellipse(16, 19, 12, 6).Union(p.Circle(12, 15, 6)).Union(p.Circle(19, 12, 7)), "#ffffff", Shade.Bottom)),
        S("sticker_rainbow", Rainbow),
        S("sticker_flower", Flower),
        S("sticker_butterfly", Butterfly),
        S("sticker_cat", Cat),
        S("sticker_paw", Paw),
        S("sticker_bow", Bow),
        S("sticker_donut", Donut),
        S("sticker_icecream", IceCream),
        S("sticker_cupcake", Cupcake),
        S("sticker_strawberry", Strawberry),
        S("sticker_cherry", Cherry),
        S("sticker_lollipop", Lollipop),
        S("sticker_balloon", Balloon),
        S("sticker_note", Note),
        S("sticker_sparkle", p =>
        {
            p.Fill(p.Star(14, 17, 12, 4.5, 4), "#8fe3ff", Shade.Soft);
            p.Fill(p.Star(25, 7, 5, 2, 4), "#ffe066", Shade.Flat);
        }),
        S("sticker_bolt", p => p.Fill(p.Poly((18, 3), (7, 18), (15, 18), (12, 29), (25, 12), (17, 12), (21, 3)), "#ffd23f")),
        S("sticker_gem", Gem),
        S("sticker_mushroom", Mushroom),
        S("sticker_clover", Clover),
        S("sticker_ghost", Ghost),
        S("sticker_planet", Planet),
        S("sticker_rocket", Rocket),
        S("sticker_fish", Fish),
        S("sticker_wow", Wow),
        S("sticker_leaf", p => { p.Fill(p.Ellipse(16, 15, 7, 12), "#7cc655"); p.Flat(p.Stroke(16, 5, 16, 29, 0.6), "#4f8a3c"); }),
        S("sticker_snowflake", Snowflake),
    ];

    /// <summary>
    /// The factory makes its own Painter on each run, so two runs never draw on the same canvas.
    /// </summary>
    private static DecorItem S(string name, Action<Painter> draw) => new(name, () =>
    {
        var p = new Painter(Size, Size, Ink);
        draw(p);
        // Has to follow draw, because the rim is worked out from pixels that are already set. On a
        // canvas still empty it would find nothing to surround.
        DieCut(p.Canvas);
        return p.Canvas;
    });

    /// <summary>A white rim one pixel outside the drawing, as a printed sticker has.</summary>
    private static void DieCut(Canvas c)
    {
        // Positions are gathered first and painted afterwards. Painting during the scan would make
        // each new white pixel count as drawing: from a lone pixel at (5, 5), white at (6, 5)
        // would bring on (7, 5), and so on to the right-hand edge.
        var rim = new List<(int, int)>();
        // Empty pixels with a set neighbour left, right, above or below join the rim; diagonal
        // contact does not count, so a lone pixel gets four rim pixels, not eight. Holes inside a
        // drawing are rimmed as well. At the borders the test reads column -1 or 32, and so relies
        // on the canvas indexer accepting positions outside it.
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                if (c[x, y] is null && (c[x - 1, y] is not null || c[x + 1, y] is not null || c[x, y - 1] is not null || c[x, y + 1] is not null))
                    rim.Add((x, y));
        foreach (var (x, y) in rim) c[x, y] = Rgb.White;
    }

    private static void Crown(Painter p)
    {
        p.Fill(p.Poly((4, 24), (4, 9), (10, 16), (16, 6), (22, 16), (28, 9), (28, 24)), "#ffd23f");
        // The band runs from y = 22 to 26 and so covers the base of the crown at y = 24. The
        // jewels end at 21.3, just above it.
        p.Fill(p.Rect(4, 22, 24, 4), "#f4a261", Shade.Flat);
        foreach (var x in new[] { 10.0, 16.0, 22.0 }) p.Flat(p.Circle(x, 20, 1.3), "#e84a5f");
    }

    private static void Sun(Painter p)
    {
        for (var k = 0; k < 8; k++)
        {
            // Eight rays, 45 degrees apart. With y pointing down, k = 2 gives an end point of (16,
            // 29), straight below the centre.
            var a = k * Math.PI / 4;
            p.Fill(p.Stroke(16, 16, 16 + Math.Cos(a) * 13, 16 + Math.Sin(a) * 13, 2), "#ffb703", Shade.Flat);
        }
        // Drawn after the rays to hide where they meet; of their length of 13, the disc of radius
        // 8 leaves about 5 showing.
        p.Fill(p.Circle(16, 16, 8), "#ffd23f", Shade.Sphere);
        p.Flat(p.Circle(13, 15, 0.9).Union(p.Circle(19, 15, 0.9)), Ink);
        p.Flat(p.Stroke(13.5, 19, 18.5, 19, 0.5), Ink);
    }

    private static void Rainbow(Painter p)
    {
        string[] arcs = ["#ff595e", "#ffca3a", "#8ac926", "#1982c4", "#6a4c93"];
        // Each band's inner radius is the next one's outer radius: 14 to 11.8, then 11.8 to 9.6,
        // down to 5.2 to 3 for the fifth, so no gap opens between them. The rings are centred on y
        // = 24, and the intersection with the top 24 rows keeps their upper halves.
        for (var i = 0; i < arcs.Length; i++)
            p.Fill(p.Ring(16, 24, 14 - i * 2.2, 11.8 - i * 2.2).Intersect(p.Rect(0, 0, 32, 24)), arcs[i], Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(5, 24, 5, 3).Union(p.Ellipse(27, 24, 5, 3)), "#ffffff", Shade.Bottom);
    }

    private static void Flower(Painter p)
    {
        for (var k = 0; k < 6; k++)
        {
            // Petal centres lie 7 from the middle and therefore 7 from each other, less than the
            // petal width of 11, so neighbours overlap. The yellow disc then covers their inner
            // ends.
            var a = k * Math.PI / 3;
            p.Fill(p.Circle(16 + Math.Cos(a) * 7, 16 + Math.Sin(a) * 7, 5.5), "#ff8fab", Shade.Flat);
        }
        p.Fill(p.Circle(16, 16, 5), "#ffd23f", Shade.Sphere);
    }

    private static void Butterfly(Painter p)
    {
        // Wings, spots and feelers are given for the left side, and Mirrored supplies the right,
        // so a change to one side carries over to the other.
        p.Fill(p.Ellipse(9, 11, 7, 7).Mirrored(), "#a06cd5");
        p.Fill(p.Ellipse(10, 22, 5, 5).Mirrored(), "#c77dff");
        p.Flat(p.Circle(9, 11, 2.2).Mirrored(), "#ffe066");
        p.Fill(p.Ellipse(16, 17, 2, 10), "#3b2b4a", Shade.Flat);
        p.Flat(p.Stroke(16, 7, 12, 2, 0.5).Mirrored(), Ink);
    }

    private static void Cat(Painter p)
    {
        // The ears go down before the head, whose ellipse then covers their lower parts.
        p.Fill(p.Poly((5, 13), (7, 3), (14, 9)).Mirrored(), "#f2a65a");
        p.Fill(p.Ellipse(16, 18, 12, 10), "#f2a65a");
        p.Flat(p.Circle(11, 17, 1.6).Mirrored(), Ink);
        p.Flat(p.Poly((14.5, 21), (17.5, 21), (16, 22.5)), "#e76f8a");
        p.Flat(p.Ellipse(8, 22, 2, 1.2).Mirrored(), "#ffb3c6");
    }

    private static void Paw(Painter p)
    {
        p.Fill(p.Ellipse(16, 21, 8, 7), "#ff9ebb", Shade.Flat);
        foreach (var (x, y) in new[] { (7.0, 12.0), (12.5, 7.0), (19.5, 7.0), (25.0, 12.0) })
            p.Fill(p.Ellipse(x, y, 3.2, 3.8), "#ff9ebb", Shade.Flat);
    }

    private static void Bow(Painter p)
    {
        p.Fill(p.Poly((16, 16), (3, 7), (3, 25)).Union(p.Poly((16, 16), (29, 7), (29, 25))), "#ff5d8f");
        p.Fill(p.Circle(16, 16, 3.5), "#e0406f", Shade.Flat);
    }

    private static void Donut(Painter p)
    {
        p.Fill(p.Ring(16, 16, 13, 4.5), "#e9b872", Shade.Flat);
        // The icing is a ring cut off along a wavy line, to look as if it drips. The sine takes x
        // in radians, so the line swings between y = 18.5 and 21.5: near x = 14 the icing reaches
        // about 21.5, near x = 11 it stops at about 18.5.
        p.Fill(p.Ring(16, 15, 11.5, 4.5).Minus(p.Shape((x, y) => y > 20 + Math.Sin(x) * 1.5)), "#ff7eb6", Shade.Flat, Edge.None);
        foreach (var (x, y, c) in new[] { (10.0, 9.0, "#8fe3ff"), (21.0, 8.0, "#ffe066"), (24.0, 15.0, "#8ac926"), (8.0, 16.0, "#ffffff"), (16.0, 6.0, "#6a4c93") })
            p.Flat(p.Rect(x, y, 2, 1), c);
    }

    private static void IceCream(Painter p)
    {
        p.Fill(p.Poly((9, 15), (23, 15), (16, 30)), "#e9b872", Shade.Flat);
        p.Fill(p.Circle(16, 11, 8).Union(p.Ellipse(16, 15, 9, 3)), "#ffc2d1", Shade.Sphere);
        p.Fill(p.Circle(16, 3.5, 2.3), "#e84a5f", Shade.Flat);
    }

    private static void Cupcake(Painter p)
    {
        p.Fill(p.Poly((7, 18), (25, 18), (22, 29), (10, 29)), "#8fd3ff", Shade.Flat);
        p.Fill(p.Ellipse(16, 15, 11, 6).Union(p.Circle(16, 10, 6)), "#fff0f6", Shade.Bottom);
        p.Fill(p.Circle(16, 4, 2.3), "#e84a5f", Shade.Flat);
    }

    private static void Strawberry(Painter p)
    {
        p.Fill(p.Heart(16, 18, 11), "#ff4d5e", Shade.Soft);
        foreach (var (x, y) in new[] { (11.0, 15.0), (20.0, 15.0), (15.0, 20.0), (19.0, 24.0), (12.0, 22.0) })
            p.Dot(x, y, Rgb.Hex("#ffe066"));
        p.Fill(p.Star(16, 7, 6, 2.5, 5), "#6cbf4a", Shade.Flat);
    }

    private static void Cherry(Painter p)
    {
        // Both stems meet at (18, 4). They are drawn first so that the fruits cover their lower
        // ends.
        p.Flat(p.Stroke(10, 20, 18, 4, 0.7).Union(p.Stroke(22, 21, 18, 4, 0.7)), "#4f8a3c");
        p.Fill(p.Ellipse(22, 5, 4, 2), "#6cbf4a", Shade.Flat);
        p.Fill(p.Circle(10, 22, 6), "#e63946", Shade.Sphere);
        p.Fill(p.Circle(22, 23, 6), "#e63946", Shade.Sphere);
    }

    private static void Lollipop(Painter p)
    {
        p.Fill(p.Rect(15, 18, 2.5, 13), "#ffffff", Shade.Flat);
        p.Fill(p.Circle(16, 12, 10), "#ff7eb6", Shade.Flat);
        // Adding a third of the distance to the angle bends straight sectors into a spiral. Each
        // stripe is a quarter turn wide, and even stripe numbers are white: (19, 12) gives 1 / π *
        // 2 + 8 = 8.64, stripe 8, white; (22, 12) gives 9.27, stripe 9, left pink. The 8 keeps the
        // number positive for the remainder test and, being even, leaves the colours as they are.
        // Where the angle jumps by a full turn the number jumps by 4, so no seam shows.
        p.Flat(p.Shape((x, y) => { var a = Math.Atan2(y - 12, x - 16) + Math.Sqrt((x - 16) * (x - 16) + (y - 12) * (y - 12)) / 3; return (int)Math.Floor(a / Math.PI * 2 + 8) % 2 == 0; }).Intersect(p.Circle(16, 12, 8.5)), "#ffffff");
    }

    private static void Balloon(Painter p)
    {
        p.Flat(p.Stroke(16, 24, 14, 31, 0.5), Ink);
        p.Fill(p.Ellipse(16, 13, 9, 11), "#4cc9f0", Shade.Sphere);
        p.Fill(p.Poly((14, 24), (18, 24), (16, 26)), "#3aa7cc", Shade.Flat);
    }

    private static void Note(Painter p)
    {
        p.Fill(p.Ellipse(9, 24, 5, 4).Union(p.Ellipse(23, 21, 5, 4)), "#6a4c93", Shade.Flat);
        // The stems end level with the centres of the note heads, 5 + 19 = 24 and 3 + 18 = 21.
        // Stems and beam are one mask, so they are filled as a single shape.
        p.Fill(p.Rect(12, 5, 2.5, 19).Union(p.Rect(26, 3, 2.5, 18)).Union(p.Poly((12, 5), (28.5, 2), (28.5, 7), (12, 10))), "#6a4c93", Shade.Flat);
    }

    private static void Gem(Painter p)
    {
        p.Fill(p.Poly((8, 6), (24, 6), (30, 13), (16, 29), (2, 13)), "#5ad2f4");
        p.Flat(p.Poly((8, 6), (16, 6), (12, 13), (2, 13)), "#a8ecff");
        p.Flat(p.Poly((12, 13), (20, 13), (16, 27)), "#3fb5dc");
    }

    private static void Mushroom(Painter p)
    {
        p.Fill(p.Rect(11, 16, 10, 13), "#f6e7d0", Shade.Soft);
        // Taking away everything from y = 17 down gives the cap its flat underside. The stem
        // starts at 16, so its top is tucked under the cap.
        p.Fill(p.Ellipse(16, 14, 14, 10).Minus(p.Rect(0, 17, 32, 15)), "#e63946");
        foreach (var (x, y, r) in new[] { (10.0, 10.0, 2.2), (20.0, 8.0, 2.6), (25.0, 13.0, 1.6), (15.0, 14.0, 1.5) })
            p.Flat(p.Circle(x, y, r), "#ffffff");
    }

    private static void Clover(Painter p)
    {
        p.Fill(p.Stroke(16, 18, 21, 30, 1.2), "#3f7d2c", Shade.Flat);
        // The leaves are joined into one mask before filling, so the shading treats the clover as
        // a whole and not leaf by leaf. The small circle fills the middle.
        var leaves = p.Circle(16, 16, 3);
        foreach (var (x, y) in new[] { (16.0, 9.0), (9.5, 15.5), (22.5, 15.5), (16.0, 22.0) })
            leaves = leaves.Union(p.Circle(x, y, 5.6));
        p.Fill(leaves, "#6cbf4a", Shade.Soft);
        p.Flat(p.Stroke(16, 11, 16, 21, 0.45).Union(p.Stroke(11, 16, 21, 16, 0.45)), "#4f9a3a");
    }

    private static void Ghost(Painter p)
    {
        // The four small circles are 5 wide with centres 5 apart, so they span x = 6 to 26,
        // exactly the width of the rectangle. Centred on its lower edge, they leave their bottom
        // halves as a scalloped hem.
        var body = p.Circle(16, 13, 10).Union(p.Rect(6, 13, 20, 12))
            .Union(p.Circle(8.5, 25, 2.5)).Union(p.Circle(13.5, 25, 2.5)).Union(p.Circle(18.5, 25, 2.5)).Union(p.Circle(23.5, 25, 2.5));
        p.Fill(body, "#f1f0ff", Shade.Bottom);
        p.Flat(p.Ellipse(12, 13, 1.6, 2.4).Mirrored(), Ink);
        p.Flat(p.Ellipse(16, 19, 2, 1.4), "#ff9ebb");
    }

    private static void Planet(Painter p)
    {
        p.Fill(p.Circle(16, 16, 9), "#f08a5d", Shade.Sphere);
        // The ring loses its part over the planet's upper half, so it seems to pass behind the top
        // and in front of the bottom. At (16, 14) the planet stays visible; at (16, 20) the ring
        // is drawn over it.
        p.Fill(p.Ellipse(16, 17, 15, 3.6).Minus(p.Ellipse(16, 17, 10, 2)).Minus(p.Circle(16, 16, 9).Intersect(p.Rect(0, 0, 32, 16))), "#ffd08a", Shade.Flat);
    }

    private static void Rocket(Painter p)
    {
        p.Fill(p.Poly((11, 17), (5, 27), (12, 25)).Mirrored(), "#e63946", Shade.Flat);
        p.Fill(p.Ellipse(16, 16, 6, 13), "#f1f0ff", Shade.Soft);
        p.Fill(p.Circle(16, 13, 2.8), "#4cc9f0", Shade.Sphere);
        p.Fill(p.Poly((13, 28), (19, 28), (16, 32)), "#ffb703", Shade.Flat, Edge.None);
    }

    private static void Fish(Painter p)
    {
        p.Fill(p.Poly((22, 16), (30, 8), (30, 24)), "#ff9f1c");
        p.Fill(p.Ellipse(14, 16, 11, 8), "#ffbf69", Shade.Soft);
        p.Flat(p.Circle(9, 14, 1.5), Ink);
        p.Flat(p.Stroke(15, 10, 15, 22, 0.5), "#ff9f1c");
    }

    private static void Wow(Painter p)
    {
        p.Fill(p.Ellipse(16, 14, 15, 10).Union(p.Poly((8, 20), (6, 30), (15, 22))), "#ffe066", Shade.Flat);
        // "WOW" in three-pixel strokes.
        foreach (var (x0, y0, x1, y1) in new[]
        {
            (4.0, 10.0, 6.0, 18.0), (6.0, 18.0, 8.0, 13.0), (8.0, 13.0, 10.0, 18.0), (10.0, 18.0, 12.0, 10.0),
            (20.0, 10.0, 22.0, 18.0), (22.0, 18.0, 24.0, 13.0), (24.0, 13.0, 26.0, 18.0), (26.0, 18.0, 28.0, 10.0),
        })
            p.Flat(p.Stroke(x0, y0, x1, y1, 0.7), "#e63946");
        // The O fits between the two Ws, which span x = 4 to 12 and 20 to 28, and is centred on
        // their middle height, y = 14.
        p.Flat(p.Ring(16, 14, 3.6, 2), "#e63946");
    }

    private static void Snowflake(Painter p)
    {
        for (var k = 0; k < 3; k++)
        {
            var a = k * Math.PI / 3;
            // Each stroke crosses the centre and runs 13 units both ways, so three strokes 60
            // degrees apart make six arms.
            var (dx, dy) = (Math.Cos(a) * 13, Math.Sin(a) * 13);
            p.Fill(p.Stroke(16 - dx, 16 - dy, 16 + dx, 16 + dy, 1.6), "#8fd3ff", Shade.Flat);
        }
        p.Fill(p.Circle(16, 16, 3), "#ffffff", Shade.Flat);
    }
}
