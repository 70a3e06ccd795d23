using System.Buffers;
using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Draws a camera's sprites into a pixel buffer without a GPU, the way the window draws them:
/// sorting order then hierarchy order, point sampling, each sprite tinted by its renderer's
/// colour and laid over what is below. Materials are not run: a sprite drawn through a shader
/// is drawn as its plain texels. Captures use it, so a picture taken headless is the same
/// picture a window would take.
/// </summary>
public static class SpriteRasterizer
{
    // Below this many pixels a region is drawn on the calling thread: splitting costs more.
    private const int ParallelArea = 64 * 1024;
    private const int BandHeight = 32;

    /// <summary>
    /// The sprites <paramref name="cam"/> draws, in drawing order, mapped onto its target (or the
    /// screen when it has none). Main thread only: it reads the scene.
    /// </summary>
    public static List<SpriteDraw> Collect(OrthoCamera cam)
    {
        var draws = new List<SpriteDraw>();
        var scenes = SceneManager.Current;
        if (scenes is null)
        {
            return draws;
        }

        var queue = new SpriteQueue();
        queue.Gather(scenes);
        var targetToWorld = TargetToWorld(cam);
        foreach (var r in queue.Sprites)
        {
            if (cam.Draws(r.gameObject.layer) && Prepare(r, cam, targetToWorld) is { } draw)
            {
                draws.Add(draw);
            }
        }

        return draws;
    }

    /// <summary>
    /// Fills <paramref name="buffer"/> (rows bottom first, <paramref name="width"/> wide) with the
    /// target's pixels of the rectangle whose lower-left corner is (<paramref name="originX"/>,
    /// <paramref name="originY"/>): cleared to <paramref name="clear"/>, then every draw over it.
    /// </summary>
    public static void Draw(IReadOnlyList<SpriteDraw> draws, Color32[] buffer, int width, int height, int originX, int originY, Color32 clear) =>
        Draw(draws, buffer, width, height, originX, originY, clear, 0, 0, width, height);

    /// <summary>
    /// As <see cref="Draw(IReadOnlyList{SpriteDraw}, Color32[], int, int, int, int, Color32)"/>, but only the buffer's
    /// pixels in [x0, x1) × [y0, y1) are drawn again; the rest are left as they are.
    /// </summary>
    public static void Draw(IReadOnlyList<SpriteDraw> draws, Color32[] buffer, int width, int height, int originX, int originY, Color32 clear,
        int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        if ((x1 - x0) * (y1 - y0) < ParallelArea)
        {
            DrawBand(draws, buffer, width, originX, originY, clear, x0, y0, x1, y1);
            return;
        }

        var bands = (y1 - y0 + BandHeight - 1) / BandHeight;
        Parallel.For(0, bands, band =>
        {
            var top = y0 + band * BandHeight;
            DrawBand(draws, buffer, width, originX, originY, clear, x0, top, x1, Math.Min(top + BandHeight, y1));
        });
    }

    private static void DrawBand(IReadOnlyList<SpriteDraw> draws, Color32[] buffer, int width, int originX, int originY, Color32 clear,
        int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            Array.Fill(buffer, clear, x0 + y * width, x1 - x0);
        }

        for (var i = 0; i < draws.Count; i++)
        {
            DrawSprite(draws[i], buffer, width, originX, originY, x0, y0, x1, y1);
        }
    }

    private static void DrawSprite(in SpriteDraw d, Color32[] buffer, int width, int originX, int originY, int x0, int y0, int x1, int y1)
    {
        // The draw's bounds are in target pixels; the buffer starts at the origin.
        var bx0 = Math.Max(x0, d.MinX - originX);
        var bx1 = Math.Min(x1, d.MaxX - originX + 1);
        var by0 = Math.Max(y0, d.MinY - originY);
        var by1 = Math.Min(y1, d.MaxY - originY + 1);
        if (bx1 <= bx0 || by1 <= by0)
        {
            return;
        }

        var pixels = d.Pixels;
        var stride = d.Texture.width;
        var plainTint = d.Tint.r == 255 && d.Tint.g == 255 && d.Tint.b == 255 && d.Tint.a == 255;
        if (d.DvDx == 0f && d.DuDy == 0f)
        {
            DrawUpright(d, buffer, width, originX, originY, bx0, by0, bx1, by1, plainTint);
            return;
        }

        for (var y = by0; y < by1; y++)
        {
            var ty = y + originY;
            var tx = bx0 + originX;
            var u = d.U0 + tx * d.DuDx + ty * d.DuDy;
            var v = d.V0 + tx * d.DvDx + ty * d.DvDy;
            var row = y * width;
            for (var x = bx0; x < bx1; x++, u += d.DuDx, v += d.DvDx)
            {
                var iu = (int)MathF.Floor(u);
                var iv = (int)MathF.Floor(v);
                if ((uint)iu >= (uint)d.RectWidth || (uint)iv >= (uint)d.RectHeight)
                {
                    continue;
                }

                var src = pixels[d.RectX + iu + (d.RectY + iv) * stride];
                if (!plainTint)
                {
                    src = Tinted(src, d.Tint);
                }

                Over(ref buffer[row + x], src);
            }
        }
    }

    /// <summary>
    /// A sprite that is not turned: each column of the buffer reads the same texel column on
    /// every row, so the columns are worked out once and each row reads one texel row.
    /// </summary>
    private static void DrawUpright(in SpriteDraw d, Color32[] buffer, int width, int originX, int originY, int bx0, int by0, int bx1, int by1, bool plainTint)
    {
        var pixels = d.Pixels;
        var stride = d.Texture.width;
        var columns = ArrayPool<int>.Shared.Rent(bx1 - bx0);
        try
        {
            var first = -1;
            var last = -1;
            for (var x = bx0; x < bx1; x++)
            {
                var iu = (int)MathF.Floor(d.U0 + (x + originX) * d.DuDx);
                var inside = (uint)iu < (uint)d.RectWidth;
                columns[x - bx0] = inside ? d.RectX + iu : -1;
                if (inside)
                {
                    first = first < 0 ? x : first;
                    last = x;
                }
            }

            if (first < 0)
            {
                return;
            }

            for (var y = by0; y < by1; y++)
            {
                var iv = (int)MathF.Floor(d.V0 + (y + originY) * d.DvDy);
                if ((uint)iv >= (uint)d.RectHeight)
                {
                    continue;
                }

                var texelRow = (d.RectY + iv) * stride;
                var row = y * width;
                for (var x = first; x <= last; x++)
                {
                    var column = columns[x - bx0];
                    if (column < 0)
                    {
                        continue;
                    }

                    var src = pixels[texelRow + column];
                    if (!plainTint)
                    {
                        src = Tinted(src, d.Tint);
                    }

                    Over(ref buffer[row + x], src);
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(columns);
        }
    }

    private static Color32 Tinted(Color32 c, Color32 t) =>
        new((byte)((c.r * t.r + 127) / 255), (byte)((c.g * t.g + 127) / 255), (byte)((c.b * t.b + 127) / 255), (byte)((c.a * t.a + 127) / 255));

    /// <summary>Lays <paramref name="src"/> over <paramref name="dst"/> ("over" compositing of straight alpha).</summary>
    public static void Over(ref Color32 dst, Color32 src)
    {
        var sa = src.a;
        if (sa == 255)
        {
            dst = src;
            return;
        }

        if (sa == 0)
        {
            return;
        }

        var keep = 255 - sa;
        if (dst.a == 255)
        {
            dst.r = (byte)((src.r * sa + dst.r * keep + 127) / 255);
            dst.g = (byte)((src.g * sa + dst.g * keep + 127) / 255);
            dst.b = (byte)((src.b * sa + dst.b * keep + 127) / 255);
            return;
        }

        // Over a see-through pixel the colours mix by how much each covers.
        var below = dst.a * keep;
        var outA = sa * 255 + below;
        dst.r = (byte)((src.r * sa * 255 + dst.r * below + outA / 2) / outA);
        dst.g = (byte)((src.g * sa * 255 + dst.g * below + outA / 2) / outA);
        dst.b = (byte)((src.b * sa * 255 + dst.b * below + outA / 2) / outA);
        dst.a = (byte)((outA + 127) / 255);
    }

    private static SpriteDraw? Prepare(SpriteRenderer r, OrthoCamera cam, Matrix4x4 targetToWorld)
    {
        var sprite = r.sprite!;
        var texture = sprite.texture;
        if (texture.format != TextureFormat.RGBA32 || sprite.rect.width < 1 || sprite.rect.height < 1)
        {
            return null;
        }

        var localToWorld = r.transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            return null;
        }

        // Target pixel centre → world → the sprite's local units → texels of its rectangle; all
        // affine, so the texel of pixel (x, y) is the origin's plus x and y steps.
        var ppu = sprite.pixelsPerUnit;
        var z = r.transform.position.Z;
        var origin = Texel(new Vector2(0.5f, 0.5f));
        var alongX = Texel(new Vector2(1.5f, 0.5f)) - origin;
        var alongY = Texel(new Vector2(0.5f, 1.5f)) - origin;

        var (minX, minY, maxX, maxY) = Bounds(sprite, localToWorld, cam);
        var tint = (Color32)r.color;
        return new SpriteDraw(texture, texture.Pixels32, (int)sprite.rect.x, (int)sprite.rect.y, (int)sprite.rect.width, (int)sprite.rect.height,
            origin.X, origin.Y, alongX.X, alongX.Y, alongY.X, alongY.Y, tint, minX, minY, maxX, maxY);

        Vector2 Texel(Vector2 targetPixel)
        {
            var world = Vector3.Transform(new Vector3(targetPixel, 0f), targetToWorld);
            var local = Vector3.Transform(world with { Z = z }, worldToLocal);
            return new Vector2(local.X * ppu + sprite.pivot.X, local.Y * ppu + sprite.pivot.Y);
        }
    }

    /// <summary>Target pixels (x, y) to world points, for the camera's target or the screen.</summary>
    private static Matrix4x4 TargetToWorld(OrthoCamera cam)
    {
        var p = cam.transform.position;
        var halfHeight = cam.orthographicSize;
        var halfWidth = halfHeight * cam.aspect;
        var sx = 2f * halfWidth / cam.pixelWidth;
        var sy = 2f * halfHeight / cam.pixelHeight;
        return new Matrix4x4(
            sx, 0f, 0f, 0f,
            0f, sy, 0f, 0f,
            0f, 0f, 1f, 0f,
            p.X - halfWidth, p.Y - halfHeight, 0f, 1f);
    }

    private static (int MinX, int MinY, int MaxX, int MaxY) Bounds(Sprite sprite, Matrix4x4 localToWorld, OrthoCamera cam)
    {
        var ppu = sprite.pixelsPerUnit;
        var left = -sprite.pivot.X / ppu;
        var bottom = -sprite.pivot.Y / ppu;
        var right = left + sprite.rect.width / ppu;
        var top = bottom + sprite.rect.height / ppu;
        Span<Vector3> corners =
        [
            new(left, bottom, 0f), new(right, bottom, 0f), new(left, top, 0f), new(right, top, 0f),
        ];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var screen = cam.WorldToScreenPoint(Vector3.Transform(corner, localToWorld));
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        return ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }
}
