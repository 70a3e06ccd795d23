/*
 * Scene hands out the drawing methods as delegates, so nothing is painted until a caller invokes
 * them. Background paints in background pixels, while the artworks have their own small canvases
 * and coordinate widths, and are placed later by centre and shown height. Within a method the
 * order of fills is the depth order, back to front. The launch pad and one shadow in Background
 * are painted for positions listed in Scene, so the two must be changed together.
 */
namespace PixelTessel.ContentTool;

/// <summary>A trip to the moon: a rocket on the launch pad, an astronaut, a flying saucer and the planets beyond.</summary>
public static class SpaceEvent
{
    private const string Ink = "#1c1733";

    /// <summary>
    /// List order matters twice: later entries are composed over earlier ones, and index 2, the
    /// saucer, is the default tutorial target. Inserting an entry before it moves the target.
    /// </summary>
    public static EventScene Scene() => new("EventGame_Space", "MOON TRIP", Background,
    [
        new(new("EventArt_space_rocket", Rocket), 60, 300, 164),
        new(new("EventArt_space_planet", Planet), 196, 92, 76),
        new(new("EventArt_space_ufo", Ufo), 170, 200, 56),
        new(new("EventArt_space_astronaut", Astronaut), 168, 372, 80),
        new(new("EventArt_space_satellite", Satellite), 66, 96, 54),
        new(new("EventArt_space_alien", Alien), 226, 410, 44),
        new(new("EventArt_space_rover", Rover), 110, 420, 50),
        new(new("EventArt_space_comet", Comet), 108, 142, 36),
    ]);

    public static Canvas Background()
    {
        var p = new Painter(256, 456, 256, Rgb.Hex(Ink));
        var c = p.Canvas;
        // Covers the full height first; what follows is painted over it.
        Backdrop.Bands(c, 0, 456, "#0b0c22", "#15143a", "#241b52", "#35236a");
        // A faint nebula band across the sky.
        Backdrop.Flat(c, p.Shape((x, y) => Math.Abs(y - (210 - x * 0.45) - 12 * Math.Sin(x / 21.0)) < 16 && ((int)x + (int)y) % 2 == 0), "#3d2a78");
        // The centre line climbs from about y 212 at the left to 97 at the right, waving by 12.
        // This brighter core, 6 to either side, lies within the band of 16. The parity test keeps
        // alternate pixels in a checkerboard, which lets the sky show through.
        Backdrop.Flat(c, p.Shape((x, y) => Math.Abs(y - (212 - x * 0.45) - 12 * Math.Sin(x / 21.0)) < 6 && ((int)x + (int)y) % 2 == 0), "#5a3c96");
        // Stars may fall as low as y 340 although the ground starts between 326 and 350; the
        // ground is painted later and covers those below the horizon.
        Backdrop.Specks(c, p.Rect(0, 0, 256, 340), 170, "#b9b4e6", 31);
        Backdrop.Specks(c, p.Rect(0, 0, 256, 340), 30, "#fff2b0", 32, crosses: true);
        // The earth far away.
        Backdrop.Flat(c, p.Circle(30, 230, 15), "#2f6fd0");
        Backdrop.Flat(c, p.Ellipse(26, 226, 7, 4).Union(p.Ellipse(36, 236, 5, 3)), "#52b36a");
        // Subtracting the same disc moved 3 up and left leaves a crescent at the lower right. It
        // comes after the land so that the shadow falls across it too.
        Backdrop.Flat(c, p.Circle(30, 230, 15).Minus(p.Circle(27, 227, 15)), "#1d4a9a");
        // The moon's surface with craters.
        var ground = p.Shape((x, y) => y > 338 + 8 * Math.Sin(x / 30.0) + 4 * Math.Sin(x / 11.0));
        Backdrop.Flat(c, ground, "#8a88a6");
        // Taking away the ground moved down by 6 leaves a lighter rim, 6 pixels deep, that follows
        // the horizon.
        Backdrop.Flat(c, ground.Minus(ground.Shifted(0, 6)), "#b3b1c8");
        Backdrop.Flat(c, p.Rect(0, 400, 256, 56).Intersect(ground), "#7a7796");
        foreach (var (x, y, r) in new[] { (40.0, 388.0, 12.0), (206, 372, 9), (132, 446, 14), (238, 440, 7), (16, 440, 8) })
        {
            // Craters are flattened to 0.4 of their radius. For r = 12 the outer ellipse reaches
            // 4.8 down, and the inner one, 3.12 high and lowered by 1.44, ends at 4.56, so it
            // stays inside.
            Backdrop.Flat(c, p.Ellipse(x, y, r, r * 0.4), "#65627f");
            Backdrop.Flat(c, p.Ellipse(x, y + r * 0.12, r * 0.8, r * 0.26), "#56536e");
        }
        Backdrop.Specks(c, ground, 120, "#9e9cb8", 33);
        // The launch pad under the rocket.
        Backdrop.Flat(c, p.Rect(28, 378, 64, 6), "#4d4a66");
        // The pad spans x 28 to 92, centred on the rocket's x of 60. The rocket, 164 high around y
        // 300, ends at 382, just below the pad's top at 378.
        Backdrop.Flat(c, p.Rect(28, 378, 64, 2), "#6f6c8c");
        Backdrop.Flat(c, p.Rect(86, 236, 4, 142), "#4d4a66");
        // Crosses are 12 high at steps of 14, leaving gaps of 2 on the tower.
        for (var y = 246; y < 376; y += 14)
            Backdrop.Flat(c, p.Stroke(86, y, 90, y + 12, 0.8).Union(p.Stroke(90, y, 86, y + 12, 0.8)), "#4d4a66");
        // The astronaut's centre 372 plus half its height of 80 gives 412, the y of this shadow.
        Backdrop.GroundShadow(c, 168, 412, 22, 4, 0.2);
        return c;
    }

    private static Canvas Rocket()
    {
        var p = new Painter(64, 160, 32, Rgb.Hex(Ink));
        // Just the left fin has coordinates; Mirrored supplies the right. The fins reach x 10 and
        // the body starts at 7, so the body must be drawn after them to cover their roots.
        p.Fill(p.Poly((1, 68), (9, 50), (10, 72), (1, 79)).Mirrored(), "#d9453a");
        // The half width grows with a square root from 0 at y 4, through 4.5 at 9.5, to 9 at 26,
        // where it meets the straight hull without a step. Testing y > 4 first keeps the root's
        // argument positive.
        var body = p.Shape((x, y) => y > 4 && y < 72 && Math.Abs(x - 16) < (y < 26 ? 9 * Math.Sqrt((y - 4) / 22.0) : 9));
        p.Fill(body, "#e6e8f2");
        p.Fill(body.Intersect(p.Rect(0, 0, 32, 18)), "#d9453a");
        p.Fill(p.Rect(7, 40, 18, 3).Union(p.Rect(7, 60, 18, 3)), "#5a76c9", Shade.Flat, Edge.None);
        p.Fill(p.Circle(16, 30, 5), "#3b4f8f", Shade.Flat);
        p.Fill(p.Circle(16, 30, 3.4), "#7fd0f5", Shade.Sphere, Edge.None);
        p.Fill(p.Rect(14.5, 44, 3, 16), "#d9453a", Shade.Flat, Edge.None);
        p.Fill(p.Rect(10, 72, 12, 4), "#4d4a66", Shade.Flat);
        p.Fill(p.Poly((11, 76), (21, 76), (19, 79), (16, 78.5), (13, 79)), "#ffb238", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Planet()
    {
        var p = new Painter(64, 64, 32, Rgb.Hex(Ink));
        // The ring is cut at y 17. This upper half goes behind the globe and the lower half is
        // drawn after it, which makes the ring appear to pass around.
        var ringBack = p.Ellipse(16, 17, 15, 4.5).Minus(p.Ellipse(16, 17, 11, 2.8)).Intersect(p.Rect(0, 0, 32, 17));
        p.Fill(ringBack, "#c99bf2", Shade.Flat);
        var globe = p.Circle(16, 16, 9.5);
        p.Fill(globe, "#f0a35b", Shade.Sphere);
        // A sine wave bends the stripe, and intersecting with the globe stops it at the outline.
        p.Fill(globe.Intersect(p.Shape((x, y) => Math.Abs(y - 13 - Math.Sin(x / 3) * 0.8) < 1.2)), "#d9763a", Shade.Flat, Edge.None);
        p.Fill(globe.Intersect(p.Shape((x, y) => Math.Abs(y - 19.5 - Math.Sin(x / 2.5) * 0.7) < 1.1)), "#ffd08a", Shade.Flat, Edge.None);
        var ringFront = p.Ellipse(16, 17, 15, 4.5).Minus(p.Ellipse(16, 17, 11, 2.8)).Minus(p.Rect(0, 0, 32, 17));
        p.Fill(ringFront, "#b27be8", Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Ufo()
    {
        var p = new Painter(64, 48, 32, Rgb.Hex(Ink));
        p.Fill(p.Poly((10, 17), (22, 17), (27, 24), (5, 24)), "#fff07a", Shade.Flat, Edge.None);
        // The dome is cut flat at y 11; the hull, drawn next, covers the cut.
        p.Fill(p.Ellipse(16, 9, 6.5, 5.5).Intersect(p.Rect(0, 0, 32, 11)), "#8fe3f0", Shade.Sphere);
        p.Fill(p.Ellipse(16, 12.5, 14, 3.8), "#9aa3c4");
        p.Fill(p.Ellipse(16, 11.5, 14, 1.4), "#c8cde4", Shade.Flat, Edge.None);
        p.Fill(p.Circle(8, 13.5, 1).Union(p.Circle(16, 14.5, 1)).Union(p.Circle(24, 13.5, 1)), "#ff5a8a", Shade.Flat, Edge.None);
        p.Flat(p.Circle(16, 8, 1.8), "#59c06b");
        p.Flat(p.Circle(15.3, 7.6, 0.6).Union(p.Circle(16.8, 7.6, 0.6)), "#1c1733");
        return p.Canvas;
    }

    private static Canvas Astronaut()
    {
        var p = new Painter(48, 64, 24, Rgb.Hex(Ink));
        // The pack is drawn before the torso, which overlaps it from x 6 to 7.
        p.Fill(p.RoundRect(3, 12, 4, 10, 1.5), "#c7cbe0");
        p.Fill(p.RoundRect(6.5, 24, 4.5, 7, 1.5).Union(p.RoundRect(13, 24, 4.5, 7, 1.5)), "#e9ebf5");
        p.Fill(p.RoundRect(6, 12, 12, 13, 3), "#e9ebf5");
        p.Fill(p.RoundRect(9, 15, 6, 4, 1), "#5a76c9", Shade.Flat);
        p.Fill(p.Rect(10, 16, 1.3, 1.3).Union(p.Rect(12.7, 16, 1.3, 1.3)), "#ff5a5a", Shade.Flat, Edge.None);
        p.Fill(p.Stroke(18, 15, 21, 10, 1.6).Union(p.Stroke(6, 15, 3.5, 20, 1.6)), "#e9ebf5", Shade.Flat);
        p.Fill(p.Circle(12, 7, 6.5), "#e9ebf5", Shade.Soft);
        p.Fill(p.RoundRect(7.5, 4, 9, 6, 2.5), "#3b4f8f", Shade.Flat);
        p.Fill(p.Ellipse(10, 5.6, 1.8, 1), "#8fb4f0", Shade.Flat, Edge.None);
        // The pole ends at y 10, where the raised arm ends.
        p.Fill(p.Rect(20.3, 1, 0.9, 9), "#8a88a6", Shade.Flat, Edge.None);
        p.Fill(p.Rect(21.2, 1, 3, 2.2), "#ff5a5a", Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(6.5, 31.3, 3, 1).Union(p.Ellipse(17.5, 31.3, 3, 1)), "#6f6c8c", Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Satellite()
    {
        var p = new Painter(48, 48, 32, Rgb.Hex(Ink));
        p.Fill(p.Rect(1, 12, 9, 8).Union(p.Rect(22, 12, 9, 8)), "#3f66c9", Shade.Flat);
        // Stripes start at x 1, 4 and 7 on the left panel, and 22, 25 and 28 on the right. At 1.5
        // pixels per unit, 0.7 is about one pixel wide.
        for (var i = 0; i < 3; i++)
            p.Fill(p.Rect(1 + i * 3, 12, 0.7, 8).Union(p.Rect(22 + i * 3, 12, 0.7, 8)), "#8fb4f0", Shade.Flat, Edge.None);
        p.Fill(p.Rect(9, 15.3, 14, 1.4), "#8a88a6", Shade.Flat, Edge.None);
        p.Fill(p.RoundRect(11, 10, 10, 12, 2), "#f2c14e");
        // Removing a smaller circle placed 1.4 higher leaves a bowl open to the top.
        p.Fill(p.Circle(16, 7, 3.2).Minus(p.Circle(16, 5.6, 2.6)), "#c8cde4", Shade.Flat);
        p.Fill(p.Rect(15.4, 3, 1.2, 4), "#8a88a6", Shade.Flat, Edge.None);
        p.Fill(p.Circle(16, 2.6, 1), "#ff5a5a", Shade.Flat, Edge.None);
        p.Fill(p.Rect(13, 13, 6, 1).Union(p.Rect(13, 17, 6, 1)), "#c8912f", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Alien()
    {
        var p = new Painter(32, 40, 32, Rgb.Hex(Ink));
        p.Fill(p.Stroke(11, 7, 8, 1.5, 0.8).Mirrored(), "#59c06b", Shade.Flat);
        p.Fill(p.Circle(8, 1.8, 1.7).Mirrored(), "#ffd23f", Shade.Flat);
        p.Fill(p.RoundRect(9, 24, 14, 12, 4), "#9b59d0");
        p.Fill(p.Stroke(9.5, 27, 5, 31, 1.4).Mirrored(), "#59c06b", Shade.Flat);
        p.Fill(p.Ellipse(16, 15, 10, 9), "#59c06b");
        p.Fill(p.Ellipse(16, 13.5, 4.5, 4), "#f6f3e8", Shade.Flat);
        p.Flat(p.Circle(16, 14, 2.2), "#1c1733");
        p.Flat(p.Circle(15.2, 13, 0.7), "#ffffff");
        // The half width shrinks from 3 at y 18.5 to 1.5 at y 20, giving a mouth that narrows
        // downwards.
        p.Fill(p.Shape((x, y) => y > 18.5 && y < 20 && Math.Abs(x - 16) < 3 - (y - 18.5)), "#2c7a3e", Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(12, 37, 3, 1.5).Union(p.Ellipse(20, 37, 3, 1.5)), "#6a3a9a", Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Rover()
    {
        var p = new Painter(64, 48, 32, Rgb.Hex(Ink));
        p.Fill(p.Rect(21.5, 3, 1.2, 8), "#8a88a6", Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(22, 3, 3.5, 1.6), "#c8cde4", Shade.Flat);
        // Drawn after the mast, whose foot at y 11 disappears behind the body's top at 10.
        p.Fill(p.RoundRect(4, 10, 24, 8, 2), "#f2c14e");
        p.Fill(p.Rect(7, 12, 8, 3.5), "#7fd0f5", Shade.Flat);
        p.Fill(p.Rect(18, 12.5, 7, 1).Union(p.Rect(18, 14.5, 7, 1)), "#c8912f", Shade.Flat, Edge.None);
        p.Fill(p.Rect(3, 17.5, 26, 2), "#6f6c8c", Shade.Flat);
        foreach (var x in new[] { 7.0, 16.0, 25.0 })
        {
            p.Fill(p.Circle(x, 21.5, 3.6), "#3b3955", Shade.Flat);
            p.Fill(p.Circle(x, 21.5, 1.4), "#b3b1c8", Shade.Flat, Edge.None);
        }
        return p.Canvas;
    }

    private static Canvas Comet()
    {
        var p = new Painter(32, 32, 32, Rgb.Hex(Ink));
        p.Fill(p.Poly((22, 8), (2, 26), (26, 14)), "#6fb7f5", Shade.Flat, Edge.None);
        p.Fill(p.Poly((22, 9.5), (6, 24), (24.5, 13)), "#bfe3ff", Shade.Flat, Edge.None);
        // The head covers the blunt ends of both tail shapes, so it has to come after them.
        p.Fill(p.Circle(24, 10, 5), "#ffd23f", Shade.Sphere);
        p.Fill(p.Circle(24, 10, 2.2), "#ff9a3c", Shade.Flat, Edge.None);
        return p.Canvas;
    }
}
