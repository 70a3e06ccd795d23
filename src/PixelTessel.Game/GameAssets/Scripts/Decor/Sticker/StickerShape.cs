using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>Where a sticker picture is opaque: the part a tap hits and that must stay inside the decoration area.</summary>
public static class StickerShape
{
    /// <summary>The bounds of the opaque pixels in the sprite's own units (pivot at the origin); empty without any.</summary>
    public static Rect OpaqueBounds(Sprite? sprite)
    {
        if (sprite is null)
        {
            return default;
        }

        var r = sprite.rect;
        int x0 = (int)r.x, y0 = (int)r.y, x1 = (int)r.xMax, y1 = (int)r.yMax;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (sprite.texture.GetAlpha(x, y) > 0f)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        if (maxX < 0)
        {
            return default;
        }

        var ppu = sprite.pixelsPerUnit;
        var left = (minX - r.x - sprite.pivot.X) / ppu;
        var bottom = (minY - r.y - sprite.pivot.Y) / ppu;
        return new Rect(left, bottom, (maxX - minX + 1) / ppu, (maxY - minY + 1) / ppu);
    }
}
