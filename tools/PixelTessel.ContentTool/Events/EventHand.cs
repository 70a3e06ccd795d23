/*
 * Draws the tutorial hand in units of two pixels on a 40 by 48 canvas, glove first and then the
 * cuff over its lower edge.
 */
namespace PixelTessel.ContentTool;

/// <summary>The first-time tutorial's pointing hand: a gloved hand with the index finger up.</summary>
public static class EventHand
{
    public static Canvas Draw()
    {
        var p = new Painter(40, 48, 20, Rgb.Hex("#2b2233"));
        var glove = Tones.Of("#f6f1ea");
        var finger = p.RoundRect(7.2, 0.8, 4.2, 13, 2.1);
        var palm = p.RoundRect(4, 9.5, 13, 10.5, 4);
        var knuckles = p.Circle(13, 11, 2.2).Union(p.Circle(15.6, 12.6, 2)).Union(p.Circle(5.2, 13.5, 2));
        // One fill of the union keeps finger, palm and knuckles a single shape.
        p.Fill(finger.Union(palm).Union(knuckles), glove);
        p.Fill(p.Rect(5, 19.5, 11, 4), "#4b7bec");
        p.Fill(p.Rect(5, 19.5, 11, 1.2), "#7aa2f5", Shade.Flat, Edge.None);
        return p.Canvas;
    }
}
