
/*
 * Draws the idol pictures, listed as ids with callbacks that paint on demand. Performers take one
 * route: Singer or Guitarist returns a ChibiLook, and OnStage paints backdrop, beams, floor and
 * stars before handing the look to Chibi.Draw. The props and the crowd scene each have a method
 * that creates its own Painter, layers shapes from back to front and returns the canvas.
 * Coordinates are fixed per picture, 48 units for the stage, even where the requested size
 * differs. Random offsets come from seeded generators created inside the drawing methods, so no
 * state passes between pictures.
 */
namespace PixelTessel.ContentTool;

/// <summary>Pop-idol stage life: performers under the lights and the things fans wave.</summary>
public static class IdolArt
{
    private const string Ink = "#2e1f33";

    public static IReadOnlyList<Artwork> All() =>
    [
        new("idol_stage_singer", () => OnStage(56, Singer("#f78ab8", "#a04ad8"), "#2a1a4a", "#f78ab8")),
        new("idol_microphone", () => Microphone(32)),
        new("idol_lightstick", () => Lightstick(32)),
        new("idol_boy_singer", () => OnStage(56, Singer("#3a3a5a", "#3a8ad0", "spiky"), "#1a2440", "#4ad8f0")),
        new("idol_heart_sign", () => HeartSign(40)),
        new("idol_headphones", () => Headphones(32)),
        new("idol_concert_crowd", () => Crowd(64)),
        new("idol_dancer", () => OnStage(64, Singer("#f2c44e", "#e8434f", "ponytail"), "#3a1a3a", "#ffd84a")),
        new("idol_cassette", () => Cassette(40)),
        new("idol_star_ticket", () => Ticket(48)),
        new("idol_guitar_star", () => OnStage(64, Guitarist(), "#1a2a3a", "#8ae07a")),
    ];

    /// <summary>
    /// The single outfit colour drives three parts: the top, the eyes and, through its dark tone,
    /// the bottom. Dark is a colour value while Bottom is given as a string, hence the ToString.
    /// Style falls back to long hair when the caller leaves it out.
    /// </summary>
    private static ChibiLook Singer(string hair, string outfit, string style = "long") => new()
    {
        Hair = hair, HairStyle = style, Top = outfit, Bottom = Tones.Of(outfit).Dark.ToString(), Shoes = "#eef0f6", Eyes = outfit,
        Over = p =>
        {
            p.Fill(p.Stroke(34.8, 37, 33, 29, 0.7), Tones.Flat("#3a3a4a"), Shade.Flat, Edge.None);
            // The microphone head is painted over the end of its handle: the handle stops at (33,
            // 29), about 1.5 units from this centre and so within the 1.8 radius.
            p.Fill(p.Circle(32.6, 27.6, 1.8), Tones.Of("#c8d0e0"), Shade.Sphere);
            p.Fill(p.Star(24, 32.5, 2.6, 1.1), Tones.Flat("#ffe07a"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Guitarist() => new()
    {
        Hair = "#5a3a8a", HairStyle = "bob", Top = "#2a2a3a", Bottom = "#3a3a5a", Shoes = "#e8434f", Eyes = "#8a5ad8",
        Over = p =>
        {
            // The neck goes first so that the body and the headstock cover its two ends. The
            // headstock spans x 40 to 43 and y 19 to 23, around the neck's end at (41, 21).
            p.Fill(p.Stroke(27, 33, 41, 21, 1.0), Tones.Of("#8a5a3a"), Shade.Flat);
            p.Fill(p.Circle(19, 37, 4.5).Union(p.Circle(23, 33.5, 3.5)), Tones.Of("#e8434f"));
            p.Fill(p.Circle(20.5, 35.8, 1.2), Tones.Flat("#2a1a2a"), Shade.Flat, Edge.None);
            p.Fill(p.RoundRect(40, 19, 3, 4, 1), Tones.Of("#3a3a4a"), Shade.Flat);
        },
    };

    /// <summary>A dark stage with two coloured spotlights crossing on the performer.</summary>
    private static Canvas OnStage(int size, ChibiLook look, string back, string beam)
    {
        var p = new Painter(size, 48, Ink);
        p.Flat(p.All(), back);
        var beamT = Tones.Of(beam);
        // The second beam mirrors the first about x 24: corners 2, 8, 30 and 16 become 46, 40, 18
        // and 32. Joining them into one mask gives the crossing the same colour as the rest. They
        // run to y 46, and the floor painted next from y 42 hides their lower ends.
        p.Flat(p.Poly((2, 0), (8, 0), (30, 46), (16, 46)).Union(p.Poly((40, 0), (46, 0), (32, 46), (18, 46))), beamT.Base.Mix(Rgb.Hex(back), 0.55));
        p.Fill(p.Rect(0, 42, 48, 6), Tones.Of("#6a4a8a"), Shade.Flat, Edge.None);
        // The pool of light spans y 42 to 47, so it stays on the 6-unit floor. Its colour is the
        // beam mixed with the floor colour, which is repeated here as a literal and must change
        // along with the floor.
        p.Fill(p.Ellipse(24, 44.5, 13, 2.5), Tones.Flat(beamT.Base.Mix(Rgb.Hex("#6a4a8a"), 0.4).ToString()), Shade.Flat, Edge.None);
        // Seeding with the size makes a redraw repeat the same offsets. Stages of equal size, such
        // as the two at 56, therefore share one star layout. The shift is sideways only and at
        // most about 1 unit, which keeps the stars inside the frame.
        var rng = new Rng((ulong)size);
        foreach (var (x, y) in new[] { (5.0, 8.0), (42.0, 12.0), (8.0, 28.0), (40.0, 30.0), (14.0, 4.0), (34.0, 5.0) })
            p.Fill(p.Star(x + rng.Range(-1, 1), y, 1.8, 0.6, 4), Tones.Flat("#ffe98a"), Shade.Flat, Edge.None);
        Chibi.Draw(p, look);
        return p.Canvas;
    }

    private static Canvas Microphone(int size)
    {
        var p = new Painter(size, 32, Ink);
        p.Fill(p.Poly((13, 14), (19, 14), (17.5, 30), (14.5, 30)), Tones.Of("#3a3a58"));
        p.Fill(p.Rect(12, 13, 8, 3), Tones.Of("#f2c14e"), Shade.Flat);
        var head = p.Circle(16, 8, 7);
        p.Fill(head, Tones.Of("#c8d0e0"), Shade.Sphere);
        // Taking the sum of the cell's column and row modulo 3 marks every third diagonal: cell
        // (15, 6) gives 21 and is painted, (16, 6) gives 22 and is not. Removing the head's edge
        // from the clip keeps the mesh off its outline.
        p.Flat(p.Shape((x, y) => ((int)Math.Floor(x) + (int)Math.Floor(y)) % 3 == 0).Intersect(head.Minus(head.Edge())), "#8a94b0");
        p.Fill(p.Star(26, 6, 3, 1.2, 4).Union(p.Star(6, 20, 2.4, 1, 4)), Tones.Flat("#ff7fb0"), Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Lightstick(int size)
    {
        var p = new Painter(size, 32, Ink);
        p.Fill(p.RoundRect(13.5, 17, 5, 14, 2), Tones.Of("#3a3a58"));
        p.Fill(p.Rect(12.5, 16, 7, 3), Tones.Of("#eef0f6"), Shade.Flat);
        // The globe reaches down to y 17 and overlaps the collar at y 16, so it is painted after
        // the handle and collar and seems to rest in them.
        p.Fill(p.Circle(16, 9, 8), Tones.Of("#b8a8f8"), Shade.Sphere);
        p.Fill(p.Heart(16, 9.5, 6), Tones.Of("#f78ab8"), Shade.Soft, Edge.Own);
        p.Fill(p.Star(27, 3, 2.5, 1, 4).Union(p.Star(4, 6, 2, 0.8, 4)), Tones.Flat("#ffd84a"), Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas HeartSign(int size)
    {
        var p = new Painter(size, 40, Ink);
        p.Fill(p.Rect(18.5, 24, 3, 15), Tones.Of("#c8905a"), Shade.Flat);
        // The hearts shrink from size 17 to 11, and a star goes on top, so the largest must be
        // painted first. This one also hides the top of the stick, which starts at y 24.
        p.Fill(p.Heart(20, 15, 17), Tones.Of("#f25a8a"), Shade.Sphere);
        p.Fill(p.Heart(20, 15.5, 11), Tones.Of("#ffd0e0"), Shade.Flat, Edge.Own);
        p.Fill(p.Star(20, 14.5, 5.5, 2.4), Tones.Of("#ffd84a"), Shade.Flat, Edge.Own);
        return p.Canvas;
    }

    private static Canvas Headphones(int size)
    {
        var p = new Painter(size, 32, Ink);
        // The headband is the set of points within 1.8 of a radius-12 circle, so it is 3.6 units
        // thick. Keeping y below 18 leaves the upper arc, and the ear cups, which begin at y 15,
        // cover its cut ends.
        p.Fill(p.Shape((x, y) => Math.Abs(Math.Sqrt((x - 16) * (x - 16) + (y - 17) * (y - 17)) - 12) < 1.8 && y < 18), Tones.Of("#f78ab8"));
        p.Fill(p.RoundRect(2.5, 15, 7, 12, 3).Union(p.RoundRect(22.5, 15, 7, 12, 3)), Tones.Of("#f78ab8"));
        p.Fill(p.RoundRect(5.5, 17, 3, 8, 1.5).Union(p.RoundRect(23.5, 17, 3, 8, 1.5)), Tones.Of("#5a4a7a"), Shade.Flat, Edge.None);
        // A music note between the ear cups says "listening".
        var note = p.Ellipse(14.5, 26, 2.4, 1.8).Union(p.Rect(16, 15, 1.3, 11)).Union(p.Poly((16, 15), (20.5, 17.5), (20.5, 20), (17.3, 18)));
        // Head, stem and flag were joined into one mask first, so the outline runs around the
        // whole note and not across its joints.
        p.Fill(note, Tones.Of("#4ad8f0"), Shade.Flat, Edge.Ink);
        return p.Canvas;
    }

    private static Canvas Crowd(int size)
    {
        var p = new Painter(size, 64, Ink);
        p.Flat(p.All(), "#1e1640");
        p.Fill(p.Rect(8, 6, 48, 26), Tones.Of("#5a3a9a"), Shade.Bottom);
        p.Fill(p.Rect(8, 28, 48, 6), Tones.Of("#8a6ac8"), Shade.Flat);
        foreach (var (x, c) in new[] { (20.0, "#f78ab8"), (32.0, "#4ad8f0"), (44.0, "#ffd84a") })
        {
            p.Fill(p.Circle(x, 16, 3), Tones.Of("#f7cfae"), Shade.Flat);
            p.Fill(p.Circle(x, 14.5, 3.2).Intersect(p.Rect(0, 0, 64, 15.5)), Tones.Of("#3a2a3a"), Shade.Flat, Edge.None);
            // The bodies end at y 28, exactly where the platform begins, so the three performers
            // stand on it.
            p.Fill(p.RoundRect(x - 3, 19, 6, 9, 2), Tones.Of(c), Shade.Flat);
        }
        // A fixed seed gives the same crowd each time. Every fan takes one draw in loop order, so
        // changing the row or column counts also shifts the fans that come later.
        var rng = new Rng(21);
        string[] sticks = ["#f78ab8", "#4ad8f0", "#ffd84a", "#8ae07a"];
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 7; i++)
            {
                // Columns are 9 units apart and each row moves 3 to the right. In the last row the
                // seventh fan lands near 4 + 54 + 6 = 64, so the right edge of the scene crops it.
                var x = 4 + i * 9 + row * 3 + rng.Range(-1, 1);
                // Rows run from back to front at y 44, 51 and 58, which lets nearer heads cover
                // the sticks behind them.
                var y = 44 + row * 7;
                p.Fill(p.Circle(x, y + 3, 4), Tones.Of(row % 2 == 0 ? "#3a2a5a" : "#4a3a6a"), Shade.Flat, Edge.None);
                // Adding the row shifts the four-colour cycle by one, so the same column never
                // repeats a colour in neighbouring rows.
                var c = sticks[(i + row) % sticks.Length];
                p.Fill(p.Stroke(x + 3, y - 2, x + 5, y - 8, 0.9), Tones.Flat(c), Shade.Flat, Edge.None);
            }
        foreach (var (x, y) in new[] { (4.0, 4.0), (60.0, 6.0), (3.0, 30.0), (61.0, 28.0) })
            p.Fill(p.Star(x, y, 2.2, 0.7, 4), Tones.Flat("#ffe98a"), Shade.Flat, Edge.None);
        return p.Canvas;
    }

    private static Canvas Cassette(int size)
    {
        var p = new Painter(size, 40, Ink);
        p.Fill(p.RoundRect(3, 9, 34, 22, 2.5), Tones.Of("#f78ab8"));
        p.Fill(p.RoundRect(7, 12, 26, 11, 1.5), Tones.Of("#fff0d8"), Shade.Flat, Edge.Own);
        p.Fill(p.RoundRect(12, 15, 16, 6, 3), Tones.Of("#3a3a58"), Shade.Flat);
        p.Fill(p.Circle(15, 18, 2).Union(p.Circle(25, 18, 2)), Tones.Of("#eef0f6"), Shade.Flat, Edge.Ink);
        p.Fill(p.Poly((11, 31), (13, 26), (27, 26), (29, 31)), Tones.Of("#c85a8a"), Shade.Flat);
        // The stripe runs at y 13.5 to 14.3, in the strip of label left above the window, which
        // starts at y 15.
        p.Flat(p.Rect(9, 13.5, 22, 0.8), "#4ad8f0");
        return p.Canvas;
    }

    private static Canvas Ticket(int size)
    {
        var p = new Painter(size, 48, Ink);
        // The notches are circles centred on the left and right edges at half height, 12 + 24 / 2
        // = 24, so only their inner halves bite into the card. Cutting them before the fill makes
        // shading and outline follow the notched shape.
        var body = p.RoundRect(3, 12, 42, 24, 3).Minus(p.Circle(3, 24, 3.5)).Minus(p.Circle(45, 24, 3.5));
        p.Fill(body, Tones.Of("#ffd84a"));
        p.Fill(p.Rect(33, 14, 1, 20), Tones.Flat("#d8a03a"), Shade.Flat, Edge.None);
        p.Fill(p.Star(18, 24, 8, 3.5), Tones.Of("#e8434f"), Shade.Soft, Edge.Own);
        p.Fill(p.Rect(36, 17, 6, 2).Union(p.Rect(36, 22, 6, 2)).Union(p.Rect(36, 27, 6, 2)), Tones.Flat("#a06a2a"), Shade.Flat, Edge.None);
        return p.Canvas;
    }
}
