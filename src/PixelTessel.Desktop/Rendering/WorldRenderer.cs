using System.Numerics;
using PixelTessel.Engine;
using Raylib_cs;
using Transform = PixelTessel.Engine.Transform;
using Material = PixelTessel.Engine.Material;
using Color = PixelTessel.Engine.Color;

namespace PixelTessel.Desktop;

/// <summary>Draws the scenes' sprites through the main camera.</summary>
public sealed class WorldRenderer
{
    private readonly UiShader plain;
    private readonly ArtworkShader artwork;
    private readonly GpuTextureCache textures;
    private readonly List<SpriteRenderer> queue = new();
    private readonly List<ParticleSystem> particleQueue = new();
    private PixelTessel.Engine.Texture2D? softDot;

    public WorldRenderer(UiShader plain, ArtworkShader artwork, GpuTextureCache textures)
    {
        this.plain = plain;
        this.artwork = artwork;
        this.textures = textures;
    }

    public int LastSpriteCount { get; private set; }

    /// <summary>Sprites in drawing order: sorting order, then hierarchy order (a stable sort keeps it).</summary>
    public static List<SpriteRenderer> Collect(SceneSystem scenes)
    {
        var found = new List<SpriteRenderer>();
        foreach (var scene in scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                Walk(root.transform, found);
            }
        }

        return found.Select((r, i) => (r, i)).OrderBy(p => p.r.sortingOrder).ThenBy(p => p.i).Select(p => p.r).ToList();
    }

    private static void Walk(Transform node, List<SpriteRenderer> found)
    {
        if (!node.gameObject.activeInHierarchy)
        {
            return;
        }

        foreach (var r in node.gameObject.GetComponents<SpriteRenderer>())
        {
            if (r.isActiveAndEnabled && r.sprite is not null)
            {
                found.Add(r);
            }
        }

        foreach (var child in node.Children)
        {
            Walk(child, found);
        }
    }

    public void Draw(SceneSystem scenes, OrthoCamera? camera, int width, int height, float time)
    {
        var background = camera?.backgroundColor ?? new Color(0.95f, 0.95f, 0.97f, 1f);
        Raylib.ClearBackground(ToRaylib(background));
        if (camera is null)
        {
            LastSpriteCount = 0;
            return;
        }

        var p = camera.transform.position;
        var halfH = camera.orthographicSize;
        var halfW = halfH * width / Math.Max(1, height);
        Quad.Project(p.X - halfW, p.X + halfW, p.Y - halfH, p.Y + halfH);

        queue.Clear();
        queue.AddRange(Collect(scenes));
        LastSpriteCount = queue.Count;
        Raylib.BeginShaderMode(plain.Shader);
        foreach (var r in queue)
        {
            var sprite = r.sprite!;
            var material = r.material;
            if (material is not null && material.shaderName == ArtworkShader.ShaderName && artwork.IsValid)
            {
                DrawArtwork(r, sprite, material, time);
            }
            else
            {
                var tex = textures.Get(material?.mainTexture ?? sprite.texture);
                plain.Set(UiDrawSettings.Plain(new Vector2(tex.Width, tex.Height), Vector2.One));
                Emit(r, sprite, tex.Id, r.color);
            }
        }

        Raylib.EndShaderMode();
        DrawParticles(scenes);
    }

    /// <summary>Live particles after the sprites, one quad each, in the system's blend mode.</summary>
    private void DrawParticles(SceneSystem scenes)
    {
        particleQueue.Clear();
        foreach (var scene in scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                WalkParticles(root.transform, particleQueue);
            }
        }

        if (particleQueue.Count == 0)
        {
            return;
        }

        particleQueue.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        Raylib.BeginShaderMode(plain.Shader);
        foreach (var system in particleQueue)
        {
            var tex = textures.Get(system.texture ?? SoftDot());
            plain.Set(UiDrawSettings.Plain(new Vector2(tex.Width, tex.Height), Vector2.One));
            Rlgl.DrawRenderBatchActive();
            SetBlend(system.blendMode == ParticleBlendMode.Additive);
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.EvaluateSize(p) / 2f;
                var x = p.position.X;
                var y = p.position.Y;
                Quad.Draw(tex.Id, new Vector2(x - half, y - half), new Vector2(x - half, y + half), new Vector2(x + half, y + half),
                    new Vector2(x + half, y - half), new Vector4(0f, 0f, 1f, 1f), system.EvaluateColor(p));
            }

            Rlgl.DrawRenderBatchActive();
        }

        SetBlend(additive: false);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The frame's blend keeps destination alpha accumulating so the view stays opaque; additive
    /// particles change only how colour is added.
    /// </summary>
    private static void SetBlend(bool additive)
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, additive ? one : oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void WalkParticles(Transform node, List<ParticleSystem> found)
    {
        if (!node.gameObject.activeInHierarchy)
        {
            return;
        }

        foreach (var system in node.gameObject.GetComponents<ParticleSystem>())
        {
            if (system.isActiveAndEnabled && system.particleCount > 0)
            {
                found.Add(system);
            }
        }

        foreach (var child in node.Children)
        {
            WalkParticles(child, found);
        }
    }

    /// <summary>A round dot that fades to its rim, the picture of particles without a texture of their own.</summary>
    private PixelTessel.Engine.Texture2D SoftDot()
    {
        if (softDot is not null)
        {
            return softDot;
        }

        const int size = 32;
        var dot = new PixelTessel.Engine.Texture2D(size, size) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp, name = "particle" };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = Math.Clamp(1f - d, 0f, 1f);
                dot.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * a * 255)));
            }
        }

        dot.Apply();
        softDot = dot;
        return dot;
    }

    private void DrawArtwork(SpriteRenderer r, Sprite sprite, Material material, float time)
    {
        // Upload everything before the program switch: binding happens after it.
        var overlay = textures.Get(material.mainTexture ?? sprite.texture);
        foreach (var t in material.Textures.Values)
        {
            if (t is not null)
            {
                textures.Get(t);
            }
        }

        Raylib.EndShaderMode();
        Raylib.BeginShaderMode(artwork.Shader);
        artwork.Bind(material, textures, time);
        Emit(r, sprite, overlay.Id, r.color);
        Raylib.EndShaderMode();
        Raylib.BeginShaderMode(plain.Shader);
    }

    private static void Emit(SpriteRenderer r, Sprite sprite, uint textureId, Color color)
    {
        var ppu = sprite.pixelsPerUnit;
        var left = -sprite.pivot.X / ppu;
        var bottom = -sprite.pivot.Y / ppu;
        var right = left + sprite.rect.width / ppu;
        var top = bottom + sprite.rect.height / ppu;
        var m = r.transform.localToWorldMatrix;
        Vector2 W(float x, float y)
        {
            var v = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(v.X, v.Y);
        }

        var tw = (float)Math.Max(1, sprite.texture.width);
        var th = (float)Math.Max(1, sprite.texture.height);
        var uv = new Vector4(sprite.rect.x / tw, sprite.rect.y / th, sprite.rect.xMax / tw, sprite.rect.yMax / th);
        Quad.Draw(textureId, W(left, bottom), W(left, top), W(right, top), W(right, bottom), uv, color);
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var c32 = (Color32)c;
        return new Raylib_cs.Color(c32.r, c32.g, c32.b, c32.a);
    }
}
