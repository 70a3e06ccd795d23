
/*
 * Builds the hero pictures as a list of ids paired with drawing callbacks: ten single figures and
 * one group scene. A hero method paints nothing itself; it returns a ChibiLook holding colours,
 * options and two painting callbacks, Behind for props under the body and Over for things on top
 * of it. Chibi turns that look into a picture, through Solo for a lone figure or through Draw on a
 * Painter that Party has filled with scenery. The looks share a 48-unit space centred on x 24, and
 * later paint covers earlier paint, so call order matters.
 */
namespace PixelTessel.ContentTool;

/// <summary>Brave adventurers, each recognisable by one strong prop or costume.</summary>
public static class HeroArt
{
    private const string Steel = "#a8b4c8";
    private const string Gold = "#f2c14e";

    /// <summary>
    /// Each entry holds a lambda, so building the list draws nothing; a look is created and painted
    /// only when its callback runs. The number passed to Solo ranges from 40 to 64, yet the looks
    /// keep the same 48-unit coordinates throughout.
    /// </summary>
    public static IReadOnlyList<Artwork> All() =>
    [
        new("hero_knight", () => Chibi.Solo(48, Knight())),
        new("hero_wizard", () => Chibi.Solo(48, Wizard())),
        new("hero_archer", () => Chibi.Solo(40, Archer())),
        new("hero_ninja", () => Chibi.Solo(40, Ninja())),
        new("hero_caped_star", () => Chibi.Solo(56, Caped())),
        new("hero_viking", () => Chibi.Solo(48, Viking())),
        new("hero_pirate", () => Chibi.Solo(56, Pirate())),
        new("hero_space_ranger", () => Chibi.Solo(48, Ranger())),
        new("hero_valkyrie", () => Chibi.Solo(64, Valkyrie())),
        new("hero_samurai", () => Chibi.Solo(64, Samurai())),
        new("hero_party", () => Party(96)),
    ];

    /// <summary>Three adventurers setting out together: the category's expert piece.</summary>
    private static Canvas Party(int size)
    {
        var p = new Painter(size, 96, "#2e1f33");
        p.Flat(p.Rect(0, 0, 96, 22), "#7cc4f0");
        p.Flat(p.Rect(0, 22, 96, 22), "#9ad3f4");
        p.Flat(p.Rect(0, 44, 96, 20), "#b4e0f7");
        p.Fill(p.Circle(80, 14, 7), Tones.Of("#ffd34a"), Shade.Flat, Edge.None);
        // The sky bands stop at y 64 and the ground starts at y 74, so these two hills must cover
        // the gap. They overlap around x 50 to 55 even at y 74, which leaves no bare strip across
        // the 96 units.
        p.Fill(p.Ellipse(20, 66, 40, 16).Union(p.Ellipse(80, 68, 34, 14)), Tones.Of("#8fcf6a"), Shade.Flat, Edge.Own);
        p.Fill(p.Rect(0, 74, 96, 22), Tones.Of("#6cb85a"), Shade.Flat, Edge.None);
        // The path narrows from 16 units wide at the bottom edge to 4 at y 74, which gives the
        // flat ground its depth.
        p.Fill(p.Poly((40, 96), (56, 96), (50, 74), (46, 74)), Tones.Of("#e8c98a"), Shade.Flat, Edge.None);
        // One cloud is three circles at x, x + 4 and x + 8. The rectangle ends at y + 3.5, level
        // with the bottom of the outer circles, so it closes the gaps between them into a flat
        // base.
        foreach (var (x, y) in new[] { (8.0, 12.0), (44.0, 8.0) })
            p.Fill(p.Circle(x, y, 3.5).Union(p.Circle(x + 4, y - 2, 4)).Union(p.Circle(x + 8, y, 3.5)).Union(p.Rect(x, y, 8, 3.5)), Tones.Of("#e8f1fb"), Shade.Bottom, Edge.None);
        // The 48-unit figures land at x 0 to 48, 48 to 96 and 24 to 72. The knight overlaps both
        // companions, so he is drawn last, and his y of 47 sets him 3 units lower and nearer. His
        // box ends at 95, just inside the 96-unit scene.
        p.Place(0, 44, 1.0);
        Chibi.Draw(p, Wizard());
        p.Place(48, 44, 1.0);
        Chibi.Draw(p, Archer());
        p.Place(24, 47, 1.0);
        Chibi.Draw(p, Knight());
        p.ResetPlacement();
        return p.Canvas;
    }

    /// <summary>
    /// The sword is split between the callbacks: the blade goes in Behind, while its crossguard is
    /// painted in Over around x 35, where the blade ends.
    /// </summary>
    private static ChibiLook Knight() => new()
    {
        HairStyle = "none", Top = Steel, Bottom = "#7a86a0", Shoes = "#5a607a", Eyes = "#3a6ad0",
        Behind = p => p.Fill(p.Stroke(37, 8, 35, 36, 1.3), Tones.Of("#dce4f0"), Shade.Flat),
        Over = p =>
        {
            // Only the circle is cut at y 16.5, because Intersect runs before the two Unions. The
            // cheek guards therefore reach down to y 25, and the face stays open between x 16 and
            // 32.
            var helm = p.Circle(24, 17, 11.5).Intersect(p.Rect(0, 0, 48, 16.5))
                .Union(p.Rect(12.5, 12, 3.5, 13)).Union(p.Rect(32, 12, 3.5, 13));
            p.Fill(helm, Tones.Of(Steel));
            p.Fill(p.Rect(23, 3, 2, 13.5), Tones.Flat("#e8434f"), Shade.Flat, Edge.None);
            p.Fill(p.Rect(31, 34, 8, 2.5), Tones.Of(Gold), Shade.Flat);
            p.Fill(p.Poly((6, 27), (17, 27), (17, 36), (11.5, 42), (6, 36)), Tones.Of("#d9434f"));
            p.Fill(p.Rect(10.5, 28, 2, 11), Tones.Of(Gold), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Wizard() => new()
    {
        Hair = "#e8e0d0", HairStyle = "short", Top = "#6a4ac8", Robe = true, Eyes = "#4ab870",
        Behind = p =>
        {
            // The staff starts at y 12 and the orb spans y 7 to 13, so the orb has to come second
            // to hide the joint.
            p.Fill(p.Stroke(37, 12, 37, 46, 1.2), Tones.Of("#8a5a3a"), Shade.Flat);
            p.Fill(p.Circle(37, 10, 3), Tones.Of("#4ad8f0"), Shade.Sphere);
        },
        Over = p =>
        {
            p.Fill(p.Ellipse(24, 9.5, 15, 3), Tones.Of("#5a3ab0"));
            // The hat tip rises to y -4, above the 48-unit box. In the party scene the offset of
            // 44 brings it to y 40, well inside the picture.
            p.Fill(p.Poly((15, 9), (33, 9), (29, -2), (22, -4)), Tones.Of("#5a3ab0"));
            p.Flat(p.Star(25, 4.5, 2.4, 1, 5).Union(p.Star(19, 10, 1.5, 0.6, 4)), "#ffd84a");
            p.Flat(p.Star(20, 38, 2, 0.8, 5).Union(p.Star(28, 34, 1.6, 0.7, 5)), "#ffd84a");
        },
    };

    private static ChibiLook Archer() => new()
    {
        Hair = "#c87a3a", Top = "#3f9e4a", Bottom = "#7a5a3a", Eyes = "#3f7a3a",
        Behind = p =>
        {
            // The bow is a thin ring of radius 12 around (30, 28), kept only where x is over 38.
            // There the arc ends about 8.9 units above and below y 28, since 12² - 8² = 80, and
            // that gives the string its span of y 19 to 37. Change the radius or the cut and the
            // string must follow.
            p.Fill(p.Shape((x, y) => Math.Abs(Math.Sqrt((x - 30) * (x - 30) + (y - 28) * (y - 28)) - 12) < 0.9 && x > 38), Tones.Of("#8a5a3a"), Shade.Flat, Edge.None);
            p.Flat(p.Rect(40.8, 19, 0.6, 18), "#e8e0d0");
            p.Fill(p.RoundRect(8, 24, 4, 10, 1.5), Tones.Of("#a0643a"), Shade.Flat);
            p.Flat(p.Rect(8.5, 21, 1, 3).Union(p.Rect(10.5, 20.5, 1, 3.5)), "#e8434f");
        },
        Over = p =>
        {
            // The circle is clipped to a cap above y 13.5 before the side pieces are joined, so
            // those can hang down to y 24 and frame the face.
            var hood = p.Circle(24, 17, 12).Intersect(p.Rect(0, 0, 48, 13.5)).Union(p.Rect(12, 12, 3, 12)).Union(p.Rect(33, 12, 3, 12));
            p.Fill(hood, Tones.Of("#3f9e4a"));
            p.Fill(p.Poly((22, 29), (26, 29), (24, 32)), Tones.Flat("#f2c14e"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Ninja() => new()
    {
        Hair = "#2a2a3a", HairStyle = "spiky", Top = "#3a3a58", Bottom = "#2e2e48", Shoes = "#2a2a3a", HideMouth = true, Blush = false, Eyes = "#8a4a2a",
        Behind = p => p.Fill(p.Stroke(10, 26, 36, 6, 1.1), Tones.Of(Steel), Shade.Flat),
        Over = p =>
        {
            // The cloth is the part of a head-sized circle below y 22.5, so it follows the jaw. It
            // covers the place of the mouth, which HideMouth switches off.
            p.Fill(p.Circle(24, 18, 10.5).Intersect(p.Rect(0, 22.5, 48, 10)), Tones.Of("#3a3a58"), Shade.Soft);
            // Intersecting with a circle of radius 11.2 trims the band's corners to the curve of
            // the head: at y 13 it spans about x 14 to 34 instead of 13 to 35. The two tails start
            // at (34, 14.5), on its right end.
            p.Fill(p.Rect(13, 13, 22, 2.8).Intersect(p.Circle(24, 18, 11.2)), Tones.Of("#e8434f"), Shade.Flat);
            p.Fill(p.Stroke(34, 14.5, 40, 18, 0.9).Union(p.Stroke(34, 14.5, 39, 12, 0.9)), Tones.Flat("#e8434f"), Shade.Flat, Edge.None);
            p.Fill(p.Rect(16.5, 31, 15, 2), Tones.Of("#e8434f"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Caped() => new()
    {
        Hair = "#2a2a3a", HairStyle = "short", Top = "#3a6ad0", Bottom = "#3a6ad0", Shoes = "#e8434f", Eyes = "#f2c14e",
        Behind = p => p.Fill(p.Poly((16, 28), (32, 28), (39, 46), (9, 46)), Tones.Of("#e8434f")),
        Over = p =>
        {
            p.Fill(p.Star(24, 32.5, 3.6, 1.6), Tones.Flat("#ffd84a"), Shade.Flat, Edge.None);
            p.Fill(p.Rect(16.5, 36, 15, 2), Tones.Of(Gold), Shade.Flat, Edge.None);
            // Mirrored is applied to the eye hole before Minus, so one ellipse at x 19.8 also cuts
            // its twin at 48 - 19.8 = 28.2. Both holes must go before the fill, or the mask would
            // cover the eyes.
            var mask = p.Rect(14, 17, 20, 4.5).Intersect(p.Circle(24, 18, 10.5)).Minus(p.Ellipse(19.8, 20, 2, 2.8).Mirrored());
            p.Fill(mask, Tones.Flat("#2a3a7a"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Viking() => new()
    {
        Hair = "#e8843a", HairStyle = "short", Top = "#8a5a3a", Bottom = "#5a4a3a", Eyes = "#3a6ad0", HideMouth = true,
        Behind = p =>
        {
            p.Fill(p.Stroke(37, 16, 36, 40, 1.2), Tones.Of("#8a5a3a"), Shade.Flat);
            p.Fill(p.Poly((37, 14), (44, 12), (45, 22), (37, 20)), Tones.Of(Steel));
        },
        Over = p =>
        {
            // The beard repeats the hair colour as a literal, so the two have to be changed
            // together. It lies over the mouth area, hence HideMouth.
            p.Fill(p.Poly((17, 22.5), (31, 22.5), (28, 30), (24, 32), (20, 30)), Tones.Of("#e8843a"));
            // Horns come first, the steel cap covers their roots, and the gold band at y 12 to
            // 14.2 then hides the cap's cut edge at y 13.5.
            p.Fill(p.Poly((13, 12), (8, 3), (10, 11)).Union(p.Poly((35, 12), (40, 3), (38, 11))).Union(p.Poly((12, 13), (9, 4), (15, 11))).Union(p.Poly((36, 13), (39, 4), (33, 11))), Tones.Of("#f2e8d0"));
            p.Fill(p.Circle(24, 16, 11).Intersect(p.Rect(0, 0, 48, 13.5)), Tones.Of(Steel));
            p.Fill(p.Rect(13, 12, 22, 2.2), Tones.Of(Gold), Shade.Flat);
        },
    };

    private static ChibiLook Pirate() => new()
    {
        Hair = "#3a2a2a", HairStyle = "long", Top = "#e8e0d0", Bottom = "#3a3a5a", Shoes = "#2a2a3a", Eyes = "#8a4a2a",
        Behind = p => p.Fill(p.Stroke(36, 36, 42, 24, 1.2), Tones.Of(Steel), Shade.Flat),
        Over = p =>
        {
            p.Fill(p.Poly((20.5, 28), (27.5, 28), (24, 38)), Tones.Of("#e8434f"), Shade.Flat);
            p.Fill(p.Ellipse(24, 10, 15, 3.5).Union(p.Poly((13, 10), (35, 10), (31, 2), (17, 2))), Tones.Of("#3a2a3a"));
            p.Flat(p.Circle(24, 6, 1.8), "#f2e8d0");
            // The patch centre at x 28.2 is the same eye position that the caped hero's mask
            // leaves open on the right.
            p.Flat(p.Circle(28.2, 20, 2.4).Union(p.Stroke(14, 16, 33, 18, 0.5)), "#1e1626");
            p.Fill(p.Rect(16.5, 35, 15, 2), Tones.Of("#8a5a3a"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Ranger() => new()
    {
        Hair = "#5a3a2a", Top = "#eef0f6", Bottom = "#c8d0e0", Shoes = "#6a4ac8", Eyes = "#6a4ac8",
        Behind = p => p.Fill(p.RoundRect(14, 26, 20, 13, 3), Tones.Of("#8a94b0")),
        Over = p =>
        {
            // Three 2-unit lights at x 20, 23 and 26 leave a 1-unit margin and equal gaps inside
            // this 10 by 4 panel.
            p.Fill(p.Rect(19, 30, 10, 4), Tones.Of("#6a4ac8"), Shade.Flat);
            p.Flat(p.Rect(20, 31, 2, 2), "#4ae07a");
            p.Flat(p.Rect(23, 31, 2, 2), "#ffd84a");
            p.Flat(p.Rect(26, 31, 2, 2), "#e8434f");
            // A ring instead of a disc leaves the face visible. The white glint that follows lies
            // about 11.5 units from the centre, inside the inner radius of 12.2, so it reads as a
            // reflection on the glass.
            p.Fill(p.Ring(24, 18, 13.5, 12.2), Tones.Flat("#8fd0f0"), Shade.Flat, Edge.Ink);
            p.Flat(p.Stroke(15, 11, 18, 8, 0.6), Rgb.White);
        },
    };

    private static ChibiLook Valkyrie() => new()
    {
        Hair = "#f2c44e", HairStyle = "long", Top = "#d8dce8", Bottom = "#4a6ad0", Shoes = "#8a5a3a", Eyes = "#3a8ad0",
        Behind = p =>
        {
            p.Fill(p.Stroke(9, 4, 10, 46, 1.1), Tones.Of("#8a5a3a"), Shade.Flat);
            p.Fill(p.Poly((9.5, -0.5), (12, 5), (9.5, 8), (7, 5)), Tones.Of(Steel), Shade.Flat);
        },
        Over = p =>
        {
            p.Fill(p.Circle(24, 16, 11).Intersect(p.Rect(0, 0, 48, 12.5)), Tones.Of(Steel));
            // One wing is described on the left and Mirrored supplies the right one. It is painted
            // after the helmet so that the wing root sits on the steel.
            p.Fill(p.Poly((13, 10), (4, 4), (6, 9), (3, 10), (12, 13)).Mirrored(), Tones.Of("#eef0f6"));
            p.Fill(p.Circle(24, 11, 1.6), Tones.Of("#4ad8f0"), Shade.Flat);
        },
    };

    private static ChibiLook Samurai() => new()
    {
        Hair = "#2a2a3a", HairStyle = "ponytail", Top = "#c83a3a", Bottom = "#3a3a58", Shoes = "#5a3a2a", Eyes = "#5a3a2a",
        Behind = p =>
        {
            p.Fill(p.Stroke(8, 42, 40, 22, 1.0), Tones.Of("#3a3a58"), Shade.Flat);
        },
        Over = p =>
        {
            p.Fill(p.Poly((16.5, 28), (24, 33), (31.5, 28)), Tones.Of("#e8e0d0"), Shade.Flat);
            p.Fill(p.Rect(16.5, 34, 15, 2.2), Tones.Of("#2a2a3a"), Shade.Flat, Edge.None);
            p.Fill(p.Stroke(34, 35, 44, 10, 0.9), Tones.Of("#dce4f0"), Shade.Flat);
            // The guard covers the lower end of the blade, which starts at (34, 35), so it must
            // follow the blade.
            p.Fill(p.Rect(32.5, 34, 4, 1.5), Tones.Of(Gold), Shade.Flat, Edge.None);
            p.Fill(p.Rect(13, 12.5, 22, 2.4).Intersect(p.Circle(24, 18, 11.2)), Tones.Of("#eef0f6"), Shade.Flat);
            // The disc sits at y 13.7, halfway down the band of y 12.5 to 14.9. Its radius of 1.5
            // lets it stand 0.3 units proud above and below.
            p.Fill(p.Circle(24, 13.7, 1.5), Tones.Flat("#e8434f"), Shade.Flat, Edge.None);
        },
    };
}
