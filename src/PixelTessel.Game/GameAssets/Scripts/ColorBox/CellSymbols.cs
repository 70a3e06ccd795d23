using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The shapes the symbols mode gives the colours, for players who cannot tell some swatches
/// apart: one drawing of each, read by the palette buttons (a sprite per shape) and by the
/// artwork shader (a small bitmap of each). Simple, heavy shapes, so they read at a few pixels.
/// </summary>
public static class CellSymbols
{
    /// <summary>Filled and hollow circle, square, triangle and diamond, a plus, a cross, a low triangle and two bars.</summary>
    public const int Count = 12;

    /// <summary>The side of a symbol's bitmap in the artwork shader.</summary>
    public const int Rows = 16;

    private const int Supersample = 4;
    private const float Stroke = 0.14f;

    private static readonly PerRun<Sprite?[]?> sprites = new(null);

    /// <summary>How much of the point (u, v) of a unit tile (y up) symbol <paramref name="symbol"/> covers: 0 or 1.</summary>
    public static bool Covers(int symbol, float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var a = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y));
        switch (symbol)
        {
            case 0:
                return p.Length() <= 0.40f;
            case 1:
                return a.X <= 0.34f && a.Y <= 0.34f;
            case 2:
                return InTriangle(p, 0.42f, up: true);
            case 3:
                return a.X + a.Y <= 0.44f;
            case 4:
                return p.Length() <= 0.40f && p.Length() >= 0.40f - Stroke;
            case 5:
                return a.X <= 0.36f && a.Y <= 0.36f && (a.X >= 0.36f - Stroke || a.Y >= 0.36f - Stroke);
            case 6:
                return InTriangle(p, 0.44f, up: true) && !InTriangle(p * 1.9f + new Vector2(0f, 0.08f), 0.44f, up: true);
            case 7:
                return a.X + a.Y <= 0.46f && a.X + a.Y >= 0.46f - Stroke * 1.4f;
            case 8:
                return (a.X <= Stroke * 0.6f && a.Y <= 0.40f) || (a.Y <= Stroke * 0.6f && a.X <= 0.40f);
            case 9:
                return MathF.Max(a.X, a.Y) <= 0.36f && MathF.Abs(a.X - a.Y) <= Stroke * 0.85f;
            case 10:
                return InTriangle(p, 0.42f, up: false);
            case 11:
                return a.X <= 0.38f && MathF.Abs(a.Y - 0.17f) <= Stroke * 0.55f;
            default:
                return false;
        }
    }

    // An equilateral-ish triangle of half-size s around the tile's centre, pointing up or down.
    private static bool InTriangle(Vector2 p, float s, bool up)
    {
        var y = up ? p.Y : -p.Y;
        var bottom = -s * 0.8f;
        var top = s * 0.95f;
        if (y < bottom || y > top)
        {
            return false;
        }

        var halfWidth = s * (top - y) / (top - bottom);
        return MathF.Abs(p.X) <= halfWidth;
    }

    /// <summary>The share of a tile pixel the symbol covers, from a grid of samples inside it.</summary>
    public static float Coverage(int symbol, int px, int py, int size)
    {
        var hits = 0;
        for (var sy = 0; sy < Supersample; sy++)
        {
            for (var sx = 0; sx < Supersample; sx++)
            {
                var u = (px + (sx + 0.5f) / Supersample) / size;
                var v = (py + (sy + 0.5f) / Supersample) / size;
                hits += Covers(symbol, u, v) ? 1 : 0;
            }
        }

        return hits / (float)(Supersample * Supersample);
    }

    /// <summary>
    /// Every symbol as <see cref="Rows"/> rows of <see cref="Rows"/> bits (bit x of a row is pixel x
    /// from the left, the bottom row first), symbol k from entry k × <see cref="Rows"/>: what the
    /// artwork shader draws the cells' symbols from.
    /// </summary>
    public static float[] RowBits() => (float[])rowBits.Value.Clone();

    // Drawn once: every game start hands the bitmaps to its material.
    private static readonly Lazy<float[]> rowBits = new(DrawRowBits);

    private static float[] DrawRowBits()
    {
        var rows = new float[Count * Rows];
        for (var k = 0; k < Count; k++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var bits = 0;
                for (var x = 0; x < Rows; x++)
                {
                    bits |= Coverage(k, x, y, Rows) >= 0.5f ? 1 << x : 0;
                }

                rows[k * Rows + y] = bits;
            }
        }

        return rows;
    }

    /// <summary>One symbol as a white sprite, for a palette button to tint.</summary>
    public static Sprite Sprite(int symbol)
    {
        var k = Math.Clamp(symbol, 0, Count - 1);
        var made = sprites.Value ??= new Sprite?[Count];
        return made[k] ??= DrawSprite(k, 64);
    }

    private static Sprite DrawSprite(int symbol, int size)
    {
        var texture = new Texture2D(size, size) { name = "symbol_" + symbol, filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        Paint(texture, symbol, 0, size);
        texture.Apply();
        return Engine.Sprite.FromTexture(texture, texture.name);
    }

    private static void Paint(Texture2D texture, int symbol, int left, int size)
    {
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var alpha = Coverage(symbol, x, y, size);
                texture.SetPixel32(left + x, y, new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f)));
            }
        }
    }
}
