
/*
 * Draws food, plants and a mandala, listed as ids with callbacks that paint when invoked. Each
 * drawing method stands alone: it creates a Painter, builds masks from ready-made shapes or from
 * point tests passed to Shape, fills them from back to front and returns the canvas. The point
 * tests carry the harder outlines, where a formula gives the allowed half-width or radius at a
 * position. Because later layers cover earlier ones, several methods rely on order to hide joints
 * and cut edges. No random numbers are used, so the geometry is fixed by the code.
 */
namespace PixelTessel.ContentTool;

/// <summary>Food and plants everyone is posting right now, plus a generated mandala for experts.</summary>
public static class TrendArt
{
    private const string Ink = "#3a2430";

    public static IReadOnlyList<Artwork> All() =>
    [
        new("trend_boba_tea", () => Boba(40)),
        new("trend_donut", () => Donut(32)),
        new("trend_avocado", () => Avocado(32)),
        new("trend_cactus_pot", () => Cactus(40)),
        new("trend_ice_cream", () => IceCream(32)),
        new("trend_pizza_slice", () => Pizza(32)),
        new("trend_strawberry", () => Strawberry(24)),
        new("trend_monstera_leaf", () => Monstera(48)),
        new("trend_cupcake", () => Cupcake(40)),
        new("trend_watermelon", () => Watermelon(32)),
        new("trend_latte_art", () => Latte(48)),
        new("trend_succulent", () => Succulent(56)),
        new("trend_mandala_bloom", () => Mandala(96)),
    ];

    private static Canvas Boba(int size)
    {
        var p = new Painter(size, 40, Ink);
        var cup = p.Poly((9, 13), (31, 13), (28, 37), (12, 37));
        p.Fill(cup, Tones.Of("#d8c7e8"), Shade.Flat);
        // The tea is inset from the cup walls and starts 4 units below the rim, leaving a band of
        // cup colour around it.
        var tea = p.Poly((10, 17), (30, 17), (27.8, 36), (12.2, 36));
        p.Fill(tea, Tones.Of("#c99066"), Shade.Soft, Edge.None);
        foreach (var (x, y) in new[] { (14.5, 33.5), (18.5, 34), (22.5, 33.5), (26, 33.8), (16.5, 30.5), (20.5, 30.5), (24.5, 30.8), (13.5, 29.5) })
            p.Fill(p.Circle(x, y, 1.8), Tones.Of("#4a2c2a"), Shade.Flat, Edge.None);
        // Three of the pearls get a glint, each placed half a unit up and to the left of its
        // pearl's centre, so moving a pearl means moving its glint.
        p.Flat(p.Circle(14, 33, 0.6).Union(p.Circle(20, 30, 0.6)).Union(p.Circle(24, 30.3, 0.6)), "#8a5a4a");
        p.Fill(p.Stroke(23, 2, 20, 14, 1.6), Tones.Of("#ef6f8f"));
        // Only the dome is clipped at y 12, because Intersect belongs to the inner ellipse; the
        // wide rim below keeps its full shape.
        p.Fill(p.Ellipse(20, 13, 12.5, 3.5).Union(p.Ellipse(20, 10.5, 9, 4).Intersect(p.Rect(0, 0, 40, 12))), Tones.Of("#eadcf4"), Shade.Soft);
        // The lid has just covered the lower straw. This shorter stroke follows nearly the same
        // line, where the first straw passes x 21.6 at y 7.5, and brings the straw back in front
        // of the lid.
        p.Fill(p.Stroke(21.5, 7.5, 20, 13, 1.5), Tones.Of("#ef6f8f"), Shade.Flat);
        p.Flat(p.Rect(12, 19, 1, 12), Rgb.White);
        return p.Canvas;
    }

    private static Canvas Donut(int size)
    {
        var p = new Painter(size, 32, Ink);
        var ring = p.Ring(16, 16, 14, 4.5);
        p.Fill(ring, Tones.Of("#d9995a"));
        var glaze = p.Shape((x, y) =>
        {
            var r = Math.Sqrt((x - 16) * (x - 16) + (y - 16) * (y - 16));
            var a = Math.Atan2(y - 16, x - 16);
            // The glaze's outer limit swings between 10.2 and 12.8, giving seven drips around the
            // ring. Both limits stay inside the dough, which runs from 4.5 to 14, so a rim of
            // dough shows on either side.
            return r > 5.5 && r < 11.5 + Math.Sin(a * 7) * 1.3;
        });
        p.Fill(glaze, Tones.Of("#f57fb0"), Shade.Soft, Edge.Own);
        var colours = new[] { "#ffe45c", "#5fd0f0", "#ffffff", "#8fe06a" };
        var i = 0;
        // Stepping from 0.2 by 0.55 radians yields twelve sprinkles, the last at 6.25, just short
        // of a full turn at 6.28.
        for (var a = 0.2; a < Math.PI * 2; a += 0.55, i++)
        {
            // Radii alternate between 8.5 and 10 while colours repeat every four, so the first and
            // third colours stay on the inner circle and the other two on the outer.
            var r = 8.5 + (i % 2) * 1.5;
            double x = 16 + Math.Cos(a) * r, y = 16 + Math.Sin(a) * r;
            var d = 0.9;
            // Each sprinkle extends 0.9 units either way from its centre, and the angle a * 3 + i
            // turns it differently from its neighbours.
            var dx = Math.Cos(a * 3 + i) * d; var dy = Math.Sin(a * 3 + i) * d;
            p.Flat(p.Stroke(x - dx, y - dy, x + dx, y + dy, 0.55), colours[i % colours.Length]);
        }
        return p.Canvas;
    }

    private static Canvas Avocado(int size)
    {
        var p = new Painter(size, 32, Ink);
        var outer = p.Shape((x, y) =>
        {
            // This is the half-width at height y. It widens in a straight line from about 2.4 at y
            // 2 to 7 near y 13; below that a parabola peaks at 11.5 on y 21 and narrows to about
            // 6.7 where the shape ends.
            var w = y < 13 ? 7 + (y - 13) * 0.42 : 11.5 - Math.Pow((y - 21) / 9.2, 2) * 4.5;
            return y > 2 && y < 30.5 && Math.Abs(x - 16) < w;
        });
        p.Fill(outer, Tones.Of("#3f7d2c"), Shade.Flat);
        var inner = p.Shape((x, y) =>
        {
            // The flesh uses the same two-part profile with smaller numbers. At y 21 it reaches 10
            // against the skin's 11.5, which leaves 1.5 units of skin.
            var w = y < 13 ? 5.5 + (y - 13) * 0.4 : 10 - Math.Pow((y - 21) / 8, 2) * 4;
            return y > 4.5 && y < 29 && Math.Abs(x - 16) < w;
        });
        p.Fill(inner, Tones.Of("#c9e27a"), Shade.Soft, Edge.None);
        p.Fill(p.Circle(16, 20.5, 5.5), Tones.Of("#9a5a32"), Shade.Sphere);
        return p.Canvas;
    }

    private static Canvas Cactus(int size)
    {
        var p = new Painter(size, 40, Ink);
        var green = Tones.Of("#4fae5a");
        p.Fill(p.RoundRect(15, 5, 10, 26, 5), green);
        p.Fill(p.Stroke(11, 13, 11, 19, 3).Union(p.Stroke(11, 19, 15, 19, 3)), green);
        p.Fill(p.Stroke(29, 10, 29, 16, 2.8).Union(p.Stroke(29, 16, 25, 16, 2.8)), green);
        // The arms' inner ends were painted across the stem, so the stem is filled again from y 10
        // down to cover them. The upper part needs no repair, as neither arm's centre line rises
        // above y 10.
        p.Fill(p.RoundRect(15, 5, 10, 26, 5).Intersect(p.Rect(0, 10, 40, 30)), green, Shade.Soft, Edge.Ink);
        p.Flat(p.Rect(19.5, 8, 1, 20), green.Dark);
        foreach (var (x, y) in new[] { (17.2, 11), (22.7, 14), (17.2, 19), (22.7, 23), (10, 14.5), (29.5, 11.5) }) p.Dot(x, y, Rgb.Hex("#eef7c8"));
        p.Fill(p.Circle(20, 4.5, 2.4).Union(p.Circle(17.8, 3.2, 1.5)).Union(p.Circle(22.2, 3.2, 1.5)), Tones.Of("#ff6f9a"), Shade.Flat);
        // The pot and its rim go on last to hide the foot of the stem, which runs down to y 31.
        p.Fill(p.Poly((10, 29), (30, 29), (28, 38), (12, 38)), Tones.Of("#d9714a"));
        p.Fill(p.Rect(9, 28, 22, 3.5), Tones.Of("#e98b5c"), Shade.Flat);
        return p.Canvas;
    }

    private static Canvas IceCream(int size)
    {
        var p = new Painter(size, 32, Ink);
        var cone = p.Poly((9, 17), (23, 17), (16, 31));
        p.Fill(cone, Tones.Of("#e0a35a"), Shade.Soft);
        // Two families of diagonals, 4 units apart, form the lattice. On the cone x - y can be
        // negative, and the % operator keeps that sign, so 64 is added; being a multiple of 4 it
        // does not move the lines. At x 12, y 24.3 the sum 51.7 leaves 3.7 and is no line, whereas
        // -12.3 would leave -0.3 and pass the test.
        var waffle = p.Shape((x, y) => y > 18 && (Math.Abs(((x + y) % 4) - 0) < 0.5 || Math.Abs(((x - y + 64) % 4)) < 0.5)).Intersect(cone.Minus(cone.Edge()));
        p.Flat(waffle, "#b9783a");
        p.Fill(p.Circle(16, 14, 7.5).Union(p.Ellipse(16, 17, 9, 2.5)), Tones.Of("#f7a8c4"));
        p.Fill(p.Circle(16, 7.5, 5.5), Tones.Of("#9be0c0"));
        p.Fill(p.Circle(17.5, 2.8, 2), Tones.Of("#e8434f"), Shade.Sphere);
        p.Flat(p.Stroke(17.5, 1, 19.5, -0.5, 0.5), "#3f7d2c");
        return p.Canvas;
    }

    private static Canvas Pizza(int size)
    {
        var p = new Painter(size, 32, Ink);
        var slice = p.Poly((3, 7), (29, 7), (16, 30));
        p.Fill(slice, Tones.Of("#f6c54a"), Shade.Soft);
        p.Fill(p.RoundRect(2, 3, 28, 6, 3), Tones.Of("#c98340"));
        // The melted edge starts at y 9, where the crust ends, and its lower limit waves between
        // 10.3 and 12.7. Clipping to the slice keeps it off the background at the slanted sides.
        p.Flat(p.Shape((x, y) => y > 9 && y < 11.5 + Math.Sin(x * 1.3) * 1.2 && x > 4 && x < 28).Intersect(slice), "#f0a33a");
        foreach (var (x, y, r) in new[] { (10.5, 13.0, 2.6), (20.0, 12.5, 2.6), (16.0, 20.0, 2.4) })
            p.Fill(p.Circle(x, y, r), Tones.Of("#d8433a"), Shade.Sphere, Edge.Own);
        p.Flat(p.Circle(14, 15.5, 0.8).Union(p.Circle(19.5, 17, 0.8)).Union(p.Circle(8, 10, 0.8)), "#4f8f3a");
        return p.Canvas;
    }

    private static Canvas Strawberry(int size)
    {
        var p = new Painter(size, 24, Ink);
        var berry = p.Shape((x, y) =>
        {
            // The half-width is 9.5 down to y 8, about 6.4 at y 15 and zero at y 22. Max matters
            // here: a negative base with the exponent 1.6 gives NaN, the comparison would fail,
            // and the rows above y 8 would vanish.
            var w = 9.5 - Math.Pow(Math.Max(0, y - 8) / 14, 1.6) * 9.5;
            return y > 5 && y < 22.5 && Math.Abs(x - 12) < w;
        });
        p.Fill(berry, Tones.Of("#e8344a"), Shade.Sphere);
        foreach (var (x, y) in new[] { (8.0, 10.0), (12.0, 11.0), (16.0, 10.0), (10.0, 14.0), (14.0, 14.5), (12.0, 18.0), (7.5, 13.5), (16.5, 13.5) })
            p.Dot(x, y, Rgb.Hex("#ffe07a"));
        p.Fill(p.Poly((5, 6), (9, 3), (12, 5), (15, 3), (19, 6), (12, 8)), Tones.Of("#4fae4a"), Shade.Flat);
        p.Fill(p.Rect(11.2, 1.5, 1.8, 3), Tones.Of("#3f7d2c"), Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Monstera(int size)
    {
        var p = new Painter(size, 48, Ink);
        var leaf = p.Shape((x, y) =>
        {
            double cx = 24, cy = 21;
            // Dividing by the half-axes makes the leaf a unit circle, so r runs from 0 at the
            // centre to 1 at the rim whatever its proportions.
            double dx = (x - cx) / 19, dy = (y - cy) / 17;
            if (dx * dx + dy * dy > 1) return false;
            var a = Math.Atan2(y - cy, x - cx);
            var r = Math.Sqrt(dx * dx + dy * dy);
            // Deep slits between the lobes, opening from the rim towards the midrib.
            var slit = Math.Abs(Math.Sin(a * 4.5 + 0.6)) < 0.09 + r * 0.05 && r > 0.45 && Math.Abs(x - cx) > 1.5;
            return !slit;
        });
        var holes = p.Ellipse(17, 17, 1.6, 1.1).Union(p.Ellipse(31, 17, 1.6, 1.1)).Union(p.Ellipse(18, 26, 1.5, 1)).Union(p.Ellipse(30, 26, 1.5, 1));
        p.Fill(leaf.Minus(holes), Tones.Of("#2f9e5a"));
        p.Flat(p.Stroke(24, 5, 24, 37, 0.6), "#9fe07a");
        p.Fill(p.Stroke(24, 37, 23, 46, 1.4), Tones.Of("#3f7d2c"), Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Cupcake(int size)
    {
        var p = new Painter(size, 40, Ink);
        var wrap = p.Poly((9, 22), (31, 22), (28, 37), (12, 37));
        p.Fill(wrap, Tones.Of("#5fb8e8"), Shade.Soft);
        // Stripes are 3 units wide: x 12 to 15 gives 4 and is painted, x 15 to 18 gives 5 and is
        // not. The clip leaves the wrapper's outline untouched.
        p.Flat(p.Shape((x, y) => y > 23 && (int)Math.Floor(x / 3) % 2 == 0).Intersect(wrap.Minus(wrap.Edge())), "#3f93c8");
        // The tiers are painted from bottom to top, each overlapping the one below, and this first
        // one hides the wrapper's top edge at y 22.
        p.Fill(p.Ellipse(20, 21, 13, 4.5), Tones.Of("#f6e0ea"), Shade.Bottom);
        p.Fill(p.Ellipse(20, 16.5, 10, 4.5), Tones.Of("#f7b8d0"), Shade.Bottom);
        p.Fill(p.Ellipse(20, 12, 6.5, 3.8), Tones.Of("#f6e0ea"), Shade.Bottom);
        p.Fill(p.Circle(20, 6.5, 3.2), Tones.Of("#e8344a"), Shade.Sphere);
        p.Flat(p.Stroke(20.5, 3.5, 23, 0.8, 0.5), "#3f7d2c");
        foreach (var (x, y, c) in new[] { (13.0, 19.5, "#ffd45c"), (25.0, 18.0, "#8fe06a"), (18.0, 15.0, "#5fb8e8"), (27.0, 21.5, "#ffd45c"), (22.5, 11.5, "#8fe06a") })
            p.Flat(p.Rect(x, y, 1.5, 1), c);
        return p.Canvas;
    }

    private static Canvas Watermelon(int size)
    {
        var p = new Painter(size, 32, Ink);
        // Rind, pale layer and flesh are half-discs sharing the centre (16, 8), with radii 15,
        // 13.3 and 12. The differences are the visible bands, 1.7 of green and 1.3 of pale.
        var half = p.Circle(16, 8, 15).Intersect(p.Rect(0, 8, 32, 20));
        p.Fill(half, Tones.Of("#3f9e3a"), Shade.Flat);
        p.Flat(p.Circle(16, 8, 13.3).Intersect(p.Rect(0, 8, 32, 20)), "#e9f5c8");
        var flesh = p.Circle(16, 8, 12).Intersect(p.Rect(0, 8.2, 32, 20));
        p.Fill(flesh, Tones.Of("#f2545e"), Shade.Bottom, Edge.None);
        foreach (var (x, y) in new[] { (10.0, 11.0), (16.0, 12.0), (22.0, 11.0), (13.0, 15.5), (19.0, 15.5), (16.0, 18.5) })
            p.Flat(p.Ellipse(x, y, 0.7, 1.1), "#3a2430");
        p.Flat(p.Rect(4, 8, 24, 1), "#ff8a8a");
        // The flat layers reach the straight cut at y 8 and paint over the rind's edge there, so
        // the silhouette is outlined once they are all in place.
        p.OutlineSilhouette();
        return p.Canvas;
    }

    private static Canvas Latte(int size)
    {
        var p = new Painter(size, 48, Ink);
        p.Fill(p.Ellipse(24, 36, 21, 7), Tones.Of("#a8d8e8"));
        // The handle is a full ring reaching in to x 33. The cup, painted next, extends to x 38
        // and covers the inner part, leaving a loop.
        p.Fill(p.Ring(39, 24, 6, 3), Tones.Of("#f1e4d6"));
        // The bowl is clipped to y 18 and below, and then the rim ellipse is joined on unclipped,
        // so the far side of the rim still rises to y 13.
        p.Fill(p.Ellipse(22, 26, 16, 12).Intersect(p.Rect(0, 18, 48, 30)).Union(p.Ellipse(22, 18, 16, 5)), Tones.Of("#f1e4d6"));
        p.Fill(p.Ellipse(22, 18, 13.5, 3.8), Tones.Of("#a0643a"), Shade.Flat, Edge.Own);
        // The heart is clipped to an ellipse slightly smaller than the coffee surface, so the foam
        // cannot spill onto the rim.
        p.Flat(p.Heart(22, 18, 4.6).Intersect(p.Ellipse(22, 18, 13, 3.4)), "#f6e6cc");
        foreach (var (x0, y0) in new[] { (18.0, 4.0), (25.0, 2.0) })
            p.Flat(p.Shape((x, y) => y > y0 && y < y0 + 9 && Math.Abs(x - (x0 + Math.Sin((y - y0) * 0.8) * 1.3)) < 0.6), "#c7b8c8");
        return p.Canvas;
    }

    private static Canvas Succulent(int size)
    {
        var p = new Painter(size, 56, Ink);
        // Rows of plump pointed leaves fanning up out of the pot, back row darkest, like an echeveria.
        var rows = new[] { (7, 26.0, 5.0, 80.0, "#4f8f7a"), (5, 20.5, 4.6, 58.0, "#6fb08a"), (3, 14.5, 4.2, 30.0, "#9ad49c") };
        const double bx = 28, by = 39;
        foreach (var (count, len, width, spread, colour) in rows)
        {
            for (var i = 0; i < count; i++)
            {
                // Leaves are spaced evenly from -spread to +spread: seven leaves at 80 give -80,
                // -53.3, -26.7, 0 and so on. A single leaf would divide zero by zero and get NaN,
                // so it is set to 0.
                var deg = count == 1 ? 0 : -spread + 2 * spread * i / (count - 1);
                // Subtracting 90 turns 0 degrees into straight up, since y grows downwards.
                var a = (deg - 90) * Math.PI / 180;
                var leaf = p.Shape((x, y) =>
                {
                    double dx = x - bx, dy = y - by;
                    // The point is rotated into the leaf's own axes, with along running from base
                    // to tip and across measured sideways from the centre line.
                    var along = dx * Math.Cos(a) + dy * Math.Sin(a);
                    var across = -dx * Math.Sin(a) + dy * Math.Cos(a);
                    // The half-width is zero at both ends and full at the middle. An exponent
                    // below 1 fattens the ends: a tenth of the way along a back leaf it is about
                    // 2.5 of the full 5. The range test on along comes first, so Pow only sees a
                    // sine from inside the leaf.
                    return along > 0 && along < len && Math.Abs(across) < width * Math.Pow(Math.Sin(Math.PI * along / len), 0.6);
                });
                p.Fill(leaf, Tones.Of(colour), Shade.Soft, Edge.Own);
                // The count of 7 is what identifies the back row, so changing that row's count
                // also removes its pink tips unless this test changes too.
                if (count == 7)
                    p.Fill(leaf.Intersect(p.Circle(bx + Math.Cos(a) * (len - 1), by + Math.Sin(a) * (len - 1), 1.8)), Tones.Flat("#d9708a"), Shade.Flat, Edge.None);
            }
        }
        // The pot comes last because the leaves all start from (28, 39), and its rim at y 38 to 42
        // hides that meeting point.
        p.Fill(p.Poly((15, 40), (41, 40), (38, 54), (18, 54)), Tones.Of("#e3a07a"));
        p.Fill(p.Rect(13, 38, 30, 4), Tones.Of("#c97a55"), Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Mandala(int size)
    {
        var p = new Painter(size, 96, "#2b1d3a");
        const double c = 48;
        // Polar lets a layer be written as a test on the distance and angle from the centre, which
        // suits shapes that repeat around a circle.
        Mask Polar(Func<double, double, bool> f) => p.Shape((x, y) =>
        {
            var r = Math.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            var a = Math.Atan2(y - c, x - c);
            return f(r, a);
        });
        // In the petal layers the two weights add up to 1, so the leading number is the tip
        // radius; here tips reach 46 and valleys 36.8. The absolute cosine peaks twice per period,
        // so a * 6 gives twelve petals.
        p.Fill(Polar((r, a) => r < 46 * (0.8 + 0.2 * Math.Abs(Math.Cos(a * 6)))), Tones.Of("#2fa8a0"));
        // The quarter-turn phase moves these twelve petals by 15 degrees, into the valleys of the
        // layer below. An exponent of 0.7 makes them broader.
        p.Fill(Polar((r, a) => r < 40 * (0.74 + 0.26 * Math.Pow(Math.Abs(Math.Cos(a * 6 + Math.PI / 2)), 0.7))), Tones.Of("#f2b84a"), Shade.Soft, Edge.Own);
        p.Fill(Polar((r, a) => r < 33 * (0.7 + 0.3 * Math.Abs(Math.Cos(a * 4)))), Tones.Of("#d9497a"));
        // Radius 23 falls just inside the 23.1 valleys of the eight petals beneath, so the disc
        // leaves a thin line of them between the tips.
        p.Fill(Polar((r, _) => r < 23), Tones.Of("#5a4ab8"), Shade.Flat);
        p.Fill(Polar((r, a) => r < 21.5 * (0.78 + 0.22 * Math.Abs(Math.Cos(a * 8)))), Tones.Of("#f58a5a"), Shade.Soft, Edge.Own);
        p.Fill(Polar((r, a) => r < 13 * (0.75 + 0.25 * Math.Abs(Math.Cos(a * 4 + Math.PI / 4)))), Tones.Of("#7fd0e8"));
        p.Fill(Polar((r, _) => r < 6), Tones.Of("#ffd84a"), Shade.Sphere);
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.PI / 6;
            // These beads follow 30-degree steps, matching the twelve outer petals, and at radius
            // 42 they sit near the tips at 46.
            p.Fill(p.Circle(c + Math.Cos(a) * 42, c + Math.Sin(a) * 42, 2.2), Tones.Of("#f2b84a"), Shade.Flat, Edge.Own);
            // Half a step, 15 degrees, places the smaller inner beads between the outer ones.
            var b = a + Math.PI / 12;
            p.Fill(p.Circle(c + Math.Cos(b) * 27.5, c + Math.Sin(b) * 27.5, 1.6), Tones.Flat("#f7e0a0"), Shade.Flat, Edge.None);
        }
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            // Steps of 45 degrees put a bead on every second of the sixteen orange petals. At
            // radius 17 they clear the blue layer, whose tips end at 13.
            p.Fill(p.Circle(c + Math.Cos(a) * 17, c + Math.Sin(a) * 17, 1.5), Tones.Flat("#ffe9f2"), Shade.Flat, Edge.None);
        }
        return p.Canvas;
    }
}
