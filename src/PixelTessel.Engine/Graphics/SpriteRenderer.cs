using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>Draws a sprite in the world at its transform, optionally through a material.</summary>
public sealed class SpriteRenderer : Behaviour
{
    private Material? materialInstance;

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Higher orders draw on top; equal orders draw in hierarchy order.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The renderer's own material; null draws the sprite plainly.</summary>
    public Material? material
    {
        get => materialInstance;
        set => materialInstance = value;
    }

    /// <summary>World-space axis-aligned bounds of the sprite; empty at the origin without a sprite.</summary>
    public (Vector3 center, Vector3 extents) bounds
    {
        get
        {
            if (sprite is null)
            {
                return (transform.position, Vector3.Zero);
            }

            var ppu = sprite.pixelsPerUnit;
            var left = -sprite.pivot.X / ppu;
            var bottom = -sprite.pivot.Y / ppu;
            var right = left + sprite.rect.width / ppu;
            var top = bottom + sprite.rect.height / ppu;
            var m = transform.localToWorldMatrix;
            var corners = new[]
            {
                Vector3.Transform(new Vector3(left, bottom, 0), m),
                Vector3.Transform(new Vector3(right, bottom, 0), m),
                Vector3.Transform(new Vector3(left, top, 0), m),
                Vector3.Transform(new Vector3(right, top, 0), m),
            };
            var min = corners.Aggregate(Vector3.Min);
            var max = corners.Aggregate(Vector3.Max);
            return ((min + max) / 2f, (max - min) / 2f);
        }
    }
}
