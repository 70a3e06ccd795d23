using Raylib_cs;
using EngineTexture = PixelTessel.Engine.Texture2D;
using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again whenever the texture's
/// version moves on. Copies not drawn for a while are released, so artworks the player has
/// left do not pile up in video memory.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;
    private readonly Dictionary<EngineTexture, GpuTextureEntry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<uint> updated = new();
    private int frame;

    public int Count => entries.Count;

    public int Uploads { get; private set; }

    /// <summary>Bytes of pixels sent to the GPU so far, new textures and changed rows alike.</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>GPU textures whose pixels were replaced since <see cref="BeginFrame"/>.</summary>
    public IReadOnlySet<uint> UpdatedThisFrame => updated;

    public void BeginFrame()
    {
        frame++;
        updated.Clear();
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (texture, entry) in entries.Where(e => frame - e.Value.LastUsed > IdleFramesBeforeRelease).ToList())
        {
            Raylib.UnloadTexture(entry.Gpu);
            entries.Remove(texture);
        }
    }

    public Raylib_cs.Texture2D Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new GpuTextureEntry { Gpu = Upload(texture), Version = texture.Version };
            entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            Update(texture, entry.Gpu);
            entry.Version = texture.Version;
        }

        if (entry.Filter != texture.filterMode || entry.Wrap != texture.wrapMode)
        {
            Raylib.SetTextureFilter(entry.Gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(entry.Gpu, texture.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            entry.Filter = texture.filterMode;
            entry.Wrap = texture.wrapMode;
        }

        entry.LastUsed = frame;
        return entry.Gpu;
    }

    private static int BytesPerPixel(EngineTexture texture) => texture.format == TextureFormat.R8 ? 1 : 4;

    private static PixelFormat FormatOf(EngineTexture texture) =>
        texture.format == TextureFormat.R8 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;

    // Engine textures keep the bottom row first, which is also GL's order, so texture
    // coordinates with v up address the same texel the game wrote.
    private unsafe Raylib_cs.Texture2D Upload(EngineTexture texture)
    {
        Uploads++;
        texture.TakeDirtyRows();
        var w = Math.Max(1, texture.width);
        var h = Math.Max(1, texture.height);
        UploadedBytes += (long)w * h * BytesPerPixel(texture);
        uint id;
        if (texture.width == 0 || texture.height == 0)
        {
            var blank = new Color32(0, 0, 0, 0);
            id = Rlgl.LoadTexture(&blank, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        else if (texture.format == TextureFormat.R8)
        {
            fixed (byte* p = texture.Bytes)
            {
                id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedGrayscale, 1);
            }
        }
        else
        {
            fixed (Color32* p = texture.Pixels32)
            {
                id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }

        return new Raylib_cs.Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = texture.width == 0 ? PixelFormat.UncompressedR8G8B8A8 : FormatOf(texture) };
    }

    private unsafe void Update(EngineTexture texture, Raylib_cs.Texture2D gpu)
    {
        if (texture.width == 0 || texture.height == 0)
        {
            return;
        }

        // Only the rows the game marked as changed; rows are contiguous in both layouts.
        var (first, count) = texture.TakeDirtyRows();
        if (count == 0)
        {
            return;
        }

        Uploads++;
        UploadedBytes += (long)texture.width * count * BytesPerPixel(texture);
        updated.Add(gpu.Id);
        var offset = first * texture.width;
        if (texture.format == TextureFormat.R8)
        {
            fixed (byte* p = texture.Bytes)
            {
                Rlgl.UpdateTexture(gpu.Id, 0, first, texture.width, count, PixelFormat.UncompressedGrayscale, p + offset);
            }
        }
        else
        {
            fixed (Color32* p = texture.Pixels32)
            {
                Rlgl.UpdateTexture(gpu.Id, 0, first, texture.width, count, PixelFormat.UncompressedR8G8B8A8, p + offset);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entries.Clear();
    }
}
