
/*
 * Draws the game page's items, listed by name with the delegate that produces each canvas. Most
 * methods create a Painter whose grid suits the item and build the picture from back to front, so
 * the order of the calls decides what stays visible. The heart and the key go through Map instead,
 * which parses them from text files. Potion is shared by two entries that differ in size and
 * liquid colour.
 */
namespace PixelTessel.ContentTool;

/// <summary>Retro adventure-game items: weapons, loot and gear.</summary>
public static class GameArt
{
    private const string Ink = "#2b2035";

    public static IReadOnlyList<Artwork> All() =>
    [
        new("game_sword", () => Sword(32)),
        new("game_heart", () => Map("game_heart")),
        new("game_potion_red", () => Potion(32, "#e8434f")),
        new("game_treasure_chest", () => Chest(40)),
        new("game_coin", () => Coin(24)),
        new("game_shield", () => Shield(40)),
        new("game_key", () => Map("game_key")),
        new("game_gem", () => Gem(32)),
        new("game_bomb", () => Bomb(32)),
        new("game_potion_blue", () => Potion(48, "#3f7ee8")),
        new("game_crown", () => Crown(40)),
        new("game_gamepad", () => Gamepad(48)),
        new("game_mushroom", () => Mushroom(32)),
        new("game_jelly_monster", () => Jelly(40)),
    ];

    /// <summary>
    /// The name selects the text file in the "game" folder of the art source and is also passed to
    /// the parser. Renaming one of these entries means renaming its file too, as reading a missing
    /// file throws.
    /// </summary>
    private static Canvas Map(string name) =>
        TextMap.Parse(File.ReadAllText(Path.Combine(ArtSource.Dir, "game", name + ".txt")), name);

    private static Canvas Sword(int size)
    {
        var p = new Painter(size, 32, Ink);
        (double, double) R(double x, double y)
        {
            // Lets the sword be laid out upright and turned 45 degrees about the grid centre (16,
            // 16). The tip at (16, -0.5) lands near (27.7, 4.3), at the upper right. Upright, the
            // sword would be longer than the 32-unit grid; along the diagonal it fits.
            const double a = Math.PI / 4;
            double dx = x - 16, dy = y - 16;
            return (16 + dx * Math.Cos(a) - dy * Math.Sin(a), 16 + dx * Math.Sin(a) + dy * Math.Cos(a));
        }
        var blade = p.Poly(R(16, -0.5), R(18.3, 3), R(18.3, 20), R(13.7, 20), R(13.7, 3));
        p.Fill(blade, Tones.Of("#b8c7dc"), Shade.Flat);
        p.Flat(p.Poly(R(16, 0.8), R(16, 19), R(14.6, 19), R(14.6, 3.2)), "#e6eef8");
        p.Flat(p.Poly(R(16.8, 3.5), R(17.4, 3.5), R(17.4, 19), R(16.8, 19)), "#8797b2");
        p.Fill(p.Poly(R(8.5, 19.5), R(23.5, 19.5), R(23.5, 23), R(8.5, 23)), Tones.Of("#f0b93a"));
        p.Fill(p.Poly(R(14.3, 23), R(17.7, 23), R(17.7, 29), R(14.3, 29)), Tones.Of("#7a4a2e"));
        // A circle looks the same when turned, so only the pommel's centre needs rotating; it ends
        // up near (5.8, 26.3), at the lower left.
        var (px, py) = R(16, 30.5);
        p.Fill(p.Circle(px, py, 2.4), Tones.Of("#f0b93a"), Shade.Sphere);
        return p.Canvas;
    }

    private static Canvas Potion(int size, string liquid)
    {
        var p = new Painter(size, 32, Ink);
        var bulb = p.Circle(16, 20, 10.5);
        var neck = p.Rect(12.5, 6, 7, 6);
        // Bulb and neck are joined before filling, so they form one glass shape with no line
        // between them.
        p.Fill(bulb.Union(neck), Tones.Of("#c8e4f2"), Shade.Flat);
        // The smaller radius leaves a glass rim of 1.3 units, and the rectangle cuts the liquid
        // off level at y = 16. The light ellipse painted next covers that cut as the liquid's
        // surface.
        var inside = p.Circle(16, 20, 9.2).Intersect(p.Rect(0, 16, 32, 20));
        p.Fill(inside, Tones.Of(liquid), Shade.Soft, Edge.None);
        p.Flat(p.Ellipse(16, 16.5, 8.4, 1.2), Tones.Of(liquid).Light);
        p.Flat(p.Circle(13, 21, 1.5).Union(p.Circle(18.5, 24.5, 1.1)).Union(p.Circle(19.5, 19.5, 0.9)), Tones.Of(liquid).Light);
        p.Flat(p.Stroke(10, 15, 12, 12.5, 0.9).Union(p.Stroke(9, 18, 9, 20, 0.9)), Rgb.White);
        p.Fill(p.Rect(11.5, 4, 9, 2.5), Tones.Of("#8c5a3a"), Shade.Flat);
        p.Fill(p.RoundRect(12.8, 1, 6.4, 4, 1.2), Tones.Of("#b67a4c"));
        return p.Canvas;
    }

    private static Canvas Chest(int size)
    {
        var p = new Painter(size, 40, Ink);
        var wood = Tones.Of("#a8642f");
        var gold = Tones.Of("#f2c14e");
        p.Fill(p.RoundRect(4, 8, 32, 12, 5).Union(p.Rect(4, 14, 32, 6)), wood);
        p.Fill(p.Rect(4, 20, 32, 15), wood, Shade.Bottom);
        // Plank lines at y = 24, 28 and 32, inset by one unit to stay off the chest's side
        // outline.
        for (var i = 0; i < 3; i++) p.Flat(p.Rect(5, 24 + i * 4, 30, 0.8), wood.Dark);
        p.Flat(p.Rect(5, 13, 30, 0.8), wood.Dark);
        p.Fill(p.Rect(8, 8, 4, 27).Union(p.Rect(28, 8, 4, 27)), gold, Shade.Soft, Edge.Own);
        // The band covers the seam at y = 20 where lid and body meet, so it has to follow both,
        // and the lock then goes on top of it.
        p.Fill(p.Rect(4, 19, 32, 3), gold, Shade.Flat, Edge.Own);
        p.Fill(p.RoundRect(16.5, 17, 7, 8, 1.5), gold);
        p.Flat(p.Circle(20, 20.5, 1.1).Union(p.Rect(19.5, 20.5, 1, 2.5)), Ink);
        p.Flat(p.Star(20, 5, 3, 1.2, 4).Union(p.Star(33, 4, 2, 0.8, 4)), "#ffe98a");
        return p.Canvas;
    }

    private static Canvas Coin(int size)
    {
        var p = new Painter(size, 24, Ink);
        var gold = Tones.Of("#f5b82e");
        p.Fill(p.Circle(12, 12, 10.5), gold, Shade.Soft);
        p.Fill(p.Circle(12, 12, 7), Tones.Of("#e09a1a"), Shade.Flat, Edge.Own);
        p.Fill(p.Star(12, 12.4, 5, 2.2), gold, Shade.Flat, Edge.None);
        p.Flat(p.Stroke(6, 8, 8, 5.5, 0.6), Rgb.White);
        return p.Canvas;
    }

    private static Canvas Shield(int size)
    {
        var p = new Painter(size, 40, Ink);
        var outline = p.Poly((5, 4), (35, 4), (35, 17), (30, 28), (20, 37), (10, 28), (5, 17));
        p.Fill(outline, Tones.Of("#9aa6b8"));
        var inner = p.Poly((8, 7), (32, 7), (32, 17), (28, 26), (20, 33.5), (12, 26), (8, 17));
        p.Fill(inner, Tones.Of("#2f6fd1"), Shade.Soft, Edge.Own);
        // The upright bar reaches y = 34, beyond the inner panel's point at 33.5, so clipping to
        // the panel trims the cross to the tapering sides. The boss painted next sits on the
        // crossing at (20, 16).
        p.Fill(p.Rect(18, 7, 4, 27).Union(p.Rect(8, 14, 24, 4)).Intersect(inner), Tones.Of("#f2c14e"), Shade.Flat, Edge.Own);
        p.Fill(p.Circle(20, 16, 4), Tones.Of("#e8434f"), Shade.Sphere);
        return p.Canvas;
    }

    private static Canvas Gem(int size)
    {
        var p = new Painter(size, 32, Ink);
        (double, double)[] outer = [(9, 6), (23, 6), (29, 13), (16, 28), (3, 13)];
        p.Fill(p.Poly(outer), Tones.Flat("#21b5a8"), Shade.Flat);
        // The facets are set slightly apart, and the base colour shows through as the line between
        // the upper and lower rows. In both rows the right-hand facet is the darkest.
        p.Flat(p.Poly((9.5, 7), (22.5, 7), (20, 12.5), (12, 12.5)), "#8ff0e0");
        p.Flat(p.Poly((4.5, 12.5), (9.5, 7), (12, 12.5)), "#5ed9c8");
        p.Flat(p.Poly((27.5, 12.5), (22.5, 7), (20, 12.5)), "#2fa596");
        p.Flat(p.Poly((4.5, 13.5), (12, 13.5), (16, 26.5)), "#3fc9b6");
        p.Flat(p.Poly((12, 13.5), (20, 13.5), (16, 26.5)), "#21b5a8");
        p.Flat(p.Poly((20, 13.5), (27.5, 13.5), (16, 26.5)), "#167f78");
        // Painted again after the facets, so that any facet reaching the rim cannot break the dark
        // outline.
        p.Fill(p.Poly(outer).Edge(), Tones.Flat(Ink), Shade.Flat, Edge.None);
        p.Flat(p.Star(10.5, 9.5, 2.5, 0.8, 4), Rgb.White);
        return p.Canvas;
    }

    private static Canvas Bomb(int size)
    {
        var p = new Painter(size, 32, Ink);
        p.Fill(p.Circle(14, 19, 10.5), Tones.Of("#3d4560"), Shade.Sphere);
        p.Fill(p.Rect(11.5, 6.5, 5, 4), Tones.Of("#8a93a8"), Shade.Soft);
        p.Fill(p.Stroke(14, 6.5, 18, 3.5, 0.9).Union(p.Stroke(18, 3.5, 22, 4.5, 0.9)), Tones.Flat("#c59a6a"), Shade.Flat, Edge.None);
        // The spark reaches back to about x = 20 and hides the end of the fuse at x = 22, so it
        // must be painted after it. The smaller star on the same centre makes the bright core.
        p.Flat(p.Star(24, 4.5, 4.2, 1.6, 6), "#ffb12e");
        p.Flat(p.Star(24, 4.5, 2.2, 0.9, 6), "#fff07a");
        return p.Canvas;
    }

    private static Canvas Crown(int size)
    {
        var p = new Painter(size, 40, Ink);
        var gold = Tones.Of("#f4b82f");
        p.Fill(p.Poly((5, 30), (4, 12), (12, 20), (20, 8), (28, 20), (36, 12), (35, 30)), gold);
        p.Fill(p.Rect(5, 28, 30, 6), Tones.Of("#e0961c"), Shade.Soft);
        // Each ball sits one unit above its crown tip, so moving a point of the polygon means
        // moving its ball as well.
        p.Fill(p.Circle(4, 11, 2).Union(p.Circle(20, 7, 2.2)).Union(p.Circle(36, 11, 2)), gold, Shade.Sphere);
        p.Fill(p.Circle(20, 22, 3.2), Tones.Of("#e8434f"), Shade.Sphere);
        p.Fill(p.Ellipse(11, 31, 2.2, 1.8).Union(p.Ellipse(29, 31, 2.2, 1.8)), Tones.Of("#3f7ee8"), Shade.Sphere);
        p.Fill(p.Ellipse(20, 31, 2.2, 1.8), Tones.Of("#3cbf6a"), Shade.Sphere);
        return p.Canvas;
    }

    private static Canvas Gamepad(int size)
    {
        var p = new Painter(size, 48, Ink);
        var body = p.RoundRect(4, 14, 40, 18, 8).Union(p.Circle(11, 32, 7)).Union(p.Circle(37, 32, 7));
        p.Fill(body, Tones.Of("#8d7ad6"));
        p.Fill(p.Rect(9, 20, 4, 12).Union(p.Rect(5, 24, 12, 4)), Tones.Of("#3a3352"), Shade.Flat, Edge.None);
        // The four buttons form a diamond, each 4.5 units from (36, 25).
        p.Fill(p.Circle(36, 20.5, 2.4), Tones.Of("#ef5b6b"), Shade.Sphere);
        p.Fill(p.Circle(40.5, 25, 2.4), Tones.Of("#52c878"), Shade.Sphere);
        p.Fill(p.Circle(31.5, 25, 2.4), Tones.Of("#4a9df0"), Shade.Sphere);
        p.Fill(p.Circle(36, 29.5, 2.4), Tones.Of("#f6c945"), Shade.Sphere);
        p.Flat(p.RoundRect(20, 26, 3.5, 1.8, 0.9).Union(p.RoundRect(24.5, 26, 3.5, 1.8, 0.9)), "#3a3352");
        p.Fill(p.Circle(24, 19, 2.2), Tones.Of("#c4b8f2"), Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Mushroom(int size)
    {
        var p = new Painter(size, 32, Ink);
        p.Fill(p.RoundRect(10, 16, 12, 13, 4), Tones.Of("#f3dfc0"));
        p.Flat(p.Ellipse(13.3, 21, 1.1, 2).Union(p.Ellipse(18.7, 21, 1.1, 2)), Ink);
        // Cutting the ellipse at y = 19 gives the cap a flat underside. It covers the top of the
        // stem, and the eyes begin exactly at that line, so a lower cut would hide part of them.
        var cap = p.Ellipse(16, 15, 14, 11).Intersect(p.Rect(0, 0, 32, 19));
        p.Fill(cap, Tones.Of("#7b4fd6"));
        // Spots are limited to the cap without its edge, so they can run up to the outline but not
        // paint over it.
        p.Flat(p.Circle(16, 8.5, 3).Union(p.Circle(8, 13.5, 2.4)).Union(p.Circle(24.5, 13.5, 2.4)).Intersect(cap.Minus(cap.Edge())), "#ffd45c");
        return p.Canvas;
    }

    private static Canvas Jelly(int size)
    {
        var p = new Painter(size, 40, Ink);
        var body = p.Shape((x, y) =>
        {
            // The top is a parabola, highest at y = 10 in the middle and falling to 22 at x = 5
            // and x = 35. The sine in the next line makes the lower rim wavy, between y = 32.8 and
            // 35.2.
            var top = 10 + Math.Pow((x - 20) / 15, 2) * 12;
            return x > 4 && x < 36 && y > top && y < 34 + Math.Sin(x * 0.9) * 1.2;
        });
        p.Fill(body, Tones.Of("#f07aa8"), Shade.Sphere);
        p.Flat(p.Ellipse(15, 22, 1.8, 2.6).Union(p.Ellipse(25, 22, 1.8, 2.6)), Ink);
        p.Flat(p.Circle(14.4, 21, 0.8).Union(p.Circle(24.4, 21, 0.8)), Rgb.White);
        p.Flat(p.Shape((x, y) => Math.Abs(y - 27 - Math.Pow(x - 20, 2) * 0.08) < 0.6 && Math.Abs(x - 20) < 3), Ink);
        p.Flat(p.Ellipse(10.5, 26, 2, 1.2).Union(p.Ellipse(29.5, 26, 2, 1.2)), "#ff4f86");
        // The shadow starts at y = 35.4, just under the lowest wave of the body, so it can be
        // painted last without covering it.
        p.Fill(p.Ellipse(20, 37, 14, 1.6), Tones.Flat("#c9b6cf"), Shade.Flat, Edge.None);
        return p.Canvas;
    }
}
