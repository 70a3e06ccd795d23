using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Resizes a selected sticker: 500 screen pixels dragged towards the sticker's own bottom edge
/// add 1 to its scale, kept between 0.2 and 1.
/// </summary>
public sealed class StickerScaleHandler : Behaviour, IStickerDragHandler
{
    public const float PixelsPerScale = 500f;

    public Sticker? stickerScript { get; set; }

    public float startScale { get; private set; }

    public Vector2 startDragPos { get; private set; }

    public void OnBeginDrag(Vector2 screen)
    {
        var s = stickerScript;
        if (s is null || !s.CanMove())
        {
            return;
        }

        startScale = s.stickerData.scale;
        startDragPos = screen;
    }

    public void OnDrag(Vector2 screen)
    {
        var s = stickerScript;
        if (s is null || !s.CanMove())
        {
            return;
        }

        // The drag seen in the sticker's own axes, so "down" is towards its bottom edge however it is turned.
        var d = Vector3.TransformNormal(new Vector3(screen - startDragPos, 0f), s.transform.worldToLocalMatrix);
        SetScale(s, ScaleFor(startScale, d.Y));
    }

    public void OnEndDrag(Vector2 screen)
    {
    }

    /// <summary>The scale after a drag of <paramref name="localDy"/> pixels along the sticker's own up axis.</summary>
    public static float ScaleFor(float start, float localDy) => Clamp(start + localDy / -PixelsPerScale);

    public static float Clamp(float n) => n < Sticker.MinScale ? Sticker.MinScale : MathF.Min(n, Sticker.MaxScale);

    /// <summary>Applies a new scale unless it is the one already shown.</summary>
    public static void SetScale(Sticker s, float n)
    {
        if (!MathUtil.Approximately(n, s.stickerData.scale))
        {
            s.stickerData.scale = n;
            s.UpdateScale();
        }
    }
}
