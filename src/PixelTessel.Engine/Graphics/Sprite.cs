using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>A rectangle of a texture with a pivot (in pixels from the rectangle's lower-left corner).</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; set; } = string.Empty;

    public Texture2D texture { get; }

    public Rect rect { get; }

    /// <summary>Pivot in pixels, from the lower-left corner of <see cref="rect"/>.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Makes a sprite; <paramref name="normalizedPivot"/> is 0..1 of the rectangle.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, new Vector2(normalizedPivot.X * rect.width, normalizedPivot.Y * rect.height), pixelsPerUnit);

    /// <summary>A sprite over the whole texture with its pivot at the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, string name, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(texture.width / 2f, texture.height / 2f), pixelsPerUnit)
        {
            name = name,
        };
}
