/*
 * Composes a beach scene for an event: a painted background plus six separate artworks with their
 * positions. Scene hands over Background and the artwork methods as delegates, and each of them
 * makes its own Painter and returns the finished canvas. Background takes masks from the Painter
 * but colours them through Backdrop, working from the sky down to the sand, with later layers
 * covering earlier ones. Random details use fixed seeds, so repeated runs give the same picture.
 */
namespace PixelTessel.ContentTool;

/// <summary>A sunny beach: sea and sky above the sand, with a palm, a boat, a sandcastle and friends.</summary>
public static class BeachEvent
{
    private const string Ink = "#3a2a2e";

    /// <summary>
    /// Background paints shadows for the palm, the sandcastle and the parasol at coordinates of its
    /// own, so moving one of these here means moving its shadow there as well.
    /// </summary>
    public static EventScene Scene() => new("EventGame_Beach", "SUNNY BEACH", Background,
    [
        new(new("EventArt_beach_palm", Palm), 50, 292, 136),
        new(new("EventArt_beach_sailboat", Sailboat), 156, 214, 62),
        new(new("EventArt_beach_sandcastle", Sandcastle), 136, 368, 74),
        new(new("EventArt_beach_parasol", Parasol), 208, 318, 92),
        new(new("EventArt_beach_crab", Crab), 70, 414, 38),
        new(new("EventArt_beach_ball", Ball), 214, 414, 36),
    ]);

    public static Canvas Background()
    {
        // The grid of 256 units equals the width in pixels, so mask coordinates and the canvas
        // rows given to Backdrop agree. The artworks below may use a finer scale: Palm has 64
        // pixels for 32 units.
        var p = new Painter(256, 456, 256, Rgb.Hex(Ink));
        var c = p.Canvas;
        // The end row is excluded, so row 176 belongs to the sea. Four colours make three
        // transitions: at y = 88 the position is 88 / 176 * 3 = 1.5, and half the pixels take the
        // second colour, half the third.
        Backdrop.Bands(c, 0, 176, "#5fb4ec", "#86c9f1", "#b4e0f6", "#d9f0f8");
        Backdrop.Flat(c, p.Circle(198, 62, 27), "#ffe9a3");
        Backdrop.Flat(c, p.Circle(198, 62, 21), "#ffd35c");
        Cloud(p, 54, 48, 1.0);
        Cloud(p, 142, 96, 0.75);
        Cloud(p, 236, 130, 0.55);
        // A far island on the horizon.
        Backdrop.Flat(c, p.Ellipse(40, 178, 34, 10).Intersect(p.Rect(0, 0, 256, 176)), "#6aa67a");
        Backdrop.Flat(c, p.Ellipse(40, 178, 22, 6).Intersect(p.Rect(0, 0, 256, 176)), "#4e8a63");
        Backdrop.Bands(c, 176, 292, "#2f7fc4", "#3e97d3", "#55b2de", "#70cbe4");
        for (var row = 0; row < 9; row++)
        {
            // Nine rows of glints from y = 184 to 280. Nearer the shore they grow in number, from
            // 5 to 13, and in length, from 6 to 14 pixels, which gives the water depth.
            var y = 184 + row * 12;
            // Seeded by the row, so each row has a pattern of its own that stays the same from run
            // to run.
            var rng = new Rng((ulong)(row + 7));
            for (var n = 0; n < 5 + row; n++)
            {
                var x = rng.Range(0, 256);
                Backdrop.Flat(c, p.Rect(x, y + rng.Range(-3, 3), 6 + row, 1), row < 4 ? "#7cc2ea" : "#a8e2f1");
            }
        }
        // Foam where the waves meet the sand.
        var shore = p.Shape((x, y) => y >= 288 + 4 * Math.Sin(x / 14.0) && y < 296 + 4 * Math.Sin(x / 14.0));
        Backdrop.Bands(c, 292, 456, "#dcbf86", "#efd59c", "#f3dcaa", "#ecd096");
        // Carries the water down to exactly where the foam begins, over any sand above that line.
        Backdrop.Flat(c, p.Shape((x, y) => y >= 280 && y < 288 + 4 * Math.Sin(x / 14.0)), "#70cbe4");
        Backdrop.Flat(c, shore, "#eaf8fa");
        // Starts where the foam ends. Its lower edge follows a shorter wave, so the damp strip
        // varies in height but keeps at least one pixel.
        Backdrop.Flat(c, p.Shape((x, y) => y >= 296 + 4 * Math.Sin(x / 14.0) && y < 304 + 3 * Math.Sin(x / 9.0)), "#cfae74");
        // Begins at 312, below the damp strip's lowest point of 307, so the specks stay on dry
        // sand.
        var sand = p.Rect(0, 312, 256, 144);
        Backdrop.Specks(c, sand, 160, "#d8b77a", 11);
        Backdrop.Specks(c, sand, 40, "#f8e6c0", 12);
        Backdrop.Specks(c, sand, 12, "#f4a6a0", 13, crosses: true);
        // Footprints toward the water.
        for (var i = 0; i < 7; i++)
            Backdrop.Flat(c, p.Ellipse(100 + i * 9 + (i % 2) * 4, 440 - i * 16, 2, 3), "#cfae74");
        // Shadows come last because they darken the colours already there. Each lies near the
        // lower edge of its artwork in Scene: for the palm, 292 + 136 / 2 = 360, and the shadow is
        // at 358.
        Backdrop.GroundShadow(c, 58, 358, 22, 5, 0.18);
        Backdrop.GroundShadow(c, 138, 404, 30, 6, 0.16);
        Backdrop.GroundShadow(c, 210, 362, 34, 6, 0.14);
        return c;
    }

    private static void Cloud(Painter p, double x, double y, double s)
    {
        var body = p.Ellipse(x, y, 26 * s, 9 * s).Union(p.Circle(x - 9 * s, y - 6 * s, 10 * s)).Union(p.Circle(x + 8 * s, y - 9 * s, 12 * s));
        Backdrop.Flat(p.Canvas, body, "#d4ebf6");
        // The same shape again, 2 pixels higher, leaves the darker first copy showing as the
        // cloud's underside. The shift does not scale with s.
        Backdrop.Flat(p.Canvas, body.Shifted(0, -2), "#f6fbfd");
    }

    private static Canvas Palm()
    {
        var p = new Painter(64, 96, 32, Rgb.Hex(Ink));
        for (var i = 0; i < 8; i++)
        {
            var t = i / 8.0;
            // The trunk is stacked from the bottom up, leaning from x = 15 to about 19.9 and
            // getting narrower. Segments are 4.4 high but 3.4 apart, so each overlaps the one
            // below.
            var x = 15 + 5 * Math.Sin(t * 1.6);
            p.Fill(p.Ellipse(x, 45 - i * 3.4, 3.1 - t * 0.6, 2.2), i % 2 == 0 ? "#b07a44" : "#946236");
        }
        var leaves = new (double X, double Y)[] { (2, 24), (3, 11), (13, 4), (26, 7), (31, 19) };
        foreach (var (tx, ty) in leaves)
        {
            // The middle of a leaf is lifted in proportion to its reach, so it arches before it
            // droops. For the tip (2, 24) the middle is (10.96, 17.12), about 3 units above the
            // halfway height of 20.
            var mx = (18 + tx) / 2.0 + (ty - 16) * 0.12;
            var my = (16 + ty) / 2.0 - Math.Abs(tx - 18) * 0.18;
            p.Fill(p.Poly((18, 15), (mx - 2.4, my - 1.6), (tx, ty), (mx + 2.4, my + 1.8)), tx < 18 ? "#3f9d4a" : "#5cbf56");
        }
        p.Fill(p.Circle(16.5, 17.5, 2.1).Union(p.Circle(20, 18, 2.1)), "#70452a", Shade.Sphere);
        return p.Canvas;
    }

    private static Canvas Sailboat()
    {
        var p = new Painter(48, 48, 32, Rgb.Hex(Ink));
        p.Fill(p.Rect(15.2, 3, 1.6, 20), "#7a4a2a", Shade.Flat);
        p.Fill(p.Poly((14.8, 4), (14.8, 20.5), (4, 20.5)), "#f3ead2");
        p.Fill(p.Poly((17.2, 6), (17.2, 20.5), (27, 20.5)), "#f2b630");
        p.Fill(p.Poly((16, 2), (21, 3.5), (16, 5)), "#e2483c", Shade.Flat);
        p.Fill(p.Poly((3, 21.5), (29, 21.5), (25, 27.5), (7, 27.5)), "#d9453a");
        p.Fill(p.Rect(5, 22.5, 22, 1.4), "#f3ead2", Shade.Flat, Edge.None);
        // Drawn last so that the waves cover the bottom of the hull, which ends at y = 27.5.
        p.Fill(p.Shape((x, y) => y > 27 + Math.Sin(x * 0.9) && y < 30.5 && x > 1 && x < 31), "#4aa3d8", Shade.Bottom);
        return p.Canvas;
    }

    private static Canvas Sandcastle()
    {
        var p = new Painter(48, 48, 32, Rgb.Hex(Ink));
        var sand = Tones.Of("#e6bd72");
        p.Fill(p.Rect(3, 19, 26, 11), sand);
        p.Fill(Tower(p, 3, 10, 8, 12), sand);
        p.Fill(Tower(p, 21, 10, 8, 12), sand);
        p.Fill(Tower(p, 11.5, 5, 9, 16), Tones.Of("#d9ab5e"));
        p.Fill(p.Rect(15.4, 1, 1.2, 5), "#7a4a2a", Shade.Flat, Edge.None);
        p.Fill(p.Poly((16.6, 1), (22, 2.6), (16.6, 4.2)), "#e2483c", Shade.Flat);
        p.Fill(p.RoundRect(13, 22, 6, 8, 3), "#8a5a2e", Shade.Flat);
        p.Fill(p.Rect(6, 14, 2, 3).Union(p.Rect(24, 14, 2, 3)).Union(p.Rect(15, 10, 2, 3)), "#8a5a2e", Shade.Flat, Edge.None);
        p.Fill(p.Circle(7, 27, 1.3).Union(p.Circle(26, 26, 1.2)), "#f29aa0", Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(16, 30.5, 15, 1.6), "#c99a52", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Mask Tower(Painter p, double x, double y, double w, double h)
    {
        var body = p.Rect(x, y + 2, w, h - 2);
        // Battlements: two teeth on the outer thirds, with the middle third left open. They are
        // 2.5 high while the body starts 2 below the top, so the overlap leaves no gap.
        var teeth = p.Rect(x, y, w / 3.0, 2.5).Union(p.Rect(x + w * 2 / 3.0, y, w / 3.0, 2.5));
        return body.Union(teeth);
    }

    private static Canvas Parasol()
    {
        var p = new Painter(64, 64, 32, Rgb.Hex(Ink));
        p.Fill(p.RoundRect(3, 25, 26, 5, 1.5), "#3fb7e6", Shade.Bottom);
        p.Fill(p.Rect(4, 26.5, 24, 1), "#f4d35e", Shade.Flat, Edge.None);
        p.Fill(p.Rect(15.3, 10, 1.5, 17), "#8d6a52", Shade.Flat);
        // The upper half of an ellipse centred on (16, 13), 14 wide to each side and 10 high.
        var dome = p.Shape((x, y) => y <= 13 && (x - 16) * (x - 16) / 196.0 + (y - 13) * (y - 13) / 100.0 <= 1);
        for (var k = 0; k < 6; k++)
        {
            // Six wedges of 30 degrees. Using 13 - y turns the downward axis round, so angles over
            // the dome run from 0 at the right to π at the left. The upper bound is excluded, so
            // no point belongs to two wedges.
            var slice = dome.Intersect(p.Shape((x, y) => { var a = Math.Atan2(13 - y, x - 16); return a >= k * Math.PI / 6 && a < (k + 1) * Math.PI / 6; }));
            p.Fill(slice, k % 2 == 0 ? "#ff6b5e" : "#ffe2b8", Shade.Flat, Edge.None);
        }
        // The wedges are filled with Edge.None to keep ink lines from between them, so the outline
        // of the whole dome is added here, after them.
        foreach (var (x, y) in dome.Edge().Pixels()) p.Canvas[x, y] = Rgb.Hex(Ink);
        p.Fill(p.Circle(16, 2.6, 1.3), "#ff6b5e", Shade.Flat);
        p.Fill(p.Ellipse(24, 22, 3, 1.8), "#f5f0e1", Shade.Flat);
        p.Fill(p.Rect(22.5, 19, 3, 3), "#7cc36b", Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Crab()
    {
        var p = new Painter(32, 32, 32, Rgb.Hex(Ink));
        var shell = Tones.Of("#e5483a");
        for (var i = 0; i < 3; i++)
            p.Fill(p.Stroke(9 - i * 0.5, 20 + i * 2.4, 3 - i, 23 + i * 2.8, 1).Mirrored(), shell, Shade.Flat);
        p.Fill(p.Stroke(9, 15, 5, 9, 1.3).Mirrored(), shell, Shade.Flat);
        // Cutting a triangle out of the circle opens the claw into a pincer.
        p.Fill(p.Circle(5, 7, 4).Minus(p.Poly((5, 7), (10, 1), (10, 7))).Mirrored(), shell);
        p.Fill(p.Ellipse(16, 19, 10, 7), shell);
        p.Fill(p.Rect(12.5, 9, 1.2, 6).Mirrored(), "#a8322a", Shade.Flat, Edge.None);
        p.Fill(p.Circle(13, 8.5, 2).Mirrored(), "#fdf3e3", Shade.Flat);
        p.Flat(p.Circle(13.3, 8.8, 0.9).Mirrored(), "#2a1a1e");
        p.Flat(p.Shape((x, y) => y > 21 && y < 22.3 && Math.Abs(x - 16) < 3), "#8f2a22");
        return p.Canvas;
    }

    private static Canvas Ball()
    {
        var p = new Painter(32, 32, 32, Rgb.Hex(Ink));
        var ball = p.Circle(16, 16, 14);
        string[] colours = ["#e53935", "#fdd835", "#1e88e5", "#43a047", "#fb8c00", "#8e44ad"];
        for (var k = 0; k < 6; k++)
        {
            var slice = ball.Intersect(p.Shape((x, y) =>
            {
                // Adding π moves the angle from -π..π to 0..2π, so the slices can count up from
                // zero. Straight below the centre it is 3π/2, about 4.71, which falls in slice 4.
                var a = Math.Atan2(y - 16, x - 16) + Math.PI;
                return a >= k * Math.PI / 3 && a < (k + 1) * Math.PI / 3;
            }));
            p.Fill(slice, colours[k], Shade.Flat, Edge.None);
        }
        p.Fill(p.Circle(16, 16, 3), "#f4efe6", Shade.Flat, Edge.None);
        foreach (var (x, y) in ball.Edge().Pixels()) p.Canvas[x, y] = Rgb.Hex(Ink);
        p.Flat(p.Ellipse(10, 9, 3, 2), "#ffffff");
        return p.Canvas;
    }
}
