
/*
 * Supplies the chibi pictures as name and draw-function pairs, so a figure is painted when its
 * Artwork's Draw is invoked, not when the list is built. Each look method returns a ChibiLook
 * holding colours, a hair style and callbacks that paint the extras for that character. Chibi
 * turns a look into a picture of its own through Solo, or paints it into an existing scene through
 * Draw, as BlossomFriends does twice. The callbacks use the figure's own coordinates, centred on x
 * = 24, with y growing downwards, and within a callback later shapes cover earlier ones.
 */
namespace PixelTessel.ContentTool;

/// <summary>Anime-style characters: bright hair, big eyes, one signature accessory each.</summary>
public static class AnimeArt
{
    public static IReadOnlyList<Artwork> All() =>
    [
        new("anime_magical_girl", () => Chibi.Solo(48, MagicalGirl())),
        new("anime_cat_ears", () => Chibi.Solo(40, CatEars())),
        new("anime_spiky_hero", () => Chibi.Solo(40, Spiky())),
        new("anime_school_bob", () => Chibi.Solo(48, SchoolBob())),
        new("anime_shrine_maiden", () => Chibi.Solo(56, ShrineMaiden())),
        new("anime_bookworm", () => Chibi.Solo(48, Bookworm())),
        new("anime_fox_spirit", () => Chibi.Solo(56, FoxSpirit())),
        new("anime_gamer_headset", () => Chibi.Solo(48, Gamer())),
        new("anime_twin_tails", () => Chibi.Solo(64, TwinTails())),
        new("anime_swordswoman", () => Chibi.Solo(64, Swordswoman())),
        new("anime_blossom_friends", () => BlossomFriends(80)),
    ];

    /// <summary>Two friends under a cherry tree; a larger piece for patient painters.</summary>
    private static Canvas BlossomFriends(int size)
    {
        // Coordinates run over 80 design units whatever the pixel size. The scene is painted back
        // to front: sky, grass, tree, petals, then the two friends.
        var p = new Painter(size, 80, "#2e1f33");
        p.Flat(p.Rect(0, 0, 80, 20), "#9ad3f4");
        p.Flat(p.Rect(0, 20, 80, 22), "#b8e2f8");
        p.Fill(p.Rect(0, 58, 80, 22), Tones.Of("#7cc35a"), Shade.Flat, Edge.None);
        p.Fill(p.Ellipse(40, 60, 46, 6), Tones.Of("#8fd070"), Shade.Flat, Edge.None);
        // Joining trunk and branches into one mask before filling gives them a single outline,
        // with no lines across the forks.
        p.Fill(p.Poly((58, 60), (62, 24), (66, 24), (70, 60)).Union(p.Stroke(64, 30, 52, 18, 1.6)).Union(p.Stroke(64, 28, 74, 16, 1.6)), Tones.Of("#8a5a3a"));
        var crown = p.Circle(50, 14, 11).Union(p.Circle(64, 10, 12)).Union(p.Circle(76, 16, 10)).Union(p.Circle(60, 22, 9));
        p.Fill(crown, Tones.Of("#f7a8c8"), Shade.Soft, Edge.Own);
        // Both loops draw from this one generator, so changing the number of petals in the first
        // also moves the blossoms of the second.
        var rng = new Rng(44);
        for (var i = 0; i < 16; i++)
            p.Fill(p.Ellipse(rng.Range(2, 78), rng.Range(28, 70), 1.1, 0.7), Tones.Flat("#f78ab8"), Shade.Flat, Edge.None);
        // Blossoms are scattered over a box larger than the crown, and the intersection trims
        // whatever falls outside it, so fewer than ten may show whole.
        for (var i = 0; i < 10; i++)
            p.Fill(p.Circle(rng.Range(44, 80), rng.Range(4, 26), 1.2).Intersect(crown), Tones.Flat("#e86a9a"), Shade.Flat, Edge.None);
        // Shifts and scales the figure's coordinates: its centre line x = 24 lands at -7 + 24 *
        // 1.2 = 21.8, and the second friend's at 28 + 28.8 = 56.8. The foot of a 48-unit figure
        // comes to 22 + 57.6 = 79.6, just inside the canvas.
        p.Place(-7, 22, 1.2);
        Chibi.Draw(p, CatEars());
        p.Place(28, 22, 1.2);
        Chibi.Draw(p, Spiky());
        // Placement is painter state that outlasts Draw, so it is put back before the canvas is
        // handed over; anything added after this uses scene coordinates again.
        p.ResetPlacement();
        return p.Canvas;
    }

    private static ChibiLook MagicalGirl() => new()
    {
        Hair = "#f78ab8", HairStyle = "twintails", Top = "#f2e4f2", Bottom = "#f78ab8", Shoes = "#e8434f", Eyes = "#d84a9a",
        Over = p =>
        {
            // The wand's rod comes first so that the star covers its upper end at (37.5, 22).
            p.Fill(p.Stroke(37.5, 22, 35.2, 36, 0.9), Tones.Of("#f2c14e"), Shade.Flat);
            p.Fill(p.Star(38, 19, 4.5, 2, 5), Tones.Of("#ffd84a"), Shade.Flat);
            p.Fill(p.Poly((16.5, 34), (31.5, 34), (35, 40), (13, 40)), Tones.Of("#f78ab8"), Shade.Bottom);
            p.Fill(p.Poly((20, 28), (24, 31), (28, 28), (28, 31.5), (24, 30.5), (20, 31.5)), Tones.Of("#e8434f"), Shade.Flat);
            p.Fill(p.Heart(24, 7.2, 3.4), Tones.Of("#e8434f"), Shade.Flat);
        },
    };

    /// <summary>
    /// Also used by BlossomFriends, so a change here shows in two pictures, one of them at 1.2
    /// scale.
    /// </summary>
    private static ChibiLook CatEars() => new()
    {
        Hair = "#8a6ad8", HairStyle = "long", Top = "#3a3a58", Bottom = "#3a3a58", Shoes = "#2a2a3a", Eyes = "#f2a63a",
        Behind = p => p.Fill(p.Stroke(30, 40, 38, 36, 1.4).Union(p.Stroke(38, 36, 39, 29, 1.4)), Tones.Of("#8a6ad8"), Shade.Flat),
        Over = p =>
        {
            // One ear is described, at x 13 to 21, and Mirrored adds its twin across x = 24, at 27
            // to 35. The smaller pink shape must follow, and has no edge, so that the outer ear's
            // outline stays as a rim around it.
            p.Fill(p.Poly((13, 11), (14, 1.5), (21, 7)).Mirrored(), Tones.Of("#8a6ad8"));
            p.Fill(p.Poly((15, 8.5), (15.5, 4.5), (18.5, 7)).Mirrored(), Tones.Flat("#f49cab"), Shade.Flat, Edge.None);
            p.Fill(p.Rect(20, 28, 8, 2), Tones.Of("#f2c14e"), Shade.Flat, Edge.None);
        },
    };

    /// <summary>
    /// Shared with BlossomFriends in the same way as CatEars.
    /// </summary>
    private static ChibiLook Spiky() => new()
    {
        Hair = "#2fb8b0", HairStyle = "spiky", Top = "#f28a2e", Bottom = "#3a4a7a", Shoes = "#e8434f", Eyes = "#2f8a9a",
        Over = p =>
        {
            p.Fill(p.Rect(16.5, 34, 15, 2), Tones.Of("#3a4a7a"), Shade.Flat, Edge.None);
            p.Fill(p.Poly((19, 28), (24, 33), (29, 28)), Tones.Of("#f2e8d0"), Shade.Flat);
        },
    };

    private static ChibiLook SchoolBob() => new()
    {
        Hair = "#8a4a2a", HairStyle = "bob", Top = "#2f3a6a", Bottom = "#5a6a9a", Shoes = "#3a2a2a", Eyes = "#8a4a2a",
        Over = p =>
        {
            p.Fill(p.Poly((18, 28), (24, 32), (30, 28), (30, 30), (24, 34), (18, 30)), Tones.Of("#eef0f6"), Shade.Flat);
            // The ribbon is 4 units tall at both ends but 1 unit at x = 24, which gives the
            // pinched knot without a separate shape.
            p.Fill(p.Poly((21, 31), (24, 32.5), (27, 31), (27, 35), (24, 33.5), (21, 35)), Tones.Of("#e8434f"), Shade.Flat);
            p.Fill(p.Poly((29, 7), (34, 4), (34, 11)).Union(p.Poly((29, 7), (24, 4), (24, 11))), Tones.Of("#e8434f"), Shade.Flat);
        },
    };

    private static ChibiLook ShrineMaiden() => new()
    {
        Hair = "#2a2438", HairStyle = "long", Top = "#f0ecf4", Bottom = "#d83a3a", Shoes = "#8a5a3a", Eyes = "#c83a3a", Robe = true,
        Over = p =>
        {
            // The wide lower garment is laid over the robe first; the collar then goes above it,
            // and the pale dot last, since it shares its centre with the red ellipse and would
            // vanish beneath it.
            p.Fill(p.Poly((14.5, 36), (33.5, 36), (35, 45), (13, 45)), Tones.Of("#d83a3a"), Shade.Soft);
            p.Fill(p.Poly((19, 28), (24, 33), (29, 28)), Tones.Of("#d83a3a"), Shade.Flat);
            p.Fill(p.Ellipse(24, 7.5, 4, 1.6), Tones.Of("#e8434f"), Shade.Flat);
            p.Fill(p.Circle(24, 7.5, 1.2), Tones.Of("#eef0f6"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Bookworm() => new()
    {
        Hair = "#4a6ad0", HairStyle = "short", Top = "#f2e0a8", Bottom = "#6a5a4a", Shoes = "#3a2a2a", Eyes = "#2f4a9a",
        Over = p =>
        {
            // Each lens ends 0.9 short of the centre line (19.8 + 3.3 = 23.1, and its twin starts
            // at 24.9), so the bar from 22.5 to 25.5 bridges the gap.
            p.Flat(p.Ring(19.8, 20, 3.3, 2.5).Mirrored().Union(p.Rect(22.5, 19, 3, 0.8)), "#3a2a3a");
            // The two covers meet at the spine, x = 24, and their outer edges sit 2 units higher,
            // so the book looks opened. The page sliver lies on the left cover and has to come
            // after it.
            p.Fill(p.Poly((14, 33), (24, 35), (24, 41), (14, 39)), Tones.Of("#3fae5a"), Shade.Flat);
            p.Fill(p.Poly((34, 33), (24, 35), (24, 41), (34, 39)), Tones.Of("#3f8a4a"), Shade.Flat);
            p.Fill(p.Poly((15.5, 33.8), (23.5, 35.5), (23.5, 38)), Tones.Flat("#f6f0e0"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook FoxSpirit() => new()
    {
        Hair = "#eef0f6", HairStyle = "long", Top = "#d83a3a", Bottom = "#f0ecf4", Shoes = "#2a2a3a", Eyes = "#e8843a", Robe = true,
        Behind = p =>
        {
            // The tails sit 14 units either side of the centre. Their pale tips are filled
            // afterwards, reaching y = 45, one unit below the orange.
            p.Fill(p.Ellipse(38, 34, 5, 10), Tones.Of("#f2a63a"));
            p.Fill(p.Ellipse(10, 34, 5, 10), Tones.Of("#f2a63a"));
            p.Fill(p.Circle(38, 42, 3).Union(p.Circle(10, 42, 3)), Tones.Of("#fff0d8"), Shade.Flat);
        },
        Over = p =>
        {
            p.Fill(p.Poly((12, 11), (13, 0), (21, 7)).Mirrored(), Tones.Of("#f2a63a"));
            p.Fill(p.Poly((14.5, 8.5), (14.8, 3.5), (18.5, 7)).Mirrored(), Tones.Flat("#fff0d8"), Shade.Flat, Edge.None);
            p.Fill(p.Rect(16, 34, 16, 2.5), Tones.Of("#f2c14e"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Gamer() => new()
    {
        Hair = "#3a3a4a", HairStyle = "short", Top = "#5ac8a8", Bottom = "#3a3a58", Shoes = "#eef0f6", Eyes = "#3aa88a",
        Over = p =>
        {
            // Selects the upper half of a ring around (24, 18) with radii 11.3 to 13.5: (24, 5.6)
            // is 12.4 away and belongs to it, while (24, 30.4) is just as far but fails y < 18.
            // The ear cups are painted next and hide the cut ends.
            p.Fill(p.Shape((x, y) => Math.Abs(Math.Sqrt((x - 24) * (x - 24) + (y - 18) * (y - 18)) - 12.4) < 1.1 && y < 18), Tones.Of("#e8434f"), Shade.Flat);
            p.Fill(p.RoundRect(10, 15, 4.5, 8, 2).Union(p.RoundRect(33.5, 15, 4.5, 8, 2)), Tones.Of("#e8434f"));
            p.Fill(p.Stroke(12.5, 22, 17, 25.5, 0.5), Tones.Flat("#3a3a4a"), Shade.Flat, Edge.None);
            p.Fill(p.RoundRect(19, 33, 10, 5, 2), Tones.Of("#6a6a8a"), Shade.Flat);
            p.Flat(p.Rect(20.5, 34.8, 2.5, 1).Union(p.Rect(21.3, 34, 1, 2.5)), "#2a2a3a");
            p.Flat(p.Circle(26.5, 35.5, 0.8), "#e8434f");
        },
    };

    private static ChibiLook TwinTails() => new()
    {
        Hair = "#f28a3a", HairStyle = "twintails", Top = "#f6d84a", Bottom = "#8a5ad8", Shoes = "#8a5ad8", Eyes = "#c86a2a",
        Over = p =>
        {
            p.Fill(p.Poly((16.5, 34.5), (31.5, 34.5), (34, 40), (14, 40)), Tones.Of("#8a5ad8"), Shade.Bottom);
            p.Fill(p.Heart(24, 31, 2.6), Tones.Of("#e8434f"), Shade.Flat, Edge.None);
        },
    };

    private static ChibiLook Swordswoman() => new()
    {
        Hair = "#c83a4a", HairStyle = "ponytail", Top = "#eef0f6", Bottom = "#3a3a58", Shoes = "#3a2a2a", Eyes = "#c83a4a",
        Behind = p => p.Fill(p.Stroke(40, 6, 36, 36, 1.1), Tones.Of("#c8d4e8"), Shade.Flat),
        Over = p =>
        {
            p.Fill(p.Rect(33.5, 32, 5, 1.5), Tones.Of("#f2c14e"), Shade.Flat, Edge.None);
            p.Fill(p.Rect(16.5, 32.5, 15, 2.2), Tones.Of("#3a6ad0"), Shade.Flat, Edge.None);
            p.Fill(p.Poly((16.5, 28), (22, 28), (16.5, 34)), Tones.Of("#3a6ad0"), Shade.Flat, Edge.None);
        },
    };
}
