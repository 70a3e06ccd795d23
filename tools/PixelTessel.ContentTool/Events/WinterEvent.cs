/*
 * Scene lists the artworks with their drawing methods, which run when a caller invokes them, as
 * does Background. Background works at one unit per pixel from the sky forwards, and its three
 * ground shadows are placed for the cabin, pine and snowman positions in Scene. The artworks are
 * drawn back to front on small canvases of their own, where later fills hide joins and cut ends of
 * earlier ones. Moving one of those three artworks means moving its shadow as well.
 */
namespace PixelTessel.ContentTool;

/// <summary>A snowy village at night: a moon over the hills, a cabin, a snowman, presents and a sled.</summary>
public static class WinterEvent
{
    private const string Ink = "#232a44";

    /// <summary>
    /// Later entries are composed over earlier ones. The snowman sits at index 2, the default
    /// tutorial target, so adding an entry before it would change the target.
    /// </summary>
    public static EventScene Scene() => new("EventGame_Winter", "WINTER NIGHT", Background,
    [
        new(new("EventArt_winter_pine", Pine), 206, 262, 118),
        new(new("EventArt_winter_cabin", Cabin), 76, 262, 100),
        new(new("EventArt_winter_snowman", Snowman), 146, 352, 92),
        new(new("EventArt_winter_gift", Gift), 206, 356, 40),
        new(new("EventArt_winter_sled", Sled), 74, 404, 44),
        new(new("EventArt_winter_lantern", Lantern), 28, 344, 56),
        new(new("EventArt_winter_penguin", Penguin), 222, 418, 46),
    ]);

    public static Canvas Background()
    {
        var p = new Painter(256, 456, 256, Rgb.Hex(Ink));
        var c = p.Canvas;
        Backdrop.Bands(c, 0, 230, "#141a38", "#1f2a55", "#2f3f74", "#48598f");
        Backdrop.Specks(c, p.Rect(0, 0, 256, 180), 90, "#c9d3f2", 21);
        Backdrop.Specks(c, p.Rect(0, 0, 256, 150), 26, "#fff6c8", 22, crosses: true);
        Backdrop.Flat(c, p.Circle(62, 70, 24), "#f7efc9");
        // The crescent is made by covering part of the moon with a sky colour, the second one
        // passed to Bands. Changing that band colour means changing it here. Being painted after
        // the stars, the disc also hides those beneath it.
        Backdrop.Flat(c, p.Circle(70, 64, 21), "#1f2a55");
        // Far mountains, then two snowy hills.
        Backdrop.Flat(c, p.Poly((0, 230), (40, 168), (78, 206), (124, 150), (176, 210), (214, 176), (256, 214), (256, 240), (0, 240)), "#56689e");
        // This cap shares its peak (124, 150) with the mountain behind it, and the next one shares
        // (40, 168); move peak and cap together.
        Backdrop.Flat(c, p.Poly((110, 166), (124, 150), (138, 166), (130, 162), (124, 168), (117, 162)), "#c7d2ef");
        Backdrop.Flat(c, p.Poly((28, 186), (40, 168), (52, 186), (45, 182), (39, 188)), "#c7d2ef");
        // The hills come after the mountains and hide their flat base at y 240.
        Backdrop.Flat(c, p.Ellipse(60, 300, 190, 90), "#b9c7e6");
        Backdrop.Flat(c, p.Ellipse(230, 320, 160, 96), "#cad6ef");
        Backdrop.Bands(c, 320, 456, "#d3ddf1", "#e2e9f7", "#eef2fa");
        // Village lights far away on the first hill.
        for (var i = 0; i < 6; i++)
        {
            // The houses stand 19 apart from x 118 to 213, and their y cycles through 228, 233 and
            // 238 so that they don't form a straight row.
            var x = 118 + i * 19;
            var y = 228 + (i % 3) * 5;
            Backdrop.Flat(c, p.Rect(x, y, 9, 7), "#3a3f66");
            Backdrop.Flat(c, p.Poly((x - 1, y), (x + 4.5, y - 5), (x + 10, y)), "#e6ecf8");
            Backdrop.Flat(c, p.Rect(x + 3, y + 2, 3, 3), "#ffd36b");
        }
        // Falling snow covers the full picture, so it is added once the hills and houses are there
        // to be snowed on.
        Backdrop.Specks(c, p.Rect(0, 0, 256, 456), 220, "#f4f7ff", 23);
        Backdrop.Specks(c, p.Rect(0, 330, 256, 126), 90, "#c3cfe8", 24);
        // The shadows lie near the artworks' feet: the cabin ends at 262 + 50 = 312, the pine at
        // 321 and the snowman at 398, against shadow centres of 310, 320 and 396.
        Backdrop.GroundShadow(c, 76, 310, 46, 6, 0.12);
        Backdrop.GroundShadow(c, 206, 320, 26, 5, 0.12);
        Backdrop.GroundShadow(c, 146, 396, 26, 5, 0.12);
        return c;
    }

    private static Canvas Pine()
    {
        var p = new Painter(48, 80, 24, Rgb.Hex(Ink));
        p.Fill(p.Rect(10.5, 32, 3, 7), "#7a4a2a", Shade.Flat);
        var greens = new[] { "#2f7d4f", "#37935a", "#43a866" };
        for (var i = 0; i < 3; i++)
        {
            // Tiers start at y 3, 11.5 and 20 and are 12 high, so each overlaps the one before by
            // 3.5 and is painted over its lower edge. Half widths grow from 5.5 to 8.1 to 10.7.
            // The loop count must match the length of greens.
            var top = 3 + i * 8.5;
            var half = 5.5 + i * 2.6;
            p.Fill(p.Poly((12, top), (12 + half, top + 12), (12 - half, top + 12)), greens[i]);
            // Snow lies in the last 1.8 units of a tier. The sine test breaks it into patches that
            // repeat about every 3.7 units.
            p.Fill(p.Shape((x, y) => y > top + 10.2 && y < top + 12 && Math.Abs(x - 12) < half - 0.5 && Math.Sin(x * 1.7) > -0.2), "#eef3fb", Shade.Flat, Edge.None);
        }
        p.Fill(p.Star(12, 3.2, 3, 1.3), "#ffd23f", Shade.Flat);
        p.Fill(p.Circle(9, 17, 1).Union(p.Circle(15, 25, 1)).Union(p.Circle(8, 31, 1)), "#e5483a", Shade.Flat, Edge.None);
        p.Fill(p.Circle(15, 16, 0.9).Union(p.Circle(10, 25, 0.9)).Union(p.Circle(17, 32, 0.9)), "#4fa3f0", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Cabin()
    {
        var p = new Painter(64, 64, 32, Rgb.Hex(Ink));
        // The roof, drawn later, hides the chimney's foot, so the chimney needs no slanted cut.
        p.Fill(p.Rect(21, 3, 4, 8), "#8a5a44");
        p.Fill(p.Rect(4, 14, 24, 15), "#9a5b34");
        // The plank lines run across the full wall; door and windows come later and cover them.
        for (var i = 0; i < 4; i++) p.Fill(p.Rect(4, 15.5 + i * 3.6, 24, 0.9), "#7a4326", Shade.Flat, Edge.None);
        p.Fill(p.Poly((1, 15), (16, 4), (31, 15), (28, 17), (16, 8), (4, 17)), "#b8423a");
        p.Fill(p.Poly((2.5, 14), (16, 4.5), (29.5, 14), (27, 12.5), (16, 6.5), (5, 12.5)), "#eef3fb", Shade.Flat, Edge.None);
        p.Fill(p.RoundRect(13, 19, 6, 10, 2), "#5a3220", Shade.Flat);
        p.Fill(p.Rect(6.5, 19, 5, 4.5).Union(p.Rect(20.5, 19, 5, 4.5)), "#ffd36b", Shade.Flat);
        p.Fill(p.Rect(8.7, 19, 0.8, 4.5).Union(p.Rect(22.7, 19, 0.8, 4.5)), "#7a4326", Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(16, 29.5, 15, 2), "#dfe7f5", Shade.Flat);
        return p.Canvas;
    }

    private static Canvas Snowman()
    {
        var p = new Painter(48, 64, 24, Rgb.Hex(Ink));
        // Sharing one set of tones keeps the two snowballs the same colour.
        var snow = Tones.Of("#dfe8f6");
        p.Fill(p.Circle(12, 24, 7), snow, Shade.Sphere);
        p.Fill(p.Circle(12, 13.5, 5), snow, Shade.Sphere);
        p.Fill(p.Rect(7.5, 7.4, 9, 1.5).Union(p.Rect(9, 2.4, 6, 5.4)), "#2c2f45", Shade.Flat);
        p.Fill(p.Rect(9, 6, 6, 1.2), "#e5483a", Shade.Flat, Edge.None);
        p.Flat(p.Circle(10.3, 12.5, 0.7).Union(p.Circle(13.7, 12.5, 0.7)), "#2a1a1e");
        p.Fill(p.Poly((12, 14), (16.5, 15), (12, 15.6)), "#f08a24", Shade.Flat, Edge.None);
        // The scarf spans y 17.2 to 19.4, over the lower edge of the head where it overlaps the
        // body.
        p.Fill(p.Rect(7, 17.2, 10, 2.2).Union(p.Rect(13, 18, 2.4, 6)), "#e5483a", Shade.Flat);
        p.Fill(p.Stroke(5.5, 21, 1, 16, 0.6).Union(p.Stroke(18.5, 21, 23, 17, 0.6)), "#7a4a2a", Shade.Flat, Edge.None);
        p.Flat(p.Circle(12, 22, 0.8).Union(p.Circle(12, 25.5, 0.8)), "#2c2f45");
        p.Fill(p.Ellipse(12, 31, 9, 1.2), "#c3cfe8", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Gift()
    {
        var p = new Painter(32, 32, 32, Rgb.Hex(Ink));
        p.Fill(p.Rect(4, 14, 24, 16), "#3f8fe0");
        p.Fill(p.Rect(2.5, 9, 27, 6), "#5aa6f0");
        // The ribbon runs from the lid's top at y 9 to the box's bottom at 30, so it follows both
        // fills.
        p.Fill(p.Rect(14, 9, 4, 21), "#ffd23f", Shade.Flat);
        p.Fill(p.Ellipse(11, 6.5, 4.5, 3).Union(p.Ellipse(21, 6.5, 4.5, 3)), "#ffd23f");
        // The bow's loops end at x 15.5 and 16.5; the knot spans 14 to 18 and bridges the gap.
        p.Fill(p.Circle(16, 8, 2), "#f0a91f", Shade.Flat);
        p.Fill(p.Circle(8, 20, 1.2).Union(p.Circle(24, 24, 1.2)).Union(p.Circle(9, 26, 1)), "#e5483a", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Sled()
    {
        var p = new Painter(32, 32, 32, Rgb.Hex(Ink));
        // The runner is a flat bar joined to a ring at its front end. The rectangle removes the
        // ring's part left of x 27 and above y 23, leaving an upturned curl.
        p.Fill(p.Shape((x, y) => y > 24 && y < 26.5 && x > 2 && x < 27).Union(p.Circle(27, 22.5, 3.2).Minus(p.Circle(27, 22.5, 1.7)).Minus(p.Rect(21, 15, 6, 8))), "#7b8499", Shade.Flat);
        p.Fill(p.Rect(7, 19, 1.6, 6).Union(p.Rect(20, 19, 1.6, 6)), "#7b8499", Shade.Flat);
        // The seat reaches y 20 and so hides the tops of the posts, which start at 19.
        p.Fill(p.RoundRect(3, 14, 22, 6, 2), "#c0453a");
        for (var i = 0; i < 3; i++) p.Fill(p.Rect(6 + i * 6.5, 14.5, 1.2, 5), "#8f2f28", Shade.Flat, Edge.None);
        p.Fill(p.Rect(5, 9, 10, 5), "#3f9d4a");
        p.Fill(p.Rect(9, 9, 2, 5), "#ffd23f", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Lantern()
    {
        var p = new Painter(24, 48, 12, Rgb.Hex(Ink));
        p.Fill(p.Rect(5.2, 16, 1.6, 8), "#6a4a3a", Shade.Flat);
        p.Fill(p.Rect(3, 4, 6, 2).Union(p.Rect(4, 2, 4, 2)), "#3b3f5c");
        // The glass fills y 6 to 14, exactly between the cap and the base.
        p.Fill(p.Rect(3.5, 6, 5, 8), "#ffd36b");
        p.Fill(p.Ellipse(6, 10, 1.2, 2.4), "#ff9a3c", Shade.Flat, Edge.None);
        p.Fill(p.Rect(2.5, 14, 7, 2), "#3b3f5c");
        p.Fill(p.Rect(3.5, 1, 5, 1.4), "#eef3fb", Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(6, 23.4, 4, 0.9), "#b9c7e6", Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Penguin()
    {
        var p = new Painter(32, 40, 32, Rgb.Hex(Ink));
        p.Fill(p.Ellipse(16, 21, 10, 14), "#34405e");
        p.Fill(p.Ellipse(16, 24, 6.5, 10), "#f4efe4", Shade.Bottom, Edge.None);
        // The head covers the top of the white belly, which starts at y 14.
        p.Fill(p.Ellipse(16, 12, 7.5, 6.5), "#34405e", Shade.Flat, Edge.None);
        p.Flat(p.Circle(13.2, 11.5, 1.2).Union(p.Circle(18.8, 11.5, 1.2)), "#14161f");
        p.Fill(p.Poly((14, 14.5), (18, 14.5), (16, 17)), "#f2a33a", Shade.Flat);
        // The scarf comes after the head and beak, hiding the head's lower edge and the beak's tip
        // below y 16.
        p.Fill(p.Rect(8, 16, 16, 2.6), "#e5483a", Shade.Flat);
        p.Fill(p.Rect(19, 17, 3, 6), "#e5483a", Shade.Flat);
        p.Fill(p.Ellipse(11, 35.5, 4, 1.6).Union(p.Ellipse(21, 35.5, 4, 1.6)), "#f2a33a", Shade.Flat);
        p.Fill(p.Rect(5, 37.4, 22, 1), "#7b8499", Shade.Flat, Edge.None);
        return p.Canvas;
    }
}
