
/*
 * Paints a character from back to front, so each later part covers what lies under it. Solo makes
 * a 48-unit Painter and passes it to Draw, which takes colours and options from the ChibiLook and
 * gets the front hair from Fringe and Spikes. The Behind and Over hooks run first and last, so
 * props can sit under or over the whole figure.
 */
namespace PixelTessel.ContentTool;

/// <summary>
/// A big-headed character on a 48-unit grid, centred on x = 24, head at the top, feet at y ≈ 47.
/// Heroes, anime characters and idols are all variations of it.
/// </summary>
public static class Chibi
{
    public const double CentreX = 24;

    public static void Draw(Painter p, ChibiLook look)
    {
        var skin = Tones.Of(look.Skin);
        var hair = Tones.Of(look.Hair);
        var top = Tones.Of(look.Top);
        var bottom = Tones.Of(look.Bottom);

        look.Behind?.Invoke(p);

        // Hair hanging behind the figure must be painted before the torso and head. The default
        // "short" matches no case here and gets only the fringe, painted after the face.
        switch (look.HairStyle)
        {
            case "long":
                p.Fill(p.RoundRect(12, 10, 24, 27, 8), hair, Shade.Soft);
                break;
            case "twintails":
                p.Fill(p.Ellipse(9.5, 25, 4, 10).Mirrored(), hair);
                p.Fill(p.Circle(12, 14, 2.2).Mirrored(), Tones.Of("#ff5f8f"), Shade.Flat);
                break;
            case "ponytail":
                p.Fill(p.Ellipse(35, 20, 4, 10), hair);
                break;
            case "bob":
                p.Fill(p.RoundRect(12, 9, 24, 19, 7), hair, Shade.Soft);
                break;
        }

        if (look.Robe)
            p.Fill(p.Poly((16, 30), (32, 30), (35, 45), (13, 45)), top, Shade.Soft);
        else
        {
            p.Fill(p.Rect(18.5, 37, 4.5, 7).Union(p.Rect(25, 37, 4.5, 7)), bottom, Shade.Soft);
            p.Fill(p.Ellipse(20.3, 45, 3.3, 1.9).Union(p.Ellipse(27.7, 45, 3.3, 1.9)), Tones.Of(look.Shoes), Shade.Soft);
        }
        p.Fill(p.RoundRect(16.5, 27.5, 15, 11, 3.5), top, Shade.Soft);
        p.Fill(p.Stroke(17, 30, 13.5, 36, 2.2).Union(p.Stroke(31, 30, 34.5, 36, 2.2)), top, Shade.Soft);
        p.Fill(p.Circle(13.2, 37, 2).Union(p.Circle(34.8, 37, 2)), skin, Shade.Flat);

        p.Fill(p.Circle(24, 18, 10.5), skin, Shade.Soft);

        // Anime eyes: a dark lid over a coloured iris with a white catchlight.
        var eye = p.Ellipse(19.8, 20, 1.8, 2.6).Mirrored();
        p.Flat(eye, "#2a1a2a");
        // Recolours only the part of the eye below y = 20.4, which leaves the dark part from 17.4
        // down to there as the lid.
        p.Flat(eye.Intersect(p.Rect(0, 20.4, 48, 4)), look.Eyes);
        p.Flat(p.Circle(19.2, 18.9, 0.65).Mirrored(), Rgb.White);
        if (look.Blush) p.Flat(p.Ellipse(16.8, 23.5, 1.8, 1).Mirrored(), "#f58a9e");
        if (!look.HideMouth) p.Flat(p.Ellipse(24, 24.8, 1.3, 0.7), "#c8506a");

        switch (look.HairStyle)
        {
            case "none":
                break;
            case "spiky":
                p.Fill(Fringe(p).Union(Spikes(p)), hair, Shade.Soft);
                break;
            default:
                p.Fill(Fringe(p), hair, Shade.Soft);
                break;
        }

        look.Over?.Invoke(p);
    }

    /// <summary>Hair over the forehead, with bangs and side locks framing the face.</summary>
    public static Mask Fringe(Painter p) => p.Shape((x, y) =>
    {
        var dx = x - 24;
        var dy = y - 17;
        if (dx * dx + dy * dy > 11.6 * 11.6) return false;
        // The sine scallops the lower hair limit, and past 6.5 units from the centre it drops
        // steeply into side locks. At dx = 0 it is 13.8; at dx = 10 it is about 23.7, but the
        // circle test already ends the hair near 22.9.
        var edge = 13.8 + 2.2 * Math.Abs(Math.Sin(dx * 0.8)) + Math.Max(0, Math.Abs(dx) - 6.5) * 2.2;
        return y < edge;
    });

    private static Mask Spikes(Painter p)
    {
        var m = p.Rect(0, 0, 0, 0);
        // The bases are 6.8 wide and 4.6 apart, so neighbours overlap without gaps. Tips fan
        // outwards and get lower: k = 0 peaks at (24, 1), k = 2 at (35.6, 4.6).
        for (var k = -2; k <= 2; k++)
            m = m.Union(p.Poly((24 + k * 4.6 - 3.4, 10), (24 + k * 5.8, 1 + Math.Abs(k) * 1.8), (24 + k * 4.6 + 3.4, 10)));
        return m;
    }

    /// <summary>A fresh transparent canvas with one character on it.</summary>
    public static Canvas Solo(int size, ChibiLook look)
    {
        var p = new Painter(size, 48, "#2e1f33");
        Draw(p, look);
        return p.Canvas;
    }
}
