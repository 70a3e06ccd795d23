/*
 * Draws the scenes and patterns that DecorWriter saves as PNG files. All lists a name with a
 * drawing method for each, and nothing is drawn until DecorWriter calls Draw. A method gets a
 * filled canvas from New, paints shapes over it and returns the canvas. Later shapes cover earlier
 * ones, so the order of the calls is part of the picture. Random details come from fixed seeds, so
 * a rerun gives the same image.
 */
namespace PixelTessel.ContentTool;

/// <summary>
/// Backgrounds: 64 × 64 opaque scenes and patterns that show through the transparent parts
/// of a finished artwork. Soft, light colours, so the picture stays in front.
/// </summary>
public static class BackgroundArt
{
    public const int Size = 64;

    /// <summary>
    /// The order is data: DecorWriter puts "bg_none" first, so bg_sky is at index 1 in decor.json,
    /// and the position also decides which items need an ad.
    /// </summary>
    public static IReadOnlyList<DecorItem> All() =>
    [
        new("bg_sky", Sky),
        new("bg_sunset", Sunset),
        new("bg_night", Night),
        new("bg_meadow", Meadow),
        new("bg_sea", Sea),
        new("bg_polka", () => Dots("#ffd6e0", "#ffb3c6", 10)),
        new("bg_picnic", Picnic),
        new("bg_candy", Candy),
        new("bg_hearts", Hearts),
        new("bg_space", Space),
        new("bg_leaves", Leaves),
        new("bg_snow", Snow),
        new("bg_rainbow", Rainbow),
        new("bg_mint_grid", MintGrid),
    ];

    /// <summary>
    /// Filling the whole canvas first is what makes a background opaque, whatever the shapes leave
    /// uncovered.
    /// </summary>
    private static Painter New(string fill)
    {
        var p = new Painter(Size, Size, "#3b2b4a");
        p.Canvas.Fill(Rgb.Hex(fill));
        return p;
    }

    private static Canvas Sky()
    {
        var p = New("#aee3ff");
        p.Flat(p.Rect(0, 44, 64, 20), "#c9eeff");
        foreach (var (x, y, s) in new[] { (12.0, 14.0, 1.0), (44.0, 26.0, 1.3), (22.0, 46.0, 0.9) })
        {
            var cloud = p.Ellipse(x, y, 8 * s, 4 * s).Union(p.Circle(x - 3 * s, y - 2 * s, 4 * s)).Union(p.Circle(x + 3 * s, y - 3 * s, 5 * s));
            // The shadow goes first, so the white cloud hides all of it but a rim at the lower
            // right.
            p.Flat(cloud.Shifted(1, 2), "#9fd3f0");
            p.Flat(cloud, "#ffffff");
        }
        return p.Canvas;
    }

    private static Canvas Sunset()
    {
        var p = New("#ffcf8a");
        string[] bands = ["#ff9e80", "#ffb38a", "#ffc48e", "#ffd99a", "#ffe8b0"];
        // The five bands cover rows 0 to 39. Rows 40 to 45 keep the base fill, and the rectangle
        // from row 46 is drawn after the sun to hide its lower part.
        for (var i = 0; i < bands.Length; i++) p.Flat(p.Rect(0, i * 8, 64, 8), bands[i]);
        p.Flat(p.Circle(32, 44, 14), "#fff1c1");
        p.Flat(p.Rect(0, 46, 64, 18), "#f49a8c");
        // The streaks are 36, 30, 24 and 18 wide and start at x = 14, 17, 20 and 23, so they
        // narrow while staying centred on the sun at x = 32.
        for (var i = 0; i < 4; i++) p.Flat(p.Rect(14 + i * 3, 50 + i * 3, 36 - i * 6, 1), "#ffd5a8");
        return p.Canvas;
    }

    private static Canvas Night()
    {
        var p = New("#2d3a6b");
        p.Flat(p.Rect(0, 40, 64, 24), "#36467d");
        var rng = new Rng(7);
        for (var i = 0; i < 40; i++)
            p.Dot(rng.Range(0, 63), rng.Range(0, 63), i % 5 == 0 ? Rgb.Hex("#fff3b0") : Rgb.Hex("#c8d2ff"));
        foreach (var (x, y) in new[] { (12.0, 12.0), (50.0, 40.0), (30.0, 54.0) })
            p.Flat(p.Star(x, y, 3.2, 1.2, 4), "#fff3b0");
        // Cutting a slightly smaller, offset circle out of the disc leaves a crescent.
        p.Flat(p.Circle(48, 14, 7).Minus(p.Circle(51, 12, 6)), "#fff3b0");
        return p.Canvas;
    }

    private static Canvas Meadow()
    {
        var p = New("#bfe9ff");
        p.Fill(p.Ellipse(16, 60, 34, 18), "#8fd18a", Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(52, 64, 32, 20), "#74c27a", Shade.Flat, Edge.None);
        var rng = new Rng(3);
        for (var i = 0; i < 18; i++)
        {
            var (x, y) = (rng.Range(2, 62), rng.Range(48, 63));
            p.Dot(x, y, i % 3 == 0 ? Rgb.Hex("#ffe066") : Rgb.Hex("#ffffff"));
        }
        p.Flat(p.Circle(12, 12, 6), "#ffe680");
        return p.Canvas;
    }

    private static Canvas Sea()
    {
        var p = New("#bfefff");
        for (var row = 0; row < 5; row++)
        {
            var y = 26 + row * 8;
            // A wave fills everything from its crest line to the bottom, and the next one, 8
            // pixels lower, covers the rest, leaving a strip. Adding row to the sine shifts the
            // crests, so the strips don't run parallel.
            var wave = p.Shape((x, yy) => yy >= y + 2 * Math.Sin(x / 4.0 + row) && yy < 64);
            p.Flat(wave, row % 2 == 0 ? "#7fd3f0" : "#5cbce6");
        }
        p.Flat(p.Circle(50, 12, 6), "#fff1a8");
        return p.Canvas;
    }

    private static Canvas Dots(string fill, string dot, int step)
    {
        var p = New(fill);
        // Odd rows start half a step in. With step 10, the row at y = 10 gives 1 * 10 / 2 = 5, so
        // its dots sit between those of the row above.
        for (var y = 0; y < Size; y += step)
            for (var x = (y / step) % 2 * step / 2; x < Size; x += step)
                p.Flat(p.Circle(x + 0.5, y + 0.5, 2.6), dot);
        return p.Canvas;
    }

    private static Canvas Picnic()
    {
        var p = New("#ffffff");
        p.Flat(p.Shape((x, y) => ((int)x / 8 % 2 == 0)), "#ffb3b3");
        p.Flat(p.Shape((x, y) => ((int)y / 8 % 2 == 0)), "#ffb3b3");
        // The crossings are painted last in a darker tone, because the two stripe passes use the
        // same flat colour and would not show an overlap.
        p.Flat(p.Shape((x, y) => ((int)x / 8 % 2 == 0) && ((int)y / 8 % 2 == 0)), "#f28b8b");
        return p.Canvas;
    }

    private static Canvas Candy()
    {
        var p = New("#fff0f6");
        // Stripes are numbered by (x + y) / 6. Even numbers turn pink here, the next line turns 1,
        // 5, 9 blue, and 3, 7, 11 keep the base, so the pattern repeats every four stripes.
        p.Flat(p.Shape((x, y) => (int)((x + y) / 6) % 2 == 0), "#ffc2dc");
        p.Flat(p.Shape((x, y) => (int)((x + y) / 6) % 4 == 1), "#c7ecff");
        return p.Canvas;
    }

    private static Canvas Hearts()
    {
        var p = New("#ffe3ec");
        // Odd rows shift by 8, half the spacing, which puts their last heart at x = 64, centred on
        // the right edge.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                p.Flat(p.Heart(8 + x * 16 + (y % 2) * 8, 8 + y * 16, 5), y % 2 == 0 ? "#ff9db5" : "#ffb8ca");
        return p.Canvas;
    }

    private static Canvas Space()
    {
        var p = New("#1f1b3d");
        var rng = new Rng(11);
        for (var i = 0; i < 50; i++) p.Dot(rng.Range(0, 63), rng.Range(0, 63), i % 4 == 0 ? Rgb.Hex("#ffe9a8") : Rgb.Hex("#9aa4ff"));
        p.Fill(p.Circle(14, 48, 8), "#f08a5d", Shade.Sphere, Edge.None);
        // The ring is an ellipse with a smaller one cut out, drawn after the planet so that it
        // crosses its face.
        p.Flat(p.Ellipse(14, 48, 13, 2.2).Minus(p.Ellipse(14, 48, 9, 1.2)), "#ffd08a");
        p.Fill(p.Circle(50, 14, 5), "#7bd3c4", Shade.Sphere, Edge.None);
        return p.Canvas;
    }

    private static Canvas Leaves()
    {
        var p = New("#fff2d8");
        var rng = new Rng(5);
        string[] colours = ["#f4a259", "#e76f51", "#f6c453", "#bc6c25"];
        for (var i = 0; i < 12; i++)
        {
            // Leaves sit on a grid of four columns and three rows with some jitter. For i = 5 the
            // base point is (22, 29): column 1, row 1.
            var (x, y) = (6 + i % 4 * 16 + rng.Range(-2, 3), 8 + i / 4 * 21 + rng.Range(-2, 3));
            var turn = rng.Range(0, Math.PI);
            var (c, sn) = (Math.Cos(turn), Math.Sin(turn));
            // A pointed leaf: two arcs meeting at the tips, turned at random.
            var leaf = p.Shape((px, py) =>
            {
                // This turns the pixel into the leaf's own axes, u along it and v across. The
                // half-width is 3.2 at u = 0, about 1.8 at u = 4 and 0 at the tips, u = 6 and -6.
                var u = (px - x) * c + (py - y) * sn;
                var v = -(px - x) * sn + (py - y) * c;
                return Math.Abs(u) < 6 && Math.Abs(v) < 3.2 * (1 - u * u / 36);
            });
            p.Fill(leaf, colours[i % colours.Length], Shade.Flat, Edge.Own);
            // The vein runs to 7 along the axis, one pixel past the tip at 6, and so forms a short
            // stalk.
            p.Flat(p.Stroke(x - 5 * c, y - 5 * sn, x + 7 * c, y + 7 * sn, 0.45), "#8a4b2a");
        }
        return p.Canvas;
    }

    private static Canvas Snow()
    {
        var p = New("#cfe6ff");
        var rng = new Rng(9);
        for (var i = 0; i < 22; i++)
        {
            var (x, y) = (rng.Range(2, 62), rng.Range(2, 62));
            var flake = p.Stroke(x - 2, y, x + 2, y, 0.5).Union(p.Stroke(x, y - 2, x, y + 2, 0.5));
            p.Flat(i % 3 == 0 ? flake.Union(p.Stroke(x - 1.5, y - 1.5, x + 1.5, y + 1.5, 0.4)) : flake, "#ffffff");
        }
        // The centre lies below the canvas, so just the top of the ellipse shows: a drift that
        // rises to y = 56 in the middle.
        p.Flat(p.Ellipse(32, 70, 50, 14), "#ffffff");
        return p.Canvas;
    }

    private static Canvas Rainbow()
    {
        var p = New("#e9f7ff");
        string[] arcs = ["#ff9aa2", "#ffc48c", "#fff09a", "#b5ead7", "#a0c4ff", "#cdb4f6"];
        // The inner radius of one ring is the outer radius of the next (40 to 35, then 35 to 30),
        // so the arcs touch without gaps. The centre is on the bottom edge, so the upper half
        // shows.
        for (var i = 0; i < arcs.Length; i++)
            p.Flat(p.Ring(32, 64, 40 - i * 5, 35 - i * 5), arcs[i]);
        return p.Canvas;
    }

    private static Canvas MintGrid()
    {
        var p = New("#dff7ee");
        p.Flat(p.Shape((x, y) => (int)x % 8 == 0 || (int)y % 8 == 0), "#b7e9d6");
        return p.Canvas;
    }
}
