
/*
 * Draws single animal faces, a picnic scene and a sleeping cat, and lists them by name with the
 * delegate that paints each. Face sets up a 32-unit Painter for one animal and lets DrawFace paint
 * it; Picnic calls the same DrawFace three times on its own 80-unit scene, moving the placement
 * before each call. In DrawFace the kind string steers separate choices for ears, head shape,
 * markings, eyes and mouth, so a new kind has to be checked against each of them. SleepyCat shares
 * none of this and has its own 40-unit layout.
 */
namespace PixelTessel.ContentTool;

/// <summary>Round-faced baby animals. All faces share one layout on a 32-unit design grid.</summary>
public static class CuteArt
{
    private const string Ink = "#3b2333";
    private static readonly Rgb Shine = Rgb.White;

    public static IReadOnlyList<Artwork> All() =>
    [
        new("cat_sleepy", () => SleepyCat(40)),
        new("cute_kitten", () => Face(32, "cat", "#f2a65a", "#fde3c4")),
        new("cute_puppy", () => Face(40, "dog", "#c98b55", "#f3dcc0")),
        new("cute_bunny", () => Face(32, "bunny", "#e9d8ef", "#f7c6d9")),
        new("cute_bear", () => Face(32, "bear", "#a0683f", "#e8c49a")),
        new("cute_panda", () => Face(40, "panda", "#e6e6ee", "#3a3a48")),
        new("cute_fox", () => Face(48, "fox", "#ee7b30", "#fbe8d2")),
        new("cute_frog", () => Face(32, "frog", "#7cc655", "#d9f0a0")),
        new("cute_chick", () => Face(32, "chick", "#ffd23f", "#ff9f1c")),
        new("cute_penguin", () => Face(40, "penguin", "#3d4a66", "#f6efe4")),
        new("cute_piglet", () => Face(32, "pig", "#f6a6b8", "#f07e9a")),
        new("cute_owl", () => Face(48, "owl", "#9a6a4a", "#f1d7a8")),
        new("cute_hamster", () => Face(40, "hamster", "#e8a860", "#fff1da")),
        new("cute_picnic_friends", () => Picnic(80)),
    ];

    private static Canvas Face(int size, string kind, string fur, string second)
    {
        // The grid stays at 32 units whatever the canvas size, so the coordinates in DrawFace
        // serve a size of 32, 40 or 48 alike.
        var p = new Painter(size, 32, Ink);
        DrawFace(p, kind, fur, second);
        return p.Canvas;
    }

    /// <summary>One animal face on a 32-unit grid; use <see cref="Painter.Place"/> to put it in a scene.</summary>
    private static void DrawFace(Painter p, string kind, string fur, string second)
    {
        var furT = Tones.Of(fur);
        var secT = Tones.Of(second);
        // The bunny's head sits 2 units lower to leave room for its tall ears. The three birds get
        // a rounder head, reaching from y = 5.5 to 29.5 instead of 7.5 to 28.5.
        double headY = kind == "bunny" ? 20 : 18, headRx = 12.5, headRy = 10.5;
        if (kind is "chick" or "owl" or "penguin") { headRy = 12; headY = 17.5; }

        // Ears sit behind the head, so they go first.
        switch (kind)
        {
            case "cat":
                p.Fill(p.Poly((5, 14), (7, 3), (14, 9)).Mirrored(), furT);
                p.Fill(p.Poly((7.5, 11), (8.5, 6), (11.5, 9.5)).Mirrored(), Tones.Flat("#f49cab"), Shade.Flat, Edge.None);
                break;
            case "fox":
                p.Fill(p.Poly((4, 16), (6, 2), (14, 10)).Mirrored(), furT);
                p.Fill(p.Poly((6.5, 12), (7.3, 6), (11, 10)).Mirrored(), Tones.Flat("#4a2a2a"), Shade.Flat, Edge.None);
                break;
            case "bear":
            case "hamster":
                p.Fill(p.Circle(7, 9.5, kind == "bear" ? 4.2 : 3.4).Mirrored(), furT);
                p.Fill(p.Circle(7, 9.5, kind == "bear" ? 2.2 : 1.7).Mirrored(), Tones.Flat("#e58f8f"), Shade.Flat, Edge.None);
                break;
            case "panda":
                p.Fill(p.Circle(7, 9.5, 4.4).Mirrored(), secT);
                break;
            case "bunny":
                p.Fill(p.Ellipse(10.5, 7, 3.2, 7.5).Mirrored(), furT);
                p.Fill(p.Ellipse(10.5, 7.5, 1.5, 5.5).Mirrored(), Tones.Flat("#f4a7c0"), Shade.Flat, Edge.None);
                break;
            // Nothing to paint yet: the dog's ears hang over the sides of the head, so they come
            // after it.
            case "dog":
                break;
            case "pig":
                p.Fill(p.Poly((5, 12), (6, 5), (12, 9)).Mirrored(), furT);
                break;
            case "frog":
                p.Fill(p.Circle(9.5, 10, 5).Mirrored(), furT);
                break;
            case "owl":
                p.Fill(p.Poly((5, 10), (6, 3), (11, 8)).Mirrored(), furT);
                break;
            case "chick":
                p.Fill(p.Ellipse(16, 5.5, 1.6, 3.2).Union(p.Ellipse(18.3, 6.5, 1.3, 2.4)), furT);
                break;
        }

        // Kept as a mask because later markings and the blush are clipped to it.
        var head = p.Ellipse(16, headY, headRx, headRy);
        p.Fill(head, furT);

        switch (kind)
        {
            case "dog":
                p.Fill(p.Ellipse(5, 18, 3.5, 7).Mirrored(), Tones.Of("#7a4e30"));
                p.Fill(p.Ellipse(12, 14, 3.2, 3), Tones.Flat("#7a4e30"), Shade.Flat, Edge.None);
                break;
            case "panda":
                p.Fill(p.Ellipse(10.8, 17.5, 3.3, 4.2).Mirrored(), secT, Shade.Flat, Edge.None);
                break;
            case "fox":
                // The lowest corner, at y = 30, lies below the chin at 28.5, so the clip gives the
                // pale mask the curve of the head.
                p.Fill(p.Poly((3.8, 19), (16, 30), (28.2, 19), (22, 25), (16, 22.5), (10, 25)).Intersect(head), secT, Shade.Bottom, Edge.None);
                break;
            case "penguin":
                p.Fill(p.Ellipse(12, 19, 5.6, 7).Mirrored().Intersect(head), secT, Shade.Bottom, Edge.None);
                break;
            case "owl":
                p.Fill(p.Circle(11, 16.5, 5).Mirrored(), secT, Shade.Flat, Edge.Own);
                break;
            case "hamster":
                p.Fill(p.Ellipse(16, 24, 10, 5).Intersect(head), secT, Shade.Flat, Edge.None);
                break;
        }

        // Eyes: big dark ovals with a white catchlight read as "cute" even at 24 px.
        var eyeY = kind switch { "frog" => 10.0, "owl" => 16.5, "bunny" => 19.5, _ => 17.5 };
        // Eye positions follow the shapes already painted: the frog's sit at the centres of the
        // bulges on top of its head, the owl's at the centres of its pale face discs, and the
        // bunny's are 2 units lower than usual, like its head.
        var eyeX = kind switch { "frog" => 9.5, "owl" => 11.0, _ => 11.0 };
        var eyeR = kind is "owl" or "frog" ? 2.6 : 1.8;
        // The pale disc must go under the pupil and be larger to show as a ring. The pupil is 2.6
        // wide and 3.12 high in radius, just inside 3.2.
        if (kind is "frog") p.Fill(p.Circle(eyeX, eyeY, 3.2).Mirrored(), Tones.Flat("#f4f6e8"), Shade.Flat, Edge.None);
        if (kind is "owl") p.Fill(p.Circle(eyeX, eyeY, 3.4).Mirrored(), Tones.Flat("#ffc233"), Shade.Flat, Edge.None);
        var eyeColour = kind == "panda" ? "#1f1a24" : "#2a1a26";
        p.Flat(p.Ellipse(eyeX, eyeY, eyeR, eyeR * 1.2).Mirrored(), eyeColour);
        // The offset is up and to the outside, and mirroring keeps it outside on both eyes. For a
        // radius of 1.8 at (11, 17.5) the light sits at about (10.4, 16.7), with a twin at x =
        // 21.6.
        p.Flat(p.Circle(eyeX - eyeR * 0.35, eyeY - eyeR * 0.45, eyeR * 0.45).Mirrored(), Shine);

        // Muzzle, nose and mouth.
        switch (kind)
        {
            case "chick":
            case "owl":
            case "penguin":
                p.Fill(p.Poly((13.5, 20.5), (18.5, 20.5), (16, 24.5)), kind == "chick" ? secT : Tones.Of("#f2a33a"), Shade.Soft, Edge.Own);
                break;
            case "pig":
                p.Fill(p.Ellipse(16, 22.5, 4.5, 3.2), secT, Shade.Soft, Edge.Own);
                p.Flat(p.Ellipse(14.4, 22.5, 0.8, 1.1).Union(p.Ellipse(17.6, 22.5, 0.8, 1.1)), "#9c3a56");
                break;
            case "frog":
                // The mouth is a wide bar that narrows downwards, from 5.5 units either side of
                // the centre at y = 21 to about 3.6 at y = 22.6.
                p.Flat(p.Shape((x, y) => y > 21 && y < 22.6 && Math.Abs(x - 16) < 5.5 - (y - 21) * 1.2), Tones.Of("#7cc655").Outline);
                break;
            default:
                // Cat, fox and bunny get a nose and mouth without a muzzle patch. The panda's
                // second colour is the dark one used for its ears and eye patches, so its muzzle
                // takes a light colour instead.
                var muzzle = kind is "bear" or "dog" or "panda" || kind == "hamster";
                if (muzzle)
                    p.Fill(p.Ellipse(16, 22.8, 4.8, 3.6), kind == "panda" ? Tones.Of("#f7f2ea") : secT, Shade.Bottom, Edge.None);
                p.Flat(p.Ellipse(16, 21.3, 1.6, 1.1), kind is "cat" or "bunny" or "hamster" ? "#e0607e" : "#3a2430");
                // The nested absolute values give two short bars, 0.4 to 2.2 units either side of
                // x = 16, with a small gap under the nose.
                p.Flat(p.Shape((x, y) => y > 22.4 && y < 23.6 && Math.Abs(Math.Abs(x - 16) - 1.3) < 0.9), Ink);
                break;
        }

        if (kind is not ("panda" or "penguin"))
            p.Flat(p.Ellipse(7.5, 22.5, 2.2, 1.4).Mirrored().Intersect(head), "#f58a9e");
        // Whiskers are not clipped to the head, since they start inside its edge and stick out
        // past it. Using 28 - x on the right mirrors x - 4 on the left, so both outer ends sit at
        // y = 20.7 and both inner ends near 21.1.
        if (kind is "cat" or "fox")
            p.Flat(p.Shape((x, y) => Math.Abs(y - (21 + (x < 16 ? x - 4 : 28 - x) * 0.12)) < 0.45 && (x is > 1.5 and < 5.2 || x is > 26.8 and < 30.5)), Ink);
    }

    private static Canvas Picnic(int size)
    {
        var p = new Painter(size, 80, Ink);
        p.Flat(p.Rect(0, 0, 80, 16), "#8fd0f4");
        p.Flat(p.Rect(0, 16, 80, 14), "#a8dcf6");
        // The two hills together span the full width between y = 30, where the sky ends, and y =
        // 36, where the grass starts. Making them smaller can open a hole there.
        p.Fill(p.Ellipse(20, 34, 34, 10).Union(p.Ellipse(66, 36, 26, 9)), Tones.Of("#8fd070"), Shade.Flat, Edge.Own);
        p.Flat(p.Rect(0, 36, 80, 44), "#7cc35a");
        p.Fill(p.Circle(68, 9, 5.5), Tones.Of("#ffd34a"), Shade.Flat, Edge.None);
        foreach (var (x, y) in new[] { (10.0, 8.0), (40.0, 12.0) })
            p.Fill(p.Circle(x, y, 3).Union(p.Circle(x + 3.5, y - 1.5, 3.5)).Union(p.Circle(x + 7, y, 3)).Union(p.Rect(x, y, 7, 3)), Tones.Of("#e8f1fb"), Shade.Bottom, Edge.None);
        // A checked blanket in perspective: rows get taller towards the viewer.
        var blanket = p.Poly((12, 56), (68, 56), (78, 78), (2, 78));
        p.Fill(blanket, Tones.Of("#e8434f"), Shade.Flat);
        p.Flat(p.Shape((x, y) =>
        {
            // v runs from 0 at the far edge to 1 at the near edge, and u from -1 to 1 between the
            // slanted sides, whose half-width grows from 28 to 38. That gives eight columns
            // widening from 7 to 9.5 units and four rows of 5.5 units each. The + 8 keeps the
            // column number positive on the blanket. At (40, 57) the sum is 8 + 0, even, so pale;
            // at (40, 62) it is 8 + 1, so red shows.
            var v = (y - 56) / 22;
            var u = (x - 40) / (28 + v * 10);
            return ((int)Math.Floor(u * 4 + 8) + (int)Math.Floor(v * 4)) % 2 == 0;
        }).Intersect(blanket.Minus(blanket.Edge())), "#f6dcc8");
        foreach (var (x, y) in new[] { (6.0, 48.0), (74.0, 46.0), (30.0, 44.0), (58.0, 50.0), (4.0, 70.0) })
        {
            p.Fill(p.Circle(x, y, 1.6).Union(p.Circle(x - 1.6, y + 1, 1.2)).Union(p.Circle(x + 1.6, y + 1, 1.2)), Tones.Flat("#ff9fc0"), Shade.Flat, Edge.None);
            p.Dot(x, y + 0.5, Rgb.Hex("#ffd34a"));
        }
        // DrawFace takes no position, so the placement must be set before each call. The order
        // also decides the overlap: the bear is painted over the bunny, and the chick over both.
        p.Place(-1, 24, 1.15);
        DrawFace(p, "bunny", "#e9d8ef", "#f7c6d9");
        p.Place(23, 36, 1.15);
        DrawFace(p, "bear", "#a0683f", "#e8c49a");
        p.Place(46, 28, 1.1);
        DrawFace(p, "chick", "#ffd23f", "#ff9f1c");
        // Scene items added after the animals belong below this call, or they would be drawn with
        // the chick's placement.
        p.ResetPlacement();
        return p.Canvas;
    }

    private static Canvas SleepyCat(int size)
    {
        var p = new Painter(size, 40, Ink);
        var fur = Tones.Of("#9aa4b8");
        var stripe = Tones.Flat("#6b7690");
        // Cushion.
        p.Fill(p.Ellipse(20, 31, 18, 6), Tones.Of("#d9677a"));
        // Tail wrapping round the front.
        p.Fill(p.Stroke(30, 28, 20, 31, 2.2).Union(p.Stroke(20, 31, 12, 30, 2.2)), fur);
        // Body curl.
        p.Fill(p.Ellipse(23, 23, 12, 7.5), fur);
        p.Flat(p.Stroke(22, 17, 21, 20, 0.7).Union(p.Stroke(27, 17, 26, 20.5, 0.7)).Union(p.Stroke(17, 18, 16.5, 20, 0.6)), stripe.Base);
        // The body was painted over the upper part of the tail, so this stretch is painted again
        // to bring it in front.
        p.Fill(p.Stroke(30, 28.5, 22, 31, 2.0), fur, Shade.Soft, Edge.Ink);
        // Head resting on the paws.
        p.Fill(p.Poly((5, 17), (6, 9), (11, 14)).Union(p.Poly((13, 14), (17, 9), (17.5, 17))), fur);
        p.Fill(p.Ellipse(11.5, 21, 8, 6.5), fur);
        p.Flat(p.Poly((7, 14.5), (7.5, 11), (9.8, 13.8)), "#f49cab");
        // Closed eyes are short downward arcs.
        p.Flat(p.Shape((x, y) => Math.Abs(y - 20.3 - 0.35 * Math.Pow(x - 8.5, 2) / 2) < 0.5 && Math.Abs(x - 8.5) < 1.8), Ink);
        // Each eye is a thin band round a parabola. With y growing downwards, its ends lie about
        // 0.57 lower than its middle at y = 20.3.
        p.Flat(p.Shape((x, y) => Math.Abs(y - 20.3 - 0.35 * Math.Pow(x - 14.5, 2) / 2) < 0.5 && Math.Abs(x - 14.5) < 1.8), Ink);
        p.Flat(p.Ellipse(11.5, 22.6, 1.1, 0.8), "#e0607e");
        p.Flat(p.Ellipse(6.5, 23.5, 1.5, 1).Union(p.Ellipse(16.5, 23.5, 1.5, 1)), "#f58a9e");
        p.Fill(p.Ellipse(9, 27, 2.6, 1.8).Union(p.Ellipse(14.5, 27, 2.6, 1.8)), Tones.Of("#eef0f6"), Shade.Flat, Edge.Ink);
        // Sleep letters.
        var z = Rgb.Hex("#5b8bd9");
        // Each letter is a top bar, a bottom bar and a diagonal from top right to bottom left. For
        // the first one the diagonal runs from (26, 4) to (22, 8), because x falls by as much as y
        // rises.
        foreach (var (zx, zy, zs) in new[] { (22.0, 4.0, 4.0), (29.0, 8.5, 3.0) })
            p.Flat(p.Shape((x, y) =>
                (y >= zy && y < zy + 0.9 && x >= zx && x < zx + zs) ||
                (y >= zy + zs - 0.9 && y < zy + zs && x >= zx && x < zx + zs) ||
                (y >= zy && y < zy + zs && Math.Abs((x - zx) - (zs - (y - zy))) < 0.7)), z);
        return p.Canvas;
    }
}
