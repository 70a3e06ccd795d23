
/*
 * Draws the landscape pictures, offered as name and draw-function pairs so that a scene is painted
 * when its Draw is invoked. Each scene method makes its own Painter, lays the sky with Bands, adds
 * shapes from back to front and returns the painter's canvas; the order of the calls therefore
 * decides what hides what. Coordinates are design units with y growing downwards. Scattered stars
 * and snow come from an Rng with a constant seed local to the scene, so scenes share no changing
 * state.
 */
namespace PixelTessel.ContentTool;

/// <summary>Whole little scenes with a sky, ground and a friendly subject.</summary>
public static class CartoonArt
{
    private const string Ink = "#2e2440";

    public static IReadOnlyList<Artwork> All() =>
    [
        new("cartoon_house_hill", () => House(48)),
        new("cartoon_rocket_trip", () => Rocket(48)),
        new("cartoon_sailboat", () => Sailboat(40)),
        new("cartoon_snowman", () => Snowman(40)),
        new("cartoon_balloon_ride", () => Balloon(48)),
        new("cartoon_lighthouse", () => Lighthouse(64)),
        new("cartoon_under_sea", () => UnderSea(48)),
        new("cartoon_ufo_night", () => Ufo(48)),
        new("cartoon_castle", () => Castle(64)),
        new("cartoon_desert_sun", () => Desert(32)),
        new("cartoon_mountain_lake", () => MountainLake(80)),
    ];

    /// <summary>Horizontal bands from top to bottom; flat bands make large, easy cells.</summary>
    private static void Bands(Painter p, double design, params (double Until, string Hex)[] bands)
    {
        double y0 = 0;
        foreach (var (until, hex) in bands)
        {
            p.Flat(p.Rect(0, y0, design, until - y0), hex);
            y0 = until;
        }
    }

    private static void Cloud(Painter p, double x, double y, double s)
    {
        var m = p.Circle(x, y, 3 * s).Union(p.Circle(x + 3.5 * s, y - 1.5 * s, 3.5 * s)).Union(p.Circle(x + 7 * s, y, 3 * s))
            .Union(p.Rect(x, y, 7 * s, 3 * s));
        p.Fill(m, Tones.Of("#e8f1fb"), Shade.Bottom, Edge.None);
    }

    private static Canvas House(int size)
    {
        var p = new Painter(size, 48, Ink);
        Bands(p, 48, (10, "#7cc4f0"), (20, "#9ad3f4"), (48, "#b4e0f7"));
        p.Fill(p.Circle(39, 8, 5), Tones.Of("#ffd34a"), Shade.Flat, Edge.Own);
        Cloud(p, 6, 9, 1.1);
        p.Fill(p.Ellipse(14, 48, 30, 16).Union(p.Ellipse(44, 50, 22, 14)), Tones.Of("#6cc35a"), Shade.Soft, Edge.Own);
        p.Fill(p.Rect(12, 24, 18, 14), Tones.Of("#f3d9a8"));
        p.Fill(p.Poly((9, 25), (21, 14), (33, 25)), Tones.Of("#d9544a"));
        p.Fill(p.Rect(24, 15, 4, 6), Tones.Of("#9a6a5a"), Shade.Flat);
        p.Fill(p.Rect(18.5, 29, 5, 9), Tones.Of("#8a5a3a"), Shade.Flat);
        p.Fill(p.Rect(13.5, 27, 4, 4).Union(p.Rect(25, 27, 4, 4)), Tones.Of("#8fd0f0"), Shade.Flat);
        p.Fill(p.Rect(37, 28, 3, 10), Tones.Of("#8a5a3a"), Shade.Flat);
        p.Fill(p.Circle(38.5, 24, 6).Union(p.Circle(35, 28, 3.5)).Union(p.Circle(42, 28, 3.5)), Tones.Of("#3f9e4a"));
        foreach (var (x, y) in new[] { (5.0, 40.0), (9.0, 43.0), (31.0, 42.0), (44.0, 41.0) })
            p.Fill(p.Circle(x, y, 1.2), Tones.Flat("#ff7fa8"), Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Rocket(int size)
    {
        var p = new Painter(size, 48, Ink);
        Bands(p, 48, (48, "#1f2350"));
        var rng = new Rng(7);
        for (var i = 0; i < 26; i++)
            p.Fill(p.Rect(Math.Floor(rng.Range(0, 47)), Math.Floor(rng.Range(0, 47)), 1, 1), Tones.Flat(i % 3 == 0 ? "#ffe98a" : "#c8d0ff"), Shade.Flat, Edge.None);
        p.Fill(p.Circle(8, 40, 9), Tones.Of("#f08a5a"), Shade.Sphere);
        p.Fill(p.Ellipse(8, 40, 13, 2.2).Minus(p.Circle(8, 40, 9).Intersect(p.Rect(0, 0, 48, 40))), Tones.Of("#f6c86a"), Shade.Flat, Edge.None);
        // Rocket body leaning up to the right.
        (double, double) R(double x, double y)
        {
            const double a = Math.PI / 5;
            double dx = x - 26, dy = y - 24;
            return (26 + dx * Math.Cos(a) - dy * Math.Sin(a), 24 + dx * Math.Sin(a) + dy * Math.Cos(a));
        }
        p.Fill(p.Poly(R(22, 34), R(18, 40), R(20, 30)).Union(p.Poly(R(30, 34), R(34, 40), R(32, 30))), Tones.Of("#e8434f"));
        p.Fill(p.Poly(R(23, 36), R(26, 44), R(29, 36)), Tones.Of("#ffb12e"), Shade.Flat, Edge.None);
        p.Fill(p.Poly(R(26, 6), R(31, 14), R(32, 34), R(20, 34), R(21, 14)), Tones.Of("#e6ecf5"));
        p.Fill(p.Poly(R(26, 6), R(31, 14), R(21, 14)), Tones.Of("#e8434f"), Shade.Flat);
        var (wx, wy) = R(26, 21);
        p.Fill(p.Circle(wx, wy, 3.6), Tones.Of("#5fb8e8"), Shade.Sphere);
        return p.Canvas;
    }

    private static Canvas Sailboat(int size)
    {
        var p = new Painter(size, 40, Ink);
        Bands(p, 40, (8, "#f6b07a"), (16, "#f8c890"), (24, "#fbe0a8"), (40, "#3f8fd0"));
        p.Fill(p.Circle(30, 23, 6).Intersect(p.Rect(0, 0, 40, 24)), Tones.Of("#ff8a4a"), Shade.Flat, Edge.None);
        p.Flat(p.Rect(0, 24, 40, 16), "#3f8fd0");
        for (var i = 0; i < 5; i++) p.Flat(p.Rect(3 + i * 8 + (i % 2) * 3, 28 + i * 2.3, 4, 0.9), "#7cc4f0");
        p.Fill(p.Poly((6, 28), (32, 28), (28, 33), (10, 33)), Tones.Of("#a0643a"));
        p.Fill(p.Rect(18.5, 6, 1.5, 22), Tones.Flat("#5a3a2a"), Shade.Flat, Edge.None);
        p.Fill(p.Poly((20.5, 6), (31, 25), (20.5, 25)), Tones.Of("#f4f0e0"));
        p.Fill(p.Poly((18, 9), (9, 25), (18, 25)), Tones.Of("#e8434f"));
        return p.Canvas;
    }

    private static Canvas Snowman(int size)
    {
        var p = new Painter(size, 40, Ink);
        Bands(p, 40, (14, "#6a8fd8"), (28, "#8aaae6"), (40, "#8aaae6"));
        var rng = new Rng(3);
        for (var i = 0; i < 18; i++) p.Flat(p.Rect(Math.Floor(rng.Range(0, 40)), Math.Floor(rng.Range(0, 28)), 1, 1), Rgb.White);
        p.Fill(p.Ellipse(20, 44, 30, 12), Tones.Of("#dce8f8"), Shade.Flat, Edge.None);
        p.Fill(p.Circle(20, 28, 8), Tones.Of("#dce8f8"));
        p.Fill(p.Circle(20, 16, 6), Tones.Of("#dce8f8"));
        p.Fill(p.Rect(13, 9, 14, 2).Union(p.Rect(15.5, 2, 9, 8)), Tones.Of("#3a3452"), Shade.Soft);
        p.Fill(p.Rect(16, 7, 8, 1.5), Tones.Flat("#e8434f"), Shade.Flat, Edge.None);
        p.Fill(p.Rect(14, 20.5, 12, 3).Union(p.Rect(21, 22, 3, 7)), Tones.Of("#e8434f"), Shade.Flat, Edge.Own);
        p.Flat(p.Circle(17.5, 14.5, 0.9).Union(p.Circle(22.5, 14.5, 0.9)), Ink);
        p.Fill(p.Poly((20, 16.2), (26, 17.5), (20, 18.4)), Tones.Flat("#ff8a2e"), Shade.Flat, Edge.None);
        p.Flat(p.Circle(20, 27, 0.9).Union(p.Circle(20, 31, 0.9)), Ink);
        p.Fill(p.Stroke(12.5, 26, 5, 20, 0.7).Union(p.Stroke(27.5, 26, 35, 20, 0.7)), Tones.Flat("#7a4a2e"), Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Balloon(int size)
    {
        var p = new Painter(size, 48, Ink);
        Bands(p, 48, (16, "#8fd0f4"), (32, "#a8dcf6"), (40, "#7cc35a"), (48, "#5aa84a"));
        Cloud(p, 4, 30, 1.0);
        Cloud(p, 34, 12, 0.9);
        var balloon = p.Circle(24, 17, 13).Union(p.Poly((13, 23), (35, 23), (27, 33), (21, 33)));
        var stripes = new[] { "#e8434f", "#ffd34a", "#4a9df0", "#ffd34a", "#e8434f" };
        p.Fill(balloon, Tones.Of("#e8434f"));
        for (var i = 0; i < stripes.Length; i++)
        {
            var k = i;
            var band = p.Shape((x, y) =>
            {
                var u = (x - 24) / Math.Max(1, 13 - Math.Max(0, y - 20) * 0.45);
                return u >= -1 + k * 0.4 && u < -1 + (k + 1) * 0.4;
            }).Intersect(balloon.Minus(balloon.Edge()));
            p.Fill(band, Tones.Of(stripes[i]), Shade.Soft, Edge.None);
        }
        p.Flat(p.Stroke(21.5, 33, 22, 37, 0.4).Union(p.Stroke(26.5, 33, 26, 37, 0.4)), "#5a3a2a");
        p.Fill(p.Rect(20.5, 37, 7, 5), Tones.Of("#b87a4a"), Shade.Soft);
        return p.Canvas;
    }

    private static Canvas Lighthouse(int size)
    {
        var p = new Painter(size, 64, Ink);
        Bands(p, 64, (14, "#1c2456"), (28, "#27306a"), (40, "#34407e"), (64, "#23507e"));
        var rng = new Rng(11);
        for (var i = 0; i < 30; i++) p.Fill(p.Rect(Math.Floor(rng.Range(0, 63)), Math.Floor(rng.Range(0, 38)), 1, 1), Tones.Flat("#f4f0c0"), Shade.Flat, Edge.None);
        p.Fill(p.Circle(10, 10, 6).Minus(p.Circle(13, 8, 5)), Tones.Of("#fff0a0"), Shade.Flat, Edge.None);
        p.Fill(p.Poly((38, 13), (64, 5), (64, 19)).Union(p.Poly((30, 13), (4, 22), (4, 30))), Tones.Flat("#5a6298"), Shade.Flat, Edge.None);
        for (var i = 0; i < 5; i++) p.Flat(p.Rect(2 + i * 13 + (i % 2) * 5, 46 + i * 3.5, 7, 1), "#4a86b8");
        p.Fill(p.Ellipse(34, 58, 22, 8), Tones.Of("#6a6a7a"), Shade.Soft);
        var tower = p.Poly((28, 16), (40, 16), (43, 54), (25, 54));
        p.Fill(tower, Tones.Of("#eef0f4"));
        for (var k = 0; k < 3; k++)
            p.Fill(p.Rect(0, 22 + k * 11, 64, 5.5).Intersect(tower.Minus(tower.Edge())), Tones.Of("#e8434f"), Shade.Soft, Edge.None);
        p.Fill(p.Rect(26, 14, 16, 3), Tones.Of("#3a3452"), Shade.Flat);
        p.Fill(p.Rect(29, 8, 10, 6), Tones.Of("#ffd34a"), Shade.Flat);
        p.Fill(p.Poly((27.5, 8.5), (34, 3), (40.5, 8.5)), Tones.Of("#e8434f"), Shade.Flat);
        p.Fill(p.RoundRect(31.5, 44, 5, 10, 2.5), Tones.Of("#5a3a2a"), Shade.Flat);
        return p.Canvas;
    }

    private static Canvas UnderSea(int size)
    {
        var p = new Painter(size, 48, Ink);
        Bands(p, 48, (12, "#4ab8e0"), (26, "#3a9ed0"), (40, "#2f84bc"), (48, "#e8c98a"));
        p.Fill(p.Ellipse(24, 50, 30, 8), Tones.Of("#e8c98a"), Shade.Flat, Edge.None);
        foreach (var (x, h) in new[] { (6.0, 18.0), (10.0, 12.0), (40.0, 16.0), (44.0, 10.0) })
            p.Fill(p.Shape((px, py) => py > 44 - h && py < 45 && Math.Abs(px - (x + Math.Sin(py * 0.7) * 1.2)) < 1.3), Tones.Of("#3fae5a"), Shade.Flat, Edge.Own);
        void Fish(double x, double y, double s, string body, bool left)
        {
            var f = left ? -1 : 1;
            p.Fill(p.Ellipse(x, y, 6 * s, 4 * s).Union(p.Poly((x - f * 5 * s, y), (x - f * 10 * s, y - 4 * s), (x - f * 10 * s, y + 4 * s))), Tones.Of(body));
            p.Fill(p.Rect(x - 1.2 * s, y - 4 * s, 2 * s, 8 * s).Intersect(p.Ellipse(x, y, 5.5 * s, 3.5 * s)), Tones.Flat("#f4f0e0"), Shade.Flat, Edge.None);
            p.Flat(p.Circle(x + f * 3 * s, y - 1 * s, 1.1 * s), Ink);
        }
        Fish(27, 16, 1.2, "#ff8a2e", false);
        Fish(15, 31, 0.9, "#ffd34a", true);
        Fish(35, 34, 0.7, "#f07aa8", false);
        foreach (var (x, y, r) in new[] { (36.0, 8.0, 1.6), (39.0, 4.0, 1.1), (12.0, 12.0, 1.3), (14.0, 7.0, 0.9) })
            p.Fill(p.Ring(x, y, r + 0.6, r - 0.4), Tones.Flat("#c8ecf8"), Shade.Flat, Edge.None);
        p.Fill(p.Star(25, 43, 4, 1.8), Tones.Of("#f25a5a"), Shade.Flat, Edge.Own);
        return p.Canvas;
    }

    private static Canvas Ufo(int size)
    {
        var p = new Painter(size, 48, Ink);
        Bands(p, 48, (12, "#2a2060"), (24, "#3a2a78"), (34, "#5a3a8a"), (48, "#2f6a4a"));
        var rng = new Rng(5);
        for (var i = 0; i < 22; i++) p.Fill(p.Rect(Math.Floor(rng.Range(0, 47)), Math.Floor(rng.Range(0, 30)), 1, 1), Tones.Flat("#f4f0c0"), Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(10, 40, 18, 7).Union(p.Ellipse(40, 42, 16, 8)), Tones.Of("#3f8a5a"), Shade.Flat, Edge.Own);
        p.Fill(p.Poly((20, 19), (28, 19), (36, 44), (12, 44)), Tones.Flat("#c8f07a"), Shade.Flat, Edge.None);
        p.Fill(p.Circle(24, 13, 6).Intersect(p.Rect(0, 0, 48, 14)), Tones.Of("#8fe0f0"), Shade.Sphere);
        p.Fill(p.Ellipse(24, 16, 15, 4.5), Tones.Of("#a8b0c8"));
        foreach (var x in new[] { 14.0, 20.0, 28.0, 34.0 }) p.Fill(p.Circle(x, 16.5, 1.2), Tones.Flat("#ffd34a"), Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Castle(int size)
    {
        var p = new Painter(size, 64, Ink);
        Bands(p, 64, (20, "#f0a8c8"), (34, "#f6c4d8"), (44, "#f8dce6"), (64, "#7cc35a"));
        Cloud(p, 4, 14, 1.2);
        Cloud(p, 46, 8, 1.0);
        p.Fill(p.Ellipse(32, 66, 40, 14), Tones.Of("#6cb85a"), Shade.Flat, Edge.Own);
        var stone = Tones.Of("#b8b0d8");
        p.Fill(p.Rect(16, 28, 32, 26), stone);
        for (var i = 0; i < 5; i++) p.Fill(p.Rect(16 + i * 7, 25, 4, 4), stone, Shade.Flat);
        p.Fill(p.Rect(8, 20, 10, 34).Union(p.Rect(46, 20, 10, 34)), stone);
        p.Fill(p.Rect(26, 14, 12, 16), stone);
        p.Fill(p.Poly((6, 21), (13, 8), (20, 21)).Union(p.Poly((44, 21), (51, 8), (58, 21))), Tones.Of("#6a5ac8"));
        p.Fill(p.Poly((24, 15), (32, 2), (40, 15)), Tones.Of("#6a5ac8"));
        p.Fill(p.Rect(32, -1, 1, 4).Union(p.Rect(13, 4, 1, 5)).Union(p.Rect(51, 4, 1, 5)), Tones.Flat(Ink), Shade.Flat, Edge.None);
        p.Fill(p.Poly((33, -1), (38, 0.5), (33, 2)), Tones.Flat("#e8434f"), Shade.Flat, Edge.None);
        p.Fill(p.RoundRect(27, 40, 10, 14, 5), Tones.Of("#7a4a2e"), Shade.Flat);
        foreach (var (x, y) in new[] { (11.5, 28.0), (49.5, 28.0), (30.5, 19.0), (20.5, 33.0), (41.5, 33.0) })
            p.Fill(p.RoundRect(x, y, 3, 5, 1.5), Tones.Of("#ffd34a"), Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Desert(int size)
    {
        var p = new Painter(size, 32, Ink);
        Bands(p, 32, (8, "#f8a05a"), (15, "#fbbf6a"), (22, "#fcd88a"), (32, "#e8b060"));
        p.Fill(p.Circle(22, 10, 5), Tones.Of("#ff7040"), Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(6, 30, 20, 8), Tones.Of("#e8b060"), Shade.Flat, Edge.Own);
        p.Fill(p.Ellipse(30, 32, 16, 9), Tones.Of("#d89a4a"), Shade.Flat, Edge.Own);
        var cactus = Tones.Of("#4fae5a");
        p.Fill(p.RoundRect(9, 12, 4, 14, 2), cactus);
        p.Fill(p.Stroke(7, 15, 7, 19, 1.2).Union(p.Stroke(7, 19, 9, 19, 1.2)), cactus, Shade.Flat);
        p.Fill(p.Stroke(15, 14, 15, 17, 1.2).Union(p.Stroke(15, 17, 13, 17, 1.2)), cactus, Shade.Flat);
        return p.Canvas;
    }

    private static Canvas MountainLake(int size)
    {
        var p = new Painter(size, 80, Ink);
        Bands(p, 80, (12, "#7cb8f0"), (24, "#98c8f4"), (34, "#b8d8f6"), (80, "#4a90c8"));
        p.Fill(p.Circle(62, 12, 6), Tones.Of("#ffe07a"), Shade.Flat, Edge.None);
        Cloud(p, 10, 12, 1.3);
        // Two ridges of generated peaks; the far one paler, as air makes distant things bluish.
        var far = p.Shape((x, y) => y > 30 - 10 * Math.Abs(Math.Sin(x * 0.09 + 1.2)) - 4 * Math.Sin(x * 0.31) && y < 50);
        p.Fill(far, Tones.Of("#8a9ad0"), Shade.Soft, Edge.Own);
        var snow = p.Shape((x, y) => y < 26 - 10 * Math.Abs(Math.Sin(x * 0.09 + 1.2)) + 6).Intersect(far);
        p.Fill(snow, Tones.Flat("#eef2fa"), Shade.Flat, Edge.None);
        var near = p.Shape((x, y) => y > 40 - 8 * Math.Abs(Math.Sin(x * 0.13 + 0.3)) - 2.5 * Math.Sin(x * 0.5) && y < 54);
        p.Fill(near, Tones.Of("#4a7a6a"), Shade.Soft, Edge.Own);
        p.Fill(p.Rect(0, 52, 80, 28), Tones.Of("#4a90c8"), Shade.Flat, Edge.None);
        for (var i = 0; i < 7; i++) p.Flat(p.Rect(4 + i * 11 + (i % 2) * 4, 57 + i * 3, 6, 1), "#7cc0e8");
        p.Fill(p.Ellipse(40, 82, 50, 12), Tones.Of("#6cb85a"), Shade.Flat, Edge.Own);
        foreach (var (x, h) in new[] { (8.0, 16.0), (16.0, 22.0), (24.0, 14.0), (60.0, 18.0), (70.0, 24.0) })
        {
            var tree = p.Poly((x, 76 - h), (x + 5, 72), (x - 5, 72));
            p.Fill(tree, Tones.Of("#2f7a4a"));
            p.Fill(p.Rect(x - 1, 72, 2, 4), Tones.Flat("#6a4a3a"), Shade.Flat, Edge.None);
        }
        return p.Canvas;
    }
}
