using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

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

    /// <summary>The camera size after a wheel movement, within the zoom limits.</summary>
    protected float WheelZoomedSize(float scroll, float size) => Math.Clamp(size + scroll * (zoomSpeed * -50f), zoomInSize, zoomOutSize);
}
