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
}
