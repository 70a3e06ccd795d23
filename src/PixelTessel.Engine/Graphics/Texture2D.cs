namespace PixelTessel.Engine;

/// <summary>
/// A CPU-side texture. Pixels are stored bottom row first, each row left to right, so
/// (x, y) is at x + y × width. <see cref="Apply"/> bumps <see cref="Version"/>, which is how
/// the window backend knows to upload it again.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[]? rgba;
    private readonly byte[]? single;

    // The rows changed since the backend last uploaded, [first, end): a stroke that changes a
    // few cells of a 512 × 512 overlay sends a few rows, not the whole texture.
    private int dirtyFirst;
    private int dirtyEnd;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        if (width < 0 || height < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size cannot be negative.");
        }

        this.width = width;
        this.height = height;
        dirtyEnd = height;
        this.format = format;
        this.mipChain = mipChain;
        if (format == TextureFormat.RGBA32)
        {
            rgba = new Color32[width * height];
        }
        else
        {
            single = new byte[width * height];
        }
    }

    public string name { get; set; } = string.Empty;

    public int width { get; }

    public int height { get; }

    public TextureFormat format { get; }

    public bool mipChain { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Grows on every <see cref="Apply"/>; the backend uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Raw RGBA pixels (null for single-channel textures). Writes need <see cref="Apply"/>.</summary>
    public Color32[] Pixels32 => rgba ?? throw new InvalidOperationException("Not an RGBA texture.");

    /// <summary>Raw single-channel bytes (null for RGBA textures). Writes need <see cref="Apply"/>.</summary>
    public byte[] Bytes => single ?? throw new InvalidOperationException("Not a single-channel texture.");

    /// <summary>An independent copy: same size, format, sampling and pixels.</summary>
    public Texture2D Clone() => CloneInto(null);

    /// <summary>
    /// Like <see cref="Clone"/>, but copied into <paramref name="reuse"/> when it has this texture's
    /// size and format, so a large picture copied again and again keeps one buffer.
    /// </summary>
    public Texture2D CloneInto(Texture2D? reuse)
    {
        var reused = reuse is not null && reuse.width == width && reuse.height == height && reuse.format == format && reuse.mipChain == mipChain;
        var copy = reused ? reuse! : new Texture2D(width, height, format, mipChain);
        copy.name = name;
        copy.filterMode = filterMode;
        copy.wrapMode = wrapMode;
        if (ReferenceEquals(copy, this))
        {
            return copy;
        }

        if (rgba is not null)
        {
            Array.Copy(rgba, copy.rgba!, rgba.Length);
        }
        else
        {
            Array.Copy(single!, copy.single!, single!.Length);
        }

        if (reused)
        {
            // The backend holds the old pixels; a new texture is uploaded when first seen anyway.
            copy.Apply();
        }

        return copy;
    }

    public Color32[] GetPixels32()
    {
        if (rgba is not null)
        {
            return (Color32[])rgba.Clone();
        }

        var result = new Color32[single!.Length];
        for (var i = 0; i < single.Length; i++)
        {
            result[i] = new Color32(single[i], 0, 0, 255);
        }

        return result;
    }

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        }

        if (rgba is not null)
        {
            Array.Copy(pixels, rgba, pixels.Length);
        }
        else
        {
            for (var i = 0; i < pixels.Length; i++)
            {
                single![i] = pixels[i].r;
            }
        }
    }

    public Color32 GetPixel32(int x, int y)
    {
        var i = Index(x, y);
        return rgba is not null ? rgba[i] : new Color32(single![i], 0, 0, 255);
    }

    public void SetPixel32(int x, int y, Color32 c)
    {
        var i = Index(x, y);
        if (rgba is not null)
        {
            rgba[i] = c;
        }
        else
        {
            single![i] = c.r;
        }
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color c) => SetPixel32(x, y, c);

    /// <summary>Alpha of a pixel as 0..1 without a colour conversion; the painting hot path.</summary>
    public float GetAlpha(int x, int y) => rgba is not null ? rgba[x + y * width].a / 255f : 1f;

    /// <summary>Every row changed.</summary>
    public void Apply()
    {
        Version++;
        dirtyFirst = 0;
        dirtyEnd = height;
    }

    /// <summary>Only rows <paramref name="firstRow"/> to <paramref name="lastRow"/> (inclusive, clamped) changed since the last call.</summary>
    public void ApplyRows(int firstRow, int lastRow)
    {
        Version++;
        var first = Math.Clamp(Math.Min(firstRow, lastRow), 0, height);
        var end = Math.Clamp(Math.Max(firstRow, lastRow) + 1, 0, height);
        if (dirtyFirst >= dirtyEnd)
        {
            (dirtyFirst, dirtyEnd) = (first, end);
            return;
        }

        dirtyFirst = Math.Min(dirtyFirst, first);
        dirtyEnd = Math.Max(dirtyEnd, end);
    }

    /// <summary>The rows changed since the last take, for the one upload that sends them; the range starts empty again.</summary>
    public (int First, int Count) TakeDirtyRows()
    {
        var rows = (dirtyFirst, Math.Max(0, dirtyEnd - dirtyFirst));
        dirtyFirst = dirtyEnd = 0;
        return rows;
    }

    private int Index(int x, int y)
    {
        // Clamped reads mirror what a shader sees at the edges; writes outside are a caller bug.
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return x + y * width;
    }
}
