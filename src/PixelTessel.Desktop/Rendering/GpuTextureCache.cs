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
    private long bandedThisFrame;

    // Textures still going up in bands, so the loop keeps its frames coming until they are whole.
    private int pendingCount;

    /// <summary>
    /// Bytes of a big texture's rows a frame sends through <see cref="GetInBands"/>: a 1,024²
    /// picture's textures, about 10 MB, took 12–20 ms of one frame's drawing at once. Textures of
    /// at most this size go up whole, as every texture through <see cref="Get"/> does.
    /// </summary>
    public long BandBytesPerFrame { get; set; } = 1L << 20;

    /// <summary>True while a texture is still going up in bands.</summary>
    public bool HasPendingUploads => pendingCount > 0;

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
        bandedThisFrame = 0;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (texture, entry) in entries.Where(e => frame - e.Value.LastUsed > IdleFramesBeforeRelease).ToList())
        {
            pendingCount -= entry.Pending ? 1 : 0;
            Raylib.UnloadTexture(entry.Gpu);
            entries.Remove(texture);
        }
    }

    /// <summary>The texture's GPU copy, whole and up to date (the rest of one still going up in bands goes up now).</summary>
    public Raylib_cs.Texture2D Get(EngineTexture texture) => Get(texture, inBands: false, out _);

    /// <summary>
    /// The texture's GPU copy, a big one going up in bands of rows over frames, as many a frame as
    /// <see cref="BandBytesPerFrame"/> allows; <paramref name="whole"/> is false until every row
    /// is up, and then the copy must not be drawn (its later rows hold nothing yet). A smaller
    /// texture not uploaded yet goes up whole, in the first frame whose share still holds it.
    /// </summary>
    public Raylib_cs.Texture2D GetInBands(EngineTexture texture, out bool whole) => Get(texture, inBands: true, out whole);

    private Raylib_cs.Texture2D Get(EngineTexture texture, bool inBands, out bool whole)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            var left = BandBytesPerFrame - bandedThisFrame;
            if (inBands && !IsBig(texture) && Bytes(texture) > left)
            {
                // This frame's share is spent: it goes up whole in a later one.
                whole = false;
                return default;
            }

            entry = new GpuTextureEntry { Version = texture.Version };
            entry.Gpu = inBands && IsBig(texture) ? Reserve(texture, entry) : Upload(texture);
            bandedThisFrame += inBands && !entry.Pending ? Bytes(texture) : 0;
            entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            Update(texture, entry);
            entry.Version = texture.Version;
        }

        if (entry.Pending)
        {
            UploadBands(texture, entry, inBands ? Math.Max(0, BandBytesPerFrame - bandedThisFrame) : long.MaxValue);
        }

        if (entry.Filter != texture.filterMode || entry.Wrap != texture.wrapMode)
        {
            Raylib.SetTextureFilter(entry.Gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(entry.Gpu, texture.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            entry.Filter = texture.filterMode;
            entry.Wrap = texture.wrapMode;
        }

        entry.LastUsed = frame;
        whole = !entry.Pending;
        return entry.Gpu;
    }

    /// <summary>Too big to go up in one frame: <see cref="GetInBands"/> sends it over several.</summary>
    public bool IsBig(EngineTexture texture) => Bytes(texture) > BandBytesPerFrame;

    private static long Bytes(EngineTexture texture) => RowBytes(texture) * texture.height;

    private static long RowBytes(EngineTexture texture) => (long)texture.width * BytesPerPixel(texture);

    // A GPU texture of the right size with nothing in it yet: its rows follow in bands.
    private unsafe Raylib_cs.Texture2D Reserve(EngineTexture texture, GpuTextureEntry entry)
    {
        texture.TakeDirtyRows();
        var id = Rlgl.LoadTexture(null, texture.width, texture.height, FormatOf(texture), 1);
        entry.PendingFrom = 0;
        pendingCount++;
        return new Raylib_cs.Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = FormatOf(texture) };
    }

    // The next rows, at least one however small the share left; the rows read now are the texture as it is now.
    private void UploadBands(EngineTexture texture, GpuTextureEntry entry, long bytes)
    {
        var rows = (int)Math.Clamp(bytes / Math.Max(1, RowBytes(texture)), 1, texture.height - entry.PendingFrom);
        UploadRows(texture, entry.Gpu, entry.PendingFrom, rows);
        bandedThisFrame += rows * RowBytes(texture);
        entry.PendingFrom += rows;
        if (entry.PendingFrom >= texture.height)
        {
            entry.PendingFrom = int.MaxValue;
            pendingCount--;
        }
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

    private void Update(EngineTexture texture, GpuTextureEntry entry)
    {
        if (texture.width == 0 || texture.height == 0)
        {
            return;
        }

        // Only the rows the game marked as changed, and of a texture still going up in bands only
        // those already up: the bands read the rest as they are when they go.
        var (first, count) = texture.TakeDirtyRows();
        count = Math.Min(first + count, entry.Pending ? entry.PendingFrom : texture.height) - first;
        if (count > 0)
        {
            UploadRows(texture, entry.Gpu, first, count);
        }
    }

    private unsafe void UploadRows(EngineTexture texture, Raylib_cs.Texture2D gpu, int first, int count)
    {
        // Rows are contiguous in both layouts.
        Uploads++;
        UploadedBytes += RowBytes(texture) * count;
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
        pendingCount = 0;
    }
}
