/*
 * Draws the borders that DecorWriter saves as PNG files, from the names and drawing methods listed
 * in All. A method starts with an unfilled canvas from New, usually lays down a Border mask, and
 * adds ornaments on top. Border is also the tool for thin lines: subtracting a shallower border
 * from a deeper one leaves a ring between the two depths. Corners repeats one shape at the four
 * corners, and is called after the sides so that its ornaments lie over them.
 */
namespace PixelTessel.ContentTool;

/// <summary>
/// Frames: 64 × 64 borders about four pixels deep with an open middle, drawn over the edge of
/// the artwork; corners carry the ornament, so the picture itself stays clear.
/// </summary>
public static class FrameArt
{
    public const int Size = 64;

    /// <summary>The border's depth in pixels.</summary>
    public const int Depth = 4;

    /// <summary>
    /// DecorWriter puts "frame_none" first and takes ad items by position, so moving an entry
    /// changes both its saved index and possibly its ad status.
    /// </summary>
    public static IReadOnlyList<DecorItem> All() =>
    [
        new("frame_wood", () => Plain("#b07a4a", "#8a5a34", grain: true)),
        new("frame_gold", Gold),
        new("frame_candy", Candy),
        new("frame_polka", Polka),
        new("frame_flowers", Flowers),
        new("frame_stars", Stars),
        new("frame_hearts", Hearts),
        new("frame_stone", Stone),
        new("frame_neon", Neon),
        new("frame_ribbon", Ribbon),
        new("frame_vine", Vine),
        new("frame_film", Film),
        new("frame_pastel", Pastel),
    ];

    /// <summary>
    /// Unlike a background, the canvas gets no fill, so the middle stays open.
    /// </summary>
    private static Painter New() => new(Size, Size, "#3b2b4a");

    /// <summary>
    /// The full square minus an inner one: at depth 4 the opening is 56 × 56 and starts at (4, 4).
    /// </summary>
    private static Mask Border(Painter p, int depth = Depth) => p.Rect(0, 0, Size, Size).Minus(p.Rect(depth, depth, Size - 2 * depth, Size - 2 * depth));

    private static Canvas Plain(string fill, string dark, bool grain)
    {
        var p = New();
        p.Flat(Border(p), fill);
        // Border 4 minus border 3 leaves the innermost pixel ring. With the outermost ring on the
        // next line, the fill shows in the two pixels between them.
        p.Flat(Border(p).Minus(Border(p, Depth - 1)), dark);
        p.Flat(p.Rect(0, 0, Size, Size).Minus(p.Rect(1, 1, Size - 2, Size - 2)), dark);
        // Dashes on opposite sides are offset by 2 or 3 pixels, so the grain doesn't look
        // mirrored.
        if (grain)
            for (var i = 4; i < Size - 4; i += 7)
            {
                p.Flat(p.Rect(i, 1.5, 3, 1), dark);
                p.Flat(p.Rect(i + 3, Size - 2.5, 3, 1), dark);
                p.Flat(p.Rect(1.5, i + 2, 1, 3), dark);
                p.Flat(p.Rect(Size - 2.5, i, 1, 3), dark);
            }
        return p.Canvas;
    }

    /// <summary>
    /// The shape is passed as a function because a mask is tied to its place, so a new one is built
    /// for each corner, 4 pixels in from both edges.
    /// </summary>
    private static void Corners(Painter p, Func<double, double, Mask> shape, string hex, Shade shade = Shade.Soft)
    {
        foreach (var (x, y) in new[] { (4.0, 4.0), (Size - 4.0, 4.0), (4.0, Size - 4.0), (Size - 4.0, Size - 4.0) })
            p.Fill(shape(x, y), hex, shade);
    }

    private static Canvas Gold()
    {
        var p = New();
        p.Fill(Border(p), "#f2c14e", Shade.Flat, Edge.Own);
        p.Flat(Border(p, 2).Minus(Border(p, 1)), "#ffe08a");
        Corners(p, (x, y) => p.Circle(x, y, 4.5), "#f2c14e", Shade.Sphere);
        Corners(p, (x, y) => p.Circle(x, y, 1.5), "#e0565b", Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Candy()
    {
        var p = New();
        p.Flat(Border(p), "#ffffff");
        p.Flat(Border(p).Intersect(p.Shape((x, y) => (int)((x + y) / 3) % 2 == 0)), "#ff7a9c");
        p.Flat(Border(p).Minus(Border(p, 1)).Union(Border(p, Depth).Minus(Border(p, Depth - 1))), "#e0557a");
        return p.Canvas;
    }

    private static Canvas Polka()
    {
        var p = New();
        p.Flat(Border(p), "#8fd3ff");
        // Dots run from 2 to 62 in steps of 6, so they are symmetric, and the sides meet in a
        // shared dot at each corner.
        for (var i = 2; i < Size; i += 6)
        {
            foreach (var (x, y) in new[] { (i + 0.0, 2.0), (i + 0.0, Size - 2.0), (2.0, i + 0.0), (Size - 2.0, i + 0.0) })
                p.Flat(p.Circle(x, y, 1.1), "#ffffff");
        }
        return p.Canvas;
    }

    private static Canvas Flowers()
    {
        var p = New();
        p.Flat(Border(p, 3), "#a7d98b");
        Corners(p, (x, y) => Petals(p, x, y, 4.8), "#ffb3c6", Shade.Flat);
        Corners(p, (x, y) => p.Circle(x, y, 1.8), "#ffd23f", Shade.Flat);
        foreach (var (x, y) in new[] { (32.0, 2.0), (32.0, Size - 2.0), (2.0, 32.0), (Size - 2.0, 32.0) })
        {
            p.Fill(Petals(p, x, y, 3.4), "#ffffff", Shade.Flat);
            p.Flat(p.Circle(x, y, 1.1), "#ffd23f");
        }
        return p.Canvas;
    }

    private static Mask Petals(Painter p, double x, double y, double r)
    {
        var m = p.Circle(x, y, r * 0.45);
        for (var k = 0; k < 5; k++)
        {
            // Petals are 72 degrees apart, and the quarter turn back makes the first point up.
            // They reach 0.55 r + 0.42 r = 0.97 r from the centre, so r is nearly the radius of
            // the whole flower.
            var a = k * 2 * Math.PI / 5 - Math.PI / 2;
            m = m.Union(p.Circle(x + Math.Cos(a) * r * 0.55, y + Math.Sin(a) * r * 0.55, r * 0.42));
        }
        return m;
    }

    private static Canvas Stars()
    {
        var p = New();
        p.Flat(Border(p, 3), "#4a4f9c");
        for (var i = 6; i < Size - 4; i += 13)
            foreach (var (x, y) in new[] { (i + 0.0, 1.5), (i + 6.0, Size - 1.5), (1.5, i + 6.0), (Size - 1.5, i + 0.0) })
                p.Flat(p.Star(x, y, 2.2, 0.9), "#ffe066");
        Corners(p, (x, y) => p.Star(x, y, 5, 2), "#ffe066", Shade.Soft);
        return p.Canvas;
    }

    private static Canvas Hearts()
    {
        var p = New();
        p.Flat(Border(p, 3), "#ffd1dc");
        // Hearts sit at 7, 17 and so on up to 57, which is symmetric about the middle at 32.
        for (var i = 7; i < Size - 4; i += 10)
            foreach (var (x, y) in new[] { (i + 0.0, 1.6), (i + 0.0, Size - 1.6), (1.6, i + 0.0), (Size - 1.6, i + 0.0) })
                p.Flat(p.Heart(x, y, 1.8), "#ff6b8b");
        Corners(p, (x, y) => p.Heart(x, y, 5), "#ff4d73");
        return p.Canvas;
    }

    private static Canvas Stone()
    {
        var p = New();
        p.Flat(Border(p), "#9aa0a8");
        var rng = new Rng(21);
        for (var i = 0; i < Size; i += 5)
        {
            // One shade is drawn per step and shared by the stones on all four sides. Stones are 4
            // long in steps of 5, so a pixel of the base colour stays visible as a joint.
            var shade = rng.NextDouble() < 0.5 ? "#b6bcc4" : "#7f8690";
            foreach (var m in new[] { p.Rect(i, 0, 4, Depth), p.Rect(i + 2, Size - Depth, 4, Depth), p.Rect(0, i + 2, Depth, 4), p.Rect(Size - Depth, i, Depth, 4) })
                p.Flat(m, shade);
        }
        return p.Canvas;
    }

    private static Canvas Neon()
    {
        var p = New();
        p.Flat(Border(p), "#2a1f45");
        // This colours the third pixel ring and the next line the second, leaving a dark ring on
        // either side of the glowing pair.
        p.Flat(Border(p, 3).Minus(Border(p, 2)), "#ff5fd2");
        p.Flat(Border(p, 2).Minus(Border(p, 1)), "#5ff3ff");
        return p.Canvas;
    }

    private static Canvas Ribbon()
    {
        var p = New();
        p.Flat(Border(p, 3), "#e84a5f");
        p.Flat(Border(p, 2).Minus(Border(p, 1)), "#ff8a9a");
        // Two triangles meet at (32, 6), and the knot drawn afterwards covers the joint. The bow
        // reaches down to y = 11, past the border and into the picture.
        var bow = p.Poly((32, 6), (24, 1), (24, 11)).Union(p.Poly((32, 6), (40, 1), (40, 11)));
        p.Fill(bow, "#e84a5f");
        p.Fill(p.Circle(32, 6, 2.2), "#c73349", Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Vine()
    {
        var p = New();
        var stem = p.Shape((x, y) =>
            Math.Abs(y - (2 + Math.Sin(x / 3.0))) < 0.7 || Math.Abs(y - (Size - 2 + Math.Sin(x / 3.0))) < 0.7 ||
            Math.Abs(x - (2 + Math.Sin(y / 3.0))) < 0.7 || Math.Abs(x - (Size - 2 + Math.Sin(y / 3.0))) < 0.7);
        p.Flat(stem, "#4f8a3c");
        for (var i = 5; i < Size - 3; i += 9)
            foreach (var (x, y) in new[] { (i + 0.0, 3.5), (i + 4.0, Size - 3.5), (3.5, i + 4.0), (Size - 3.5, i + 0.0) })
                p.Flat(p.Ellipse(x, y, 1.8, 1.2), "#7cc655");
        return p.Canvas;
    }

    private static Canvas Film()
    {
        var p = New();
        p.Flat(Border(p), "#2c2c34");
        // The holes are painted in a light colour rather than cut out, so the artwork doesn't show
        // through them.
        for (var i = 3; i < Size - 2; i += 5)
            foreach (var m in new[] { p.Rect(i, 1, 2, 2), p.Rect(i, Size - 3, 2, 2), p.Rect(1, i, 2, 2), p.Rect(Size - 3, i, 2, 2) })
                p.Flat(m, "#f4f1e8");
        return p.Canvas;
    }

    private static Canvas Pastel()
    {
        var p = New();
        string[] colours = ["#ffadad", "#ffd6a5", "#fdffb6", "#caffbf", "#9bf6ff", "#a0c4ff", "#bdb2ff", "#ffc6ff"];
        var band = Border(p);
        for (var i = 0; i < colours.Length; i++)
        {
            // Each pass needs its own copy, since a lambda that captured i would see later values
            // if it ran after the loop moved on. At (20, 2) the sum is 22, and 22 / 8 gives 2, the
            // third colour.
            var k = i;
            p.Flat(band.Intersect(p.Shape((x, y) => (int)((x + y) / 8) % colours.Length == k)), colours[k]);
        }
        return p.Canvas;
    }
}
