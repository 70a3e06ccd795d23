using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// Pieces of a decoration scene for capture tests: a capture camera of half-height 5.12 at the
/// origin (10.24 units on the 1024 target, so a region of 5.12 units is 512 pixels) and sprites
/// made from plain textures.
/// </summary>
internal static class CaptureRig
{
    public static OrthoCamera Camera(Color background)
    {
        var camera = new GameObject("Capture Camera");
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<OrthoCamera>();
        cam.orthographicSize = 5.12f;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>A point-sampled texture of the given texels, rows bottom first.</summary>
    public static Texture2D Texture(int width, Color32[] texels)
    {
        var texture = new Texture2D(width, texels.Length / width) { filterMode = FilterMode.Point };
        texture.SetPixels32(texels);
        texture.Apply();
        return texture;
    }

    /// <summary>Adds a renderer of the texture, <paramref name="worldWidth"/> units wide, to the object.</summary>
    public static SpriteRenderer Renderer(GameObject go, Texture2D texture, float worldWidth, int order = 0)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.FromTexture(texture, go.name, texture.width / worldWidth);
        r.sortingOrder = order;
        return r;
    }
}
