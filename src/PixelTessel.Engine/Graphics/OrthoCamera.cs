using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// An orthographic camera looking down −z. <see cref="orthographicSize"/> is half the view's
/// height in world units. Screen positions are pixels with y up from the bottom.
/// </summary>
public sealed class OrthoCamera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float orthographicSize { get; set; } = 5f;

    public Color backgroundColor { get; set; } = new(0.95f, 0.95f, 0.97f, 1f);

    /// <summary>
    /// Which layers this camera draws into a capture, one bit a layer (<see cref="Layers.Mask"/>).
    /// The window draws every layer on screen whatever the mask, so a capture's mask never hides
    /// a sticker's handles from the player.
    /// </summary>
    public int cullingMask { get; set; } = Layers.Everything;

    /// <summary>
    /// The texture this camera renders into instead of the screen, or null. While set, its
    /// pixel size is the target's, so screen positions are the target's pixels.
    /// </summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? Screen.width;

    public int pixelHeight => targetTexture?.height ?? Screen.height;

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>True when this camera draws objects of the layer.</summary>
    public bool Draws(int layer) => (cullingMask & Layers.Mask(layer)) != 0;

    /// <summary>The enabled camera tagged "MainCamera" in the loaded scenes.</summary>
    public static OrthoCamera? main
    {
        get
        {
            var system = SceneManager.Current;
            if (system is null)
            {
                return null;
            }

            foreach (var scene in system.LoadedScenes)
            {
                foreach (var go in scene.AllObjects)
                {
                    if (go.tag == MainCameraTag && go.activeInHierarchy)
                    {
                        var cam = go.GetComponent<OrthoCamera>();
                        if (cam is not null && cam.enabled)
                        {
                            return cam;
                        }
                    }
                }
            }

            return null;
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var nx = screen.X / pixelWidth * 2f - 1f;
        var ny = screen.Y / pixelHeight * 2f - 1f;
        return new Vector3(p.X + nx * orthographicSize * aspect, p.Y + ny * orthographicSize, p.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var nx = (world.X - p.X) / (orthographicSize * aspect);
        var ny = (world.Y - p.Y) / orthographicSize;
        return new Vector3((nx + 1f) / 2f * pixelWidth, (ny + 1f) / 2f * pixelHeight, world.Z - p.Z);
    }
}
