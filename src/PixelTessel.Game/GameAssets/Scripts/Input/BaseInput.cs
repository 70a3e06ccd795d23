using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>A gameplay input with its camera limits; the painting and event inputs derive from it.</summary>
public abstract class BaseInput : Behaviour
{
    public Vector3 initialCameraPosition { get; set; } = new(0f, 0f, -10f);

    public float initialCameraSize { get; set; } = 6f;

    public float zoomSpeed { get; set; } = 0.01f;

    /// <summary>Largest camera size (farthest out); also the size at set-up.</summary>
    public float zoomOutSize { get; set; } = 6f;

    /// <summary>Smallest camera size (closest in).</summary>
    public float zoomInSize { get; set; } = 0.5f;

    public float dragSpeedMin { get; set; } = 0.2f;

    public float dragSpeedMax { get; set; } = 1f;

    public OrthoCamera? cam { get; set; }

    public abstract void HandleZoom_Touch();

    public abstract void HandleDrag_Touch();

    public abstract void HandleMobileInput();

    public abstract void HandleZoom_Mouse();

    public abstract void HandleDrag_Mouse();

    public abstract void HandleEditorDesktopInput();

    public abstract void SetUpCamera(bool isAnim);

    public bool IsPointerOverUI(Vector2 screen) =>
        UIEventSystem.Current?.IsOverLayer(screen, Layers.NameToLayer("UI")) ?? false;

    public Vector3 ScreenToWorld(Vector2 screen) =>
        cam?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);

    /// <summary>
    /// Takes the scene's main camera and brings it to the initial position: moved there in half
    /// a second (and to <paramref name="animatedSize"/>) with animation, else at once and at the
    /// zoomed-out size.
    /// </summary>
    protected void SetUpMainCamera(OrthoCamera? mainCam, bool isAnim, float animatedSize)
    {
        var main = mainCam ?? OrthoCamera.main;
        if (main is null)
        {
            Log.Error("Main Camera not found in the current scene!");
            return;
        }

        cam = main;
        if (isAnim)
        {
            cam.transform.TweenMove(initialCameraPosition, 0.5f).SetEase(Ease.InOutSine);
            cam.TweenOrthoSize(animatedSize, 0.5f).SetEase(Ease.InOutSine);
        }
        else
        {
            cam.transform.KillTweens();
            cam.KillTweens();
            cam.transform.position = initialCameraPosition;
            cam.orthographicSize = zoomOutSize;
        }
    }

    /// <summary>
    /// Moves the camera against a pointer's movement (screen pixels), slower when zoomed out:
    /// the pan factor runs from the minimum at the zoomed-out size to the maximum zoomed in.
    /// </summary>
    protected void PanCamera(Vector2 delta)
    {
        if (cam is null)
        {
            return;
        }

        var size = cam.orthographicSize;
        var t = zoomInSize == zoomOutSize ? 0f : Math.Clamp((size - zoomOutSize) / (zoomInSize - zoomOutSize), 0f, 1f);
        var speed = dragSpeedMin + t * (dragSpeedMax - dragSpeedMin);
        var p = cam.transform.position;
        p.X -= delta.X * (2f * size * cam.aspect / Screen.width) * speed;
        p.Y -= delta.Y * (2f * size / Screen.height) * speed;
        cam.transform.position = p;
    }

    /// <summary>The camera size after this frame of a two-finger pinch, within the zoom limits.</summary>
    protected float PinchedSize(Touch t0, Touch t1, float size)
    {
        var previous = ((t0.position - t0.deltaPosition) - (t1.position - t1.deltaPosition)).Length();
        var current = (t0.position - t1.position).Length();
        return Math.Clamp(size - (current - previous) * zoomSpeed, zoomInSize, zoomOutSize);
    }

    /// <summary>Zooms by this frame's wheel movement, within the zoom limits; false when the wheel did not move.</summary>
    protected bool WheelZoom()
    {
        var s = InputDevices.mouseScrollDelta.Y;
        if (MathF.Abs(s) <= float.Epsilon || cam is null)
        {
            return false;
        }

        cam.orthographicSize = Math.Clamp(cam.orthographicSize + s * (zoomSpeed * -50f), zoomInSize, zoomOutSize);
        return true;
    }
}
