using System.Numerics;
using System.Runtime.CompilerServices;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The palette, the grid of numbered cells, the grey overlay and the shader textures. The loops
/// over every pixel run once an open, so a ready-to-run build never recompiles them: they are
/// compiled fully optimised at first use instead, because the precompiled copy calls the
/// engine's pixel accessors across assemblies for every pixel (a 1,024² open took 95 ms so).
/// </summary>
public sealed partial class CoreGameManager
{
    public List<Color32> GetUniqueColorsSorted()
    {
        var texture = currentArtSO?.sprite?.texture;
        return texture is null ? new List<Color32>() : ArtworkPalette.GetUniqueColorsSorted(texture.Pixels32);
    }

    public void InitArray()
    {
        var palette = GetUniqueColorsSorted();
        colorArray = palette.ToArray();
        var numbers = new Dictionary<int, int>(palette.Count);
        for (var i = 0; i < palette.Count; i++)
        {
            numbers[palette[i].RgbKey] = i + 1;
        }

        var texture = currentArtSO?.sprite?.texture;
        var width = texture?.width ?? 0;
        var height = texture?.height ?? 0;
        var pixels = texture?.Pixels32 ?? Array.Empty<Color32>();
        // A game of the size of the last reuses its arrays: a 512 × 512 grid is over a megabyte,
        // and one per start would keep the collector busy with the large-object heap.
        var cells = SameSize(artArray, width, height) ? artArray : new int[width, height];
        var shape = SameSize(showedPixelArea, width, height) ? showedPixelArea : new bool[width, height];

        // Each band of columns is its own work item; the map and pixels are only read meanwhile.
        // A band reads its rows in turn, so the pixels (stored row by row) are read in order: a
        // walk down one column jumps a whole row per cell, and on a 1,024² picture whose loop got
        // few threads that cost tens of milliseconds. Pixel art runs in shades, so the last
        // pixel's number is kept for the next of the same colour.
        Parallel.For(0, (width + GridBand - 1) / GridBand, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (band) =>
        {
            var x0 = band * GridBand;
            var x1 = Math.Min(width, x0 + GridBand);
            var lastPixel = new Color32(0, 0, 0, 0);
            var lastNumber = 0;
            for (var y = 0; y < height; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var p = pixels[x + y * width];
                    if (p.a == 0)
                    {
                        shape[x, y] = false;
                        cells[x, y] = 0;
                        continue;
                    }

                    shape[x, y] = true;
                    if (!SamePixel(p, lastPixel))
                    {
                        lastPixel = p;
                        lastNumber = numbers.TryGetValue(p.RgbKey, out var n) && ArtworkPalette.IsCellPixel(p) ? n : 0;
                    }

                    cells[x, y] = lastNumber;
                }
            }
        });

        artArray = cells;
        showedPixelArea = shape;
    }

    // Columns a work item of the grid's build covers.
    private const int GridBand = 64;

    private static bool SamePixel(Color32 a, Color32 b) => a.RgbKey == b.RgbKey && a.a == b.a;

    private static bool SameSize<T>(T[,] array, int width, int height) =>
        array.GetLength(0) == width && array.GetLength(1) == height && width * height > 0;

    /// <summary>A grey copy of the artwork: dark colours to mid grey, light ones near white; background transparent.</summary>
    public Sprite CreateGrayScaleSprite(Sprite sprite) => GrayScaleSpriteOn(new Texture2D((int)sprite.rect.width, (int)sprite.rect.height), sprite);

    /// <summary>
    /// The last game's overlay when it has the size of the artwork being started: the new game's
    /// overlay, fresh or read from its progress image, is drawn into it, so the large pixel buffer
    /// is not allocated again for every start. Nothing else keeps that texture: saves queue a copy,
    /// the cards show their own pictures, and the boosters' waves stop when
    /// <see cref="overlayGeneration"/> moves on.
    /// </summary>
    private Texture2D? ReusableOverlay(Sprite sprite)
    {
        var last = bwTexture;
        return last is not null && last.width == (int)sprite.rect.width && last.height == (int)sprite.rect.height ? last : null;
    }

    /// <summary>A fresh grey overlay for the game being started, in the last game's overlay when it has the same size.</summary>
    private Sprite FreshOverlay(Sprite sprite) =>
        ReusableOverlay(sprite) is { } last ? GrayScaleSpriteOn(last, sprite) : CreateGrayScaleSprite(sprite);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Sprite GrayScaleSpriteOn(Texture2D texture, Sprite sprite)
    {
        var w = texture.width;
        var h = texture.height;
        texture.filterMode = FilterMode.Point;
        texture.wrapMode = TextureWrapMode.Clamp;
        texture.name = sprite.name + "_overlay";
        var source = sprite.texture;
        var x0 = (int)sprite.rect.x;
        var y0 = (int)sprite.rect.y;
        var pixels = texture.Pixels32;
        var lastSource = new Color32(0, 0, 0, 0);
        var lastOverlay = ToOverlayPixel(lastSource);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Runs of one colour are the rule in pixel art; the grey of the last one is reused.
                var p = source.GetPixel32(x0 + x, y0 + y);
                if (!SamePixel(p, lastSource))
                {
                    lastSource = p;
                    lastOverlay = ToOverlayPixel(p);
                }

                pixels[x + y * w] = lastOverlay;
            }
        }

        texture.Apply();
        var overlay = Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), sprite.pixelsPerUnit);
        overlay.name = sprite.name;
        return overlay;
    }

    private static Color32 ToOverlayPixel(Color c)
    {
        const float nearWhite = 240f / 255f;
        if ((c.r < nearWhite || c.g < nearWhite || c.b < nearWhite) && c.a > 0.5f)
        {
            var luminance = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
            var grey = Math.Clamp(luminance, 0f, 1f) * 0.43f + 0.55f;
            return new Color(grey, grey, grey, c.a);
        }

        return new Color(c.r, c.g, c.b, 0f);
    }

    /// <summary>Reads the painting's state from the overlay into a new session and gives the palette buttons their colours (a huge palette's over the next frames).</summary>
    public void InitColorBoxes()
    {
        StartSession();
        var pool = colorBoxPool;
        if (pool is null || session is null)
        {
            return;
        }

        pool.ShowPalette(session.colours);
    }

    /// <summary>One byte per cell: the low 8 bits of its number (the shader reads number / 255).</summary>
    public static Texture2D ArtArrayToIndexTexture(int[,] cells) => ArtArrayToIndexTexture(cells, null);

    /// <summary>Like <see cref="ArtArrayToIndexTexture(int[,])"/>, refilling <paramref name="reuse"/> when it has the grid's size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture2D ArtArrayToIndexTexture(int[,] cells, Texture2D? reuse)
    {
        var texture = ByteTexture(cells.GetLength(0), cells.GetLength(1), TextureWrapMode.Clamp, "index", reuse);
        var (w, h, bytes) = (texture.width, texture.height, texture.Bytes);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                bytes[x + y * w] = (byte)(cells[x, y] & 0xFF);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>255 inside the artwork's shape, 0 outside.</summary>
    public static Texture2D CreateArtworkMaskTexture(bool[,] shape) => CreateArtworkMaskTexture(shape, null);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture2D CreateArtworkMaskTexture(bool[,] shape, Texture2D? reuse)
    {
        var texture = ByteTexture(shape.GetLength(0), shape.GetLength(1), TextureWrapMode.Repeat, "mask", reuse);
        var (w, h, bytes) = (texture.width, texture.height, texture.Bytes);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                bytes[x + y * w] = shape[x, y] ? (byte)255 : (byte)0;
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A one-byte texture of the size asked for, <paramref name="reuse"/> when it has that size; the caller fills it.</summary>
    private static Texture2D ByteTexture(int w, int h, TextureWrapMode wrap, string name, Texture2D? reuse) =>
        reuse is { format: TextureFormat.R8 } && reuse.width == w && reuse.height == h
            ? reuse
            : new Texture2D(w, h, TextureFormat.R8) { filterMode = FilterMode.Point, wrapMode = wrap, name = name };

    /// <summary>Pushes the zoom to the shader; negated so the values grow as the camera zooms in.</summary>
    public void UpdateBorderByScale()
    {
        if (grayScaleMaterial is null)
        {
            return;
        }

        var zoomIn = inputHandler.GetZoomInSize();
        var size = (inputHandler.mainCam ?? OrthoCamera.main)?.orthographicSize ?? 0f;
        grayScaleMaterial.SetFloat(ArtworkShaderContract.CurScale, -size);
        grayScaleMaterial.SetFloat(ArtworkShaderContract.MinScale, -(zoomIn + 2f));
        grayScaleMaterial.SetFloat(ArtworkShaderContract.MaxScale, -zoomIn);
    }
}
