/*
 * Builds masks from shapes given in design units, then paints those masks onto one Canvas. Each
 * shape method supplies a predicate to Shape, which maps every pixel centre back through S and the
 * current placement before asking it. Placement therefore acts when a mask is made, not when it is
 * painted, and stays in force until Place or ResetPlacement is called again. Fill adds shading and
 * a border, Flat and Dot write plain colour, and later paint covers earlier paint.
 * OutlineSilhouette belongs after the shapes it is to surround.
 */
namespace PixelTessel.ContentTool;

/// <summary>
/// Draws shaded shapes on a canvas. Coordinates are in design units that are scaled by
/// <see cref="S"/>, so one drawing can be rendered at several sizes.
/// </summary>
public sealed class Painter
{
    public Painter(int width, int height, double designWidth, Rgb ink)
    {
        Canvas = new Canvas(width, height);
        // The width alone sets the scale for both axes: 48 pixels over 24 design units gives S =
        // 2.
        S = width / designWidth;
        Ink = ink;
    }

    public Painter(int size, double designSize, string ink) : this(size, size, designSize, Rgb.Hex(ink)) { }

    public Canvas Canvas { get; }
    public double S { get; }
    /// <summary>
    /// Read at the moment of painting, so a change affects only later borders and outlines.
    /// </summary>
    public Rgb Ink { get; set; }
    public int W => Canvas.Width;
    public int H => Canvas.Height;

    // ---- placement ----------------------------------------------------------------------

    private double originX, originY, zoom = 1;

    /// <summary>
    /// Draws the following shapes moved by (x, y) and scaled by <paramref name="scale"/>, so a
    /// drawing made for a whole canvas can be placed as one figure in a larger scene.
    /// </summary>
    public void Place(double x, double y, double scale)
    {
        // The origin is in unzoomed design units and replaces the previous one rather than adding
        // to it. With S = 2, x = 10 and scale 0.5, pixel centre 30.5 becomes 15.25, then 5.25,
        // then 10.5 in the shape's own units.
        originX = x;
        originY = y;
        zoom = scale;
    }

    public void ResetPlacement() => Place(0, 0, 1);

    // ---- shapes -------------------------------------------------------------------------

    public Mask Ellipse(double cx, double cy, double rx, double ry) =>
        Shape((x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1.0);

    public Mask Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    public Mask Rect(double x, double y, double w, double h) =>
        Shape((ux, uy) => ux >= x && ux < x + w && uy >= y && uy < y + h);

    public Mask RoundRect(double x, double y, double w, double h, double r) =>
        Shape((ux, uy) =>
        {
            if (ux < x || ux >= x + w || uy < y || uy >= y + h) return false;
            // The distance by which the point lies beyond the inner rectangle, which is inset by
            // r, or 0 between the corners. With x = 0, w = 10 and r = 3, a point at ux = 1 gives
            // qx = 2. Only near a corner are both parts positive, so only there does the circle
            // test cut anything off.
            var qx = Math.Max(Math.Max(x + r - ux, ux - (x + w - r)), 0);
            var qy = Math.Max(Math.Max(y + r - uy, uy - (y + h - r)), 0);
            return qx * qx + qy * qy <= r * r;
        });

    public Mask Poly(params (double X, double Y)[] pts) => Shape((x, y) => Inside(pts, x, y));

    /// <summary>A thick line with round ends.</summary>
    public Mask Stroke(double x0, double y0, double x1, double y1, double r) =>
        Shape((x, y) => SegmentDistance(x, y, x0, y0, x1, y1) <= r);

    public Mask Ring(double cx, double cy, double rOuter, double rInner) =>
        Circle(cx, cy, rOuter).Minus(Circle(cx, cy, rInner));

    public Mask Star(double cx, double cy, double rOuter, double rInner, int points = 5, double turn = 0)
    {
        var pts = new (double, double)[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            // Starts straight up, as y grows downwards, and alternates outer and inner corners.
            // Five points give ten corners 36 degrees apart.
            var a = -Math.PI / 2 + turn + i * Math.PI / points;
            var r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = (cx + Math.Cos(a) * r, cy + Math.Sin(a) * r);
        }
        return Poly(pts);
    }

    public Mask Heart(double cx, double cy, double size) =>
        Shape((ux, uy) =>
        {
            // The classic heart curve, scaled so that size is about its half-width.
            var x = (ux - cx) / (size * 0.62);
            // The sign flip turns the curve upright, because its formula has y growing upwards.
            var y = -(uy - cy) / (size * 0.62) + 0.15;
            var a = x * x + y * y - 1;
            return a * a * a - x * x * y * y * y <= 0;
        });

    /// <summary>Arbitrary shape given by a predicate in design units.</summary>
    public Mask Shape(Func<double, double, bool> inside) =>
        Mask.Where(W, H, (px, py) => inside((px / S - originX) / zoom, (py / S - originY) / zoom));

    public Mask All() => Mask.Where(W, H, (_, _) => true);

    // ---- painting -----------------------------------------------------------------------

    public void Fill(Mask m, Tones t, Shade shade = Shade.Soft, Edge edge = Edge.Ink)
    {
        // Bounds of an empty mask are inverted and would give negative sizes below.
        if (m.IsEmpty) return;
        var (minX, minY, maxX, maxY) = m.Bounds();
        // Rim widths follow the smaller side, so thin shapes keep some base colour. A side of 20
        // gives lit = 3 and dark = 4, and neither falls below one pixel.
        var minDim = Math.Min(maxX - minX + 1, maxY - minY + 1);
        var lit = Math.Max(1, (int)Math.Round(minDim * 0.14));
        var dark = Math.Max(1, (int)Math.Round(minDim * 0.2));
        foreach (var (x, y) in m.Pixels())
        {
            var c = t.Base;
            if (shade != Shade.Flat && minDim >= 3)
            {
                // A pixel is in shadow when a probe towards the lower right leaves the mask. With
                // dark = 4 the probes are (x + 2, y + 4) and (x + 4, y + 2), which bends the rim
                // around the corner; Bottom probes straight down only. Shadow is tested before
                // light, so it wins where both apply.
                var inShadow = shade == Shade.Bottom
                    ? !m[x, y + dark]
                    : !m[x + (dark + 1) / 2, y + dark] || !m[x + dark, y + (dark + 1) / 2];
                var inLight = shade != Shade.Bottom && (!m[x - lit, y - lit]);
                if (inShadow) c = t.Dark;
                else if (inLight) c = t.Light;
            }
            Canvas[x, y] = c;
        }
        if (shade == Shade.Sphere && minDim >= 6)
        {
            // Centre and radii of the bounding box in pixel units. The shine sits 0.42 radii up
            // and left of the centre, and intersecting with the mask keeps it inside shapes that
            // don't fill their box.
            double cx = (minX + maxX + 1) / 2.0, cy = (minY + maxY + 1) / 2.0;
            double rx = (maxX - minX + 1) / 2.0, ry = (maxY - minY + 1) / 2.0;
            var spot = Mask.Where(W, H, (x, y) =>
                Sq((x - (cx - rx * 0.42)) / (rx * 0.2)) + Sq((y - (cy - ry * 0.42)) / (ry * 0.2)) <= 1).Intersect(m);
            foreach (var (x, y) in spot.Pixels()) Canvas[x, y] = t.Light.Mix(Rgb.White, 0.6);
        }
        if (edge != Edge.None && minDim >= 3)
        {
            // Painted last, so the border replaces shading and shine on the mask's own outermost
            // pixels and the shape does not grow.
            var line = edge == Edge.Ink ? Ink : t.Outline;
            foreach (var (x, y) in m.Edge().Pixels()) Canvas[x, y] = line;
        }
    }

    public void Fill(Mask m, string hex, Shade shade = Shade.Soft, Edge edge = Edge.Ink) =>
        Fill(m, Tones.Of(hex), shade, edge);

    /// <summary>Plain colour, no shading and no border.</summary>
    public void Flat(Mask m, Rgb c)
    {
        foreach (var (x, y) in m.Pixels()) Canvas[x, y] = c;
    }

    public void Flat(Mask m, string hex) => Flat(m, Rgb.Hex(hex));

    /// <summary>Single pixels at design coordinates.</summary>
    public void Dot(double x, double y, Rgb c) =>
        Canvas[(int)((x * zoom + originX) * S), (int)((y * zoom + originY) * S)] = c;

    /// <summary>Colours the transparent pixels that touch the picture, giving loose shapes one bold silhouette.</summary>
    public void OutlineSilhouette()
    {
        // Pixels are collected first and coloured afterwards. Colouring during the scan would make
        // fresh ink count as picture, and the outline would spread across the empty area.
        var add = new List<(int, int)>();
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                if (Canvas[x, y] is null &&
                    (Canvas[x - 1, y] is not null || Canvas[x + 1, y] is not null ||
                     Canvas[x, y - 1] is not null || Canvas[x, y + 1] is not null))
                    add.Add((x, y));
        foreach (var (x, y) in add) Canvas[x, y] = Ink;
    }

    private static double Sq(double v) => v * v;

    private static bool Inside((double X, double Y)[] pts, double x, double y)
    {
        // Even-odd rule: each edge crossed to the right of the point flips the result, so doubly
        // enclosed parts of a self-crossing outline are outside. Horizontal edges fail the first
        // comparison, which also keeps the division from having a zero divisor.
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > y) != (pts[j].Y > y) &&
                x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static double SegmentDistance(double px, double py, double x0, double y0, double x1, double y1)
    {
        double dx = x1 - x0, dy = y1 - y0;
        var len = dx * dx + dy * dy;
        // Position of the nearest point along the segment, where len is the squared length.
        // Clamping to 0..1 measures from the end points beyond the ends, which gives Stroke its
        // round caps; a zero-length segment becomes a dot.
        var t = len == 0 ? 0 : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len, 0, 1);
        double ex = px - (x0 + t * dx), ey = py - (y0 + t * dy);
        return Math.Sqrt(ex * ex + ey * ey);
    }
}
