using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using Raylib_cs;
using Transform = PixelTessel.Engine.Transform;
using Material = PixelTessel.Engine.Material;
using Color = PixelTessel.Engine.Color;

namespace PixelTessel.Desktop;

/// <summary>
/// Records the scenes' sprites and particles as seen by the main camera. The tree is walked
/// once a frame into kept lists, and the sprites are sorted only when their order changed.
/// </summary>
public sealed class WorldRenderer
{
    private readonly QuadRecording batch;
    private readonly ArtworkShader artwork;
    private readonly GpuTextureCache textures;
    private readonly SpriteQueue queue = new();
    private readonly HighlightCells highlight = new();
    private readonly OverlayChanges overlayChanges = new();
    private readonly List<SpriteRenderer> artworks = new();
    private readonly Action<int> drawArtwork;
    private PixelTessel.Engine.Texture2D? softDot;
    private float time;
    private ViewBox view;
    private float pixelsPerUnit;

    public WorldRenderer(QuadRecording batch, ArtworkShader artwork, GpuTextureCache textures)
    {
        this.batch = batch;
        this.artwork = artwork;
        this.textures = textures;
        drawArtwork = DrawArtwork;
    }

    public int LastSpriteCount { get; private set; }

    /// <summary>Times the sprite order was worked out again; for tests and diagnostics.</summary>
    public int Sorts => queue.Sorts;

    /// <summary>The background the camera clears to this frame.</summary>
    public Color ClearColour { get; private set; }

    /// <summary>Whether the last recording holds an artwork quad (drawn by its own, costly program).</summary>
    public bool HasArtwork => artworks.Count > 0;

    /// <summary>Draws an artwork quad of the last recording (the batch calls back with its index).</summary>
    public Action<int> ArtworkDrawer => drawArtwork;

    /// <summary>Sprites in drawing order: sorting order, then hierarchy order.</summary>
    public static List<SpriteRenderer> Collect(SceneSystem scenes)
    {
        var queue = new SpriteQueue();
        queue.Gather(scenes);
        return new List<SpriteRenderer>(queue.Sprites);
    }

    public void Draw(SceneSystem scenes, OrthoCamera? camera, int width, int height, float seconds)
    {
        time = seconds;
        artworks.Clear();
        ClearColour = camera?.backgroundColor ?? new Color(0.95f, 0.95f, 0.97f, 1f);
        if (camera is null)
        {
            LastSpriteCount = 0;
            return;
        }

        var p = camera.transform.position;
        var halfH = camera.orthographicSize;
        var halfW = halfH * width / Math.Max(1, height);
        view = new ViewBox(p.X - halfW, p.X + halfW, p.Y - halfH, p.Y + halfH);
        pixelsPerUnit = height / MathF.Max(1e-6f, 2f * halfH);
        batch.SetView(view);

        queue.Gather(scenes);
        var sprites = queue.Sprites;
        LastSpriteCount = sprites.Count;
        var whole = BigTexturesUp(sprites);
        for (var i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i];
            var sprite = r.sprite!;
            var material = r.material;
            if (!whole && UsesBigTexture(r))
            {
                continue;
            }

            if (material is not null && material.shaderName == ArtworkShader.ShaderName && artwork.IsValid)
            {
                RecordArtwork(r, material);
            }
            else
            {
                var tex = textures.Get(material?.mainTexture ?? sprite.texture);
                Emit(r, sprite, tex.Id, r.color);
            }
        }

        DrawParticles();
    }

    /// <summary>
    /// Sends this frame's bands of the sprites' big textures (a big picture just opened) and tells
    /// whether all of them are up. Until they are, no sprite with a big texture is drawn: the
    /// picture appears whole, its colours and its cover in the same frame, a few frames late,
    /// rather than a coloured picture its cover has not reached yet.
    /// </summary>
    private bool BigTexturesUp(IReadOnlyList<SpriteRenderer> sprites)
    {
        var whole = true;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (!UsesBigTexture(sprites[i]))
            {
                continue;
            }

            // Its small textures share the frames too: a 1,024² picture's cell indices and mask are 1 MB each.
            foreach (var t in spriteTextures)
            {
                textures.GetInBands(t, out var up);
                whole &= up;
            }
        }

        return whole;
    }

    // Leaves the sprite's textures in spriteTextures.
    private bool UsesBigTexture(SpriteRenderer r)
    {
        foreach (var t in TexturesOf(r))
        {
            if (textures.IsBig(t))
            {
                return true;
            }
        }

        return false;
    }

    private readonly List<PixelTessel.Engine.Texture2D> spriteTextures = new();

    // The sprite's own texture and its material's, in a list kept for the next sprite.
    private List<PixelTessel.Engine.Texture2D> TexturesOf(SpriteRenderer r)
    {
        spriteTextures.Clear();
        if (r.sprite?.texture is { } own)
        {
            spriteTextures.Add(own);
        }

        if (r.material is { } material)
        {
            if (material.mainTexture is { } main)
            {
                spriteTextures.Add(main);
            }

            foreach (var (_, t) in material.Textures)
            {
                if (t is not null)
                {
                    spriteTextures.Add(t);
                }
            }
        }

        return spriteTextures;
    }

    /// <summary>Live particles after the sprites, one quad each, in the system's blend mode.</summary>
    private void DrawParticles()
    {
        var systems = queue.Particles;
        if (systems.Count == 0)
        {
            return;
        }

        var settings = UiDrawSettings.Plain(Vector2.One);
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            var tex = textures.Get(system.texture ?? SoftDot());
            batch.SetAdditive(system.blendMode == ParticleBlendMode.Additive);
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.EvaluateSize(p) / 2f;
                var x = p.position.X;
                var y = p.position.Y;
                batch.Add(tex.Id, 0, settings, new Vector2(x - half, y - half), new Vector2(x - half, y + half), new Vector2(x + half, y + half),
                    new Vector2(x + half, y - half), new Vector4(0f, 0f, 1f, 1f), system.EvaluateColor(p));
            }
        }

        batch.SetAdditive(false);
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

    private void RecordArtwork(SpriteRenderer r, Material material)
    {
        // Upload before the frame is compared, so a repainted overlay counts as a change.
        var signature = new Signature();
        var overlay = material.mainTexture ?? r.sprite!.texture;
        signature.Add(textures.Get(overlay).Id);

        // A repainted overlay draws only its changed cells again, when they can be told.
        var tracked = overlayChanges.TryChanged(overlay, out var repainted);
        if (!tracked)
        {
            signature.Add(overlay.Version);
        }
        foreach (var (name, t) in material.Textures)
        {
            signature.Add(name.GetHashCode());
            if (t is not null && !ReferenceEquals(t, overlay))
            {
                signature.Add(textures.Get(t).Id);
                signature.Add(t.Version);
            }
        }

        foreach (var (name, value) in material.Floats)
        {
            signature.Add(name.GetHashCode());
            signature.Add(value);
        }

        foreach (var (name, values) in material.FloatArrays)
        {
            signature.Add(name.GetHashCode());
            foreach (var value in values)
            {
                signature.Add(value);
            }
        }

        foreach (var (name, value) in material.Vectors)
        {
            signature.Add(name.GetHashCode());
            signature.Add(value.X);
            signature.Add(value.Y);
            signature.Add(value.Z);
            signature.Add(value.W);
        }

        var m = r.transform.localToWorldMatrix;
        for (var i = 0; i < 16; i++)
        {
            signature.Add(m[i / 4, i % 4]);
        }

        var c = (Color32)r.color;
        signature.Add(c.r | c.g << 8 | c.b << 16 | c.a << 24);

        var (ll, ul, ur, lr, uv) = Corners(r, r.sprite!);
        var quad = new Quad4(ll, ul, ur, lr);
        var changed = repainted is { } cells ? CellsOf(quad, uv, overlay, cells) : (Quad4?)null;
        batch.AddCustom(artworks.Count, signature.Value, ll, ul, ur, lr, AnimatedPart(r.sprite!, material, quad, uv), changed);
        artworks.Add(r);
    }

    /// <summary>
    /// What of the artwork quad the clock changes: all of it while it sparkles; while only the
    /// selected colour pulses, the box of that colour's unpainted cells; otherwise (a settled
    /// highlight among them) nothing.
    /// </summary>
    private Quad4? AnimatedPart(Sprite sprite, Material material, Quad4 quad, Vector4 uv)
    {
        if (material.GetFloat(ArtworkShaderContract.SparkleOn) > 0.5f)
        {
            return quad;
        }

        var numbers = material.GetTexture(ArtworkShaderContract.IndexTex);
        if (!ArtworkShaderContract.HighlightPulses(material) || numbers is null)
        {
            return null;
        }

        var overlay = material.mainTexture ?? sprite.texture;
        var selected = ArtworkShaderContract.FloatOf(material, ArtworkShaderContract.SelectedIndex);
        var visible = VisibleCells(quad, uv, overlay, view);
        return highlight.Of(overlay, numbers, selected, visible) is { } cells ? CellsOf(quad, uv, overlay, cells) : null;
    }

    /// <summary>
    /// The overlay's cells [x0, x1) × [y0, y1) that the view can show, one cell of margin round
    /// them: the view's corners taken back through the quad's mapping of cells to the world.
    /// </summary>
    public static (int x0, int y0, int x1, int y1)? VisibleCells(Quad4 quad, Vector4 uv, PixelTessel.Engine.Texture2D overlay, ViewBox view)
    {
        var across = quad.Lr - quad.Ll;
        var up = quad.Ul - quad.Ll;
        var det = across.X * up.Y - across.Y * up.X;
        if (MathF.Abs(det) < 1e-12f)
        {
            return null;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(view.Left, view.Bottom), new(view.Left, view.Top), new(view.Right, view.Top), new(view.Right, view.Bottom)])
        {
            var d = corner - quad.Ll;
            var u = (d.X * up.Y - d.Y * up.X) / det;
            var v = (across.X * d.Y - across.Y * d.X) / det;
            var x = (uv.X + u * (uv.Z - uv.X)) * overlay.width;
            var y = (uv.Y + v * (uv.W - uv.Y)) * overlay.height;
            (x0, x1, y0, y1) = (MathF.Min(x0, x), MathF.Max(x1, x), MathF.Min(y0, y), MathF.Max(y1, y));
        }

        static int Cell(float c) => (int)Math.Clamp(c, -1e6f, 1e6f);
        return (Cell(MathF.Floor(x0)) - 1, Cell(MathF.Floor(y0)) - 1, Cell(MathF.Ceiling(x1)) + 1, Cell(MathF.Ceiling(y1)) + 1);
    }

    /// <summary>Where cells [x0, x1) × [y0, y1) of the overlay land: they are its texels, and the quad spans the sprite's part of it.</summary>
    private static Quad4 CellsOf(Quad4 quad, Vector4 uv, PixelTessel.Engine.Texture2D overlay, (int x0, int y0, int x1, int y1) cells)
    {
        Vector2 At(int x, int y)
        {
            var u = (x / (float)Math.Max(1, overlay.width) - uv.X) / Math.Max(1e-6f, uv.Z - uv.X);
            var v = (y / (float)Math.Max(1, overlay.height) - uv.Y) / Math.Max(1e-6f, uv.W - uv.Y);
            return quad.Ll + (quad.Lr - quad.Ll) * u + (quad.Ul - quad.Ll) * v;
        }

        return new Quad4(At(cells.x0, cells.y0), At(cells.x0, cells.y1), At(cells.x1, cells.y1), At(cells.x1, cells.y0));
    }

    private void DrawArtwork(int index)
    {
        var r = artworks[index];
        var sprite = r.sprite!;
        var material = r.material!;
        var overlay = textures.Get(material.mainTexture ?? sprite.texture);
        var (ll, ul, ur, lr, uv) = Corners(r, sprite);
        artwork.Begin(material, PixelsPerCell(new Quad4(ll, ul, ur, lr), uv, ArtworkShader.TextureSize(material), pixelsPerUnit));
        artwork.Bind(material, textures, time);
        EmitArtwork(r, sprite, overlay.Id, r.color);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Screen pixels a cell of the artwork quad spans, the narrower way: what the overlay program
    /// works out per pixel from its texture coordinates' rate of change.
    /// </summary>
    public static float PixelsPerCell(Quad4 quad, Vector4 uv, Vector2 cells, float pixelsPerUnit)
    {
        var across = (quad.Lr - quad.Ll).Length() / MathF.Max(1e-6f, MathF.Abs(uv.Z - uv.X) * MathF.Max(1f, cells.X));
        var up = (quad.Ul - quad.Ll).Length() / MathF.Max(1e-6f, MathF.Abs(uv.W - uv.Y) * MathF.Max(1f, cells.Y));
        return MathF.Min(across, up) * pixelsPerUnit;
    }

    private static (Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Vector4 uv) Corners(SpriteRenderer r, Sprite sprite)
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
        return (W(left, bottom), W(left, top), W(right, top), W(right, bottom), uv);
    }

    private void Emit(SpriteRenderer r, Sprite sprite, uint textureId, Color color)
    {
        var (ll, ul, ur, lr, uv) = Corners(r, sprite);
        batch.Add(textureId, 0, UiDrawSettings.Plain(Vector2.One), ll, ul, ur, lr, uv, color);
    }

    private static void EmitArtwork(SpriteRenderer r, Sprite sprite, uint textureId, Color color)
    {
        var (ll, ul, ur, lr, uv) = Corners(r, sprite);
        Quad.Draw(textureId, ll, ul, ur, lr, uv, color);
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var c32 = (Color32)c;
        return new Raylib_cs.Color(c32.r, c32.g, c32.b, c32.a);
    }
}
