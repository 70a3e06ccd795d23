/*
 * Turns the mouse state of each frame into changes of the camera, the artwork material and the
 * overlay texture. The scene builder sets the four properties after adding the component, and
 * until all are set Update does nothing. Zoom comes first because the pan step and the material's
 * scale both use the new camera size.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.WindowTests;

/// <summary>Wheel zooms, right or middle drag pans, a left click paints the cell under the pointer.</summary>
public sealed class DemoController : Behaviour
{
    public const float ZoomedInSize = 17f;

    public OrthoCamera? Camera { get; set; }

    public Material? Artwork { get; set; }

    public DemoArtwork? Art { get; set; }

    public SpriteRenderer? Overlay { get; set; }

    protected override void Update()
    {
        if (Camera is null || Artwork is null || Art is null || Overlay is null)
        {
            return;
        }

        var scroll = InputDevices.mouseScrollDelta.Y;
        if (scroll != 0f)
        {
            Camera.orthographicSize = Math.Clamp(Camera.orthographicSize * MathF.Pow(0.9f, scroll), 4f, 24f);
        }

        if (InputDevices.GetMouseButton(1) || InputDevices.GetMouseButton(2))
        {
            // The view is twice orthographicSize high, so this factor turns pixels into world
            // units.
            var delta = InputDevices.Frame.MouseDelta * (2f * Camera.orthographicSize / Screen.height);
            Camera.transform.position -= new Vector3(delta, 0f);
        }

        Artwork.SetFloat(ArtworkShaderContract.CurScale, -Camera.orthographicSize);
        if (InputDevices.GetMouseButtonDown(0))
        {
            var world = Camera.ScreenToWorldPoint(new Vector3(InputDevices.mousePosition, 0f));
            var local = Overlay.transform.InverseTransformPoint(world);
            var sprite = Overlay.sprite!;
            // Floor keeps points just outside the picture outside: -0.3 becomes -1 and is
            // rejected, where a cast would give cell 0.
            var x = (int)MathF.Floor(local.X * sprite.pixelsPerUnit + sprite.pivot.X);
            var y = (int)MathF.Floor(local.Y * sprite.pixelsPerUnit + sprite.pivot.Y);
            if (x >= 0 && y >= 0 && x < DemoArtwork.Width && y < DemoArtwork.Height)
            {
                var c = Art.Overlay.GetPixel32(x, y);
                Art.Overlay.SetPixel32(x, y, new Color32(c.r, c.g, c.b, 0));
                Art.Overlay.Apply();
            }
        }
    }
}
