using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Resizes a selected sticker by its corner handle, which stays under the pointer: the handle
/// moves along the line from the sticker's centre through it, and the point of it that was
/// grabbed follows the pointer along that line. The scale is kept between 0.2 and 1.
/// </summary>
public sealed class StickerScaleHandler : Behaviour, IStickerDragHandler
{
    public Sticker? stickerScript { get; set; }

    public float startScale { get; private set; }

    public Vector2 startDragPos { get; private set; }

    // The line from the centre through the handle, in world units: its direction, how far along
    // it the pointer grabbed the handle, and how far the handle moves for one unit of scale.
    private Vector2 axis;
    private float grabbedReach;
    private float reachPerScale;

    public void OnBeginDrag(Vector2 screen)
    {
        var s = stickerScript;
        reachPerScale = 0f;
        if (s is null || !s.CanMove() || Pointer(s, screen) is not { } pointer)
        {
            return;
        }

        startScale = s.stickerData.scale;
        startDragPos = screen;
        var toHandle = Flat(transform.position) - Centre(s);
        var length = toHandle.Length();
        if (length <= 1e-5f || startScale <= 0f)
        {
            return;
        }

        axis = toHandle / length;
        reachPerScale = length / startScale;
        grabbedReach = Vector2.Dot(pointer - Centre(s), axis);
    }

    public void OnDrag(Vector2 screen)
    {
        var s = stickerScript;
        if (s is null || !s.CanMove() || reachPerScale <= 0f || Pointer(s, screen) is not { } pointer)
        {
            return;
        }

        SetScale(s, ScaleFor(startScale, Vector2.Dot(pointer - Centre(s), axis) - grabbedReach, reachPerScale));
    }

    public void OnEndDrag(Vector2 screen)
    {
    }

    /// <summary>The scale once the pointer has moved <paramref name="reachGained"/> world units outwards along the handle's line.</summary>
    public static float ScaleFor(float start, float reachGained, float reachPerScale) => Clamp(start + reachGained / reachPerScale);

    public static float Clamp(float n) => Decoration.ClampScale(n);

    /// <summary>Applies a new scale unless it is the one already shown.</summary>
    public static void SetScale(Sticker s, float n)
    {
        if (!MathUtil.Approximately(n, s.stickerData.scale))
        {
            s.Resize(n);
        }
    }

    private static Vector2 Centre(Sticker s) => Flat(s.transform.position);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2? Pointer(Sticker s, Vector2 screen) =>
        s.Cam is { } cam ? Flat(cam.ScreenToWorldPoint(new Vector3(screen, 0f))) : null;
}
