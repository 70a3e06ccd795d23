using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Turns a sticker about its centre by the angle the pointer sweeps around it; never wrapped,
/// never snapped. The pointer is followed round, so two full turns of the hand are 720 degrees.
/// </summary>
public sealed class StickerRotateHandler : Behaviour, IStickerDragHandler
{
    private const float Degrees = 57.29578f;

    public Sticker? stickerScript { get; set; }

    public float startRotationZ { get; private set; }

    public float startAngle { get; private set; }

    // The pointer's last direction, unwrapped: each step is taken as the shorter way round.
    private float lastAngle;

    public void OnBeginDrag(Vector2 screen)
    {
        var s = stickerScript;
        if (s is null || PointerAngle(s, screen) is not { } angle)
        {
            return;
        }

        startRotationZ = s.stickerData.rotationAngle;
        startAngle = angle;
        lastAngle = angle;
    }

    public void OnDrag(Vector2 screen)
    {
        var s = stickerScript;
        if (s is null || PointerAngle(s, screen) is not { } angle)
        {
            return;
        }

        lastAngle = Unwrapped(angle, lastAngle);
        s.Turn(startRotationZ + (lastAngle - startAngle));
    }

    public void OnEndDrag(Vector2 screen)
    {
    }

    /// <summary>The direction <paramref name="angle"/> moved by whole turns to lie within half a turn of <paramref name="previous"/>.</summary>
    public static float Unwrapped(float angle, float previous)
    {
        var delta = angle - previous;
        delta -= 360f * MathF.Round(delta / 360f);
        return previous + delta;
    }

    /// <summary>The pointer's direction from the sticker's centre, in degrees.</summary>
    private static float? PointerAngle(Sticker s, Vector2 screen)
    {
        var cam = s.Cam;
        if (cam is null)
        {
            return null;
        }

        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var c = s.transform.position;
        return MathF.Atan2(w.Y - c.Y, w.X - c.X) * Degrees;
    }
}
