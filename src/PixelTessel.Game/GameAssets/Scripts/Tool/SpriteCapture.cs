using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Pictures of a region of the decoration scene: the square of a 512-pixel sprite at 100 pixels
/// a unit around a transform, rendered on a 1024 × 1024 target and read back.
/// </summary>
public static class SpriteCapture
{
    public const int TargetSize = 1024;
    public const int TargetDepth = 24;
    public const float RegionSpriteSize = 512f;
    public const float RegionPixelsPerUnit = 100f;

    /// <summary>The sprite's world rectangle at <paramref name="tf"/>'s scale, centred on its position.</summary>
    public static Rect GetSpriteWorldRect(Transform tf, float spriteSize, float ppu)
    {
        var scale = tf.localScale;
        var w = spriteSize / ppu * scale.X;
        var h = spriteSize / ppu * scale.Y;
        var p = tf.position;
        return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
    }

    /// <summary>The world rectangle in the camera's pixels (its target's while one is set).</summary>
    public static Rect GetScreenRect(OrthoCamera cam, Transform tf, float spriteSize, float ppu)
    {
        var world = GetSpriteWorldRect(tf, spriteSize, ppu);
        var z = tf.position.Z;
        var lowerLeft = cam.WorldToScreenPoint(new Vector3(world.x, world.y, z));
        var upperRight = cam.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, z));
        return new Rect(lowerLeft.X, lowerLeft.Y, upperRight.X - lowerLeft.X, upperRight.Y - lowerLeft.Y);
    }

    /// <summary>
    /// Renders the region around <paramref name="tf"/>: only the "Sticker" layer, or every layer
    /// but "CameraIgnore". The camera keeps that mask afterwards. The caller owns the texture.
    /// </summary>
    public static Texture2D CaptureSpriteRegion(OrthoCamera cam, Transform tf, bool onlyStickerLayer) =>
        Layout(cam, tf, onlyStickerLayer).Render();

    /// <summary>What <see cref="CaptureSpriteRegion"/> would draw, kept to be drawn later.</summary>
    public static CaptureLayout Layout(OrthoCamera cam, Transform tf, bool onlyStickerLayer)
    {
        cam.cullingMask = onlyStickerLayer ? Layers.Mask(Layers.Sticker) : Layers.Everything & ~Layers.Mask(Layers.CameraIgnore);
        var screenTarget = cam.targetTexture;
        cam.targetTexture = new RenderTexture(TargetSize, TargetSize, TargetDepth);
        try
        {
            var region = GetScreenRect(cam, tf, RegionSpriteSize, RegionPixelsPerUnit);
            var draws = SpriteRasterizer.Collect(cam);
            // The sticker image is laid over a card's picture, so around the stickers it is clear.
            var clear = onlyStickerLayer ? new Color32(0, 0, 0, 0) : (Color32)cam.backgroundColor;
            return new CaptureLayout(draws, (int)region.x, (int)region.y, Math.Max(1, (int)region.width), Math.Max(1, (int)region.height), clear);
        }
        finally
        {
            cam.targetTexture = screenTarget;
        }
    }
}
