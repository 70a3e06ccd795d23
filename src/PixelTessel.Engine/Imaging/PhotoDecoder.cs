using System.Runtime.InteropServices;
using SkiaSharp;

namespace PixelTessel.Engine;

/// <summary>
/// Decodes a photo no larger than it will be shown: JPEG and WebP are decoded at a reduced
/// scale by the codec itself (a 4000 × 3000 JPEG never exists at full size in memory), the rest
/// is scaled down after decoding. The file is read through a bounded read; EXIF
/// orientation is applied; the header's size is checked before a single pixel is decoded; and
/// every refusal says why in words a player can act on.
/// </summary>
public static class PhotoDecoder
{
    /// <summary>
    /// Largest photo we agree to open, by the size its header claims: above the biggest phone
    /// cameras (200 MP), far below what a lying header may claim. Checked before the codec's own
    /// scaling, since a claim of 50,000 × 50,000 scaled by an eighth still cost seconds to decode;
    /// a claim the file's data cannot hold is refused on its own (<see cref="RefuseMissingJpegData"/>).
    /// </summary>
    public const long MaxClaimedPixels = 220_000_000;

    /// <summary>Largest decode we allow after the codec's own scaling (about 160 MB of pixels).</summary>
    public const long MaxDecodedPixels = ImageCodec.MaxPixels;

    private const int SniffBytes = 512;

    /// <summary>Fewest target rows worth a band of their own on another thread.</summary>
    private const int BandRows = 64;

    /// <summary>
    /// Files up to this size are read into memory before decoding: the codec reads a stream in
    /// small pieces through a managed call each, which cost a 3 MB JPEG about a third of its
    /// decode. Larger ones (no camera writes them) are streamed, so memory stays bounded.
    /// </summary>
    public const long InMemoryBytes = 48L * 1024 * 1024;

    internal const string CutShort = "the file is cut short (it may not have finished copying)";

    /// <summary>
    /// The photo at a path, no side above <paramref name="maxSide"/>; throws <see cref="ImageDecodeException"/>
    /// or <see cref="IOException"/> with the reason. <paramref name="rowsReady"/> hears of rows
    /// finished while the codec is still at work (only for photos decoded in bands).
    /// </summary>
    public static Texture2D Load(string path, int maxSide, PhotoRowsReady? rowsReady = null)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            throw new ImageDecodeException("the file is no longer there");
        }

        using var stream = StoredFile.Open(path, StoredFileKind.Photo);
        if (stream.Length <= InMemoryBytes)
        {
            using var data = ReadAll(stream);
            return Decode(data, maxSide, Path.GetFileName(path), rowsReady);
        }

        var head = new byte[SniffBytes];
        var read = stream.ReadAtLeast(head, SniffBytes, throwOnEndOfStream: false);
        Refuse(head.AsSpan(0, read), Path.GetFileName(path));
        stream.Position = 0;
        using var codec = SKCodec.Create(stream, out var result) ?? throw NotRecognised(result, stream.Length);
        return Decode(codec, null, maxSide, rowsReady);
    }

    public static Texture2D Decode(ReadOnlySpan<byte> encoded, int maxSide, string? fileName = null, PhotoRowsReady? rowsReady = null)
    {
        using var data = SKData.CreateCopy(encoded);
        return Decode(data, maxSide, fileName, rowsReady);
    }

    private static Texture2D Decode(SKData data, int maxSide, string? fileName, PhotoRowsReady? rowsReady)
    {
        var bytes = data.AsSpan();
        Refuse(bytes[..Math.Min(bytes.Length, SniffBytes)], fileName);
        // A memory stream, unlike a managed one, lets the codec read the bytes where they lie.
        using var codec = SKCodec.Create(new SKMemoryStream(data), out var result) ?? throw NotRecognised(result, bytes.Length);
        RefuseTooLarge(codec.Info);
        var progressive = false;
        if (codec.EncodedFormat == SKEncodedImageFormat.Jpeg)
        {
            RefuseMissingJpegData(bytes, codec.Info);
            progressive = JpegLayout.IsProgressive(bytes);
        }

        Func<SKCodec?>? anotherCodec = progressive ? null : () => SKCodec.Create(new SKMemoryStream(data));
        return Decode(codec, anotherCodec, maxSide, rowsReady);
    }

    /// <summary>
    /// The stream's bytes in native memory the codec reads in place. A file that shrinks while it
    /// is read keeps what was there, and the codec says it is cut short.
    /// </summary>
    private static SKData ReadAll(Stream stream)
    {
        var length = (int)stream.Length;
        var data = SKData.Create(length);
        var read = 0;
        unsafe
        {
            var into = new Span<byte>((void*)data.Data, length);
            int n;
            while (read < length && (n = stream.Read(into[read..])) > 0)
            {
                read += n;
            }
        }

        if (read == length)
        {
            return data;
        }

        using (data)
        {
            return SKData.CreateCopy(data.AsSpan()[..read]);
        }
    }

    /// <summary>Width and height scaled so the longer side is at most <paramref name="maxSide"/>; never below 1.</summary>
    public static SKSizeI FitInside(int width, int height, int maxSide)
    {
        var longer = Math.Max(width, height);
        if (longer <= maxSide)
        {
            return new SKSizeI(width, height);
        }

        var scale = (double)maxSide / longer;
        return new SKSizeI(Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    private static void Refuse(ReadOnlySpan<byte> head, string? fileName)
    {
        if (head.Length == 0)
        {
            throw new ImageDecodeException("the file is empty");
        }

        var unreadable = ImageFormatSniffer.UnreadableFormat(head, fileName);
        if (unreadable is not null)
        {
            throw new ImageDecodeException($"{unreadable} images cannot be read; save it as JPEG or PNG and try again");
        }
    }

    private static void RefuseTooLarge(SKImageInfo full)
    {
        if ((long)full.Width * full.Height > MaxClaimedPixels)
        {
            throw new ImageDecodeException($"the image is too large ({full.Width} x {full.Height} pixels)");
        }
    }

    /// <summary>
    /// The codec fills whatever a JPEG's data does not cover with grey and reports success, so
    /// a header claiming more than its data holds, or a progressive file cut short (its every
    /// row comes from the scans read so far), would import as a flat or blurred picture. A
    /// baseline file cut short the codec reports itself.
    /// </summary>
    private static void RefuseMissingJpegData(ReadOnlySpan<byte> bytes, SKImageInfo full)
    {
        if (JpegLayout.IsHuffmanCoded(bytes) && bytes.Length < JpegLayout.MinimumBytes(full.Width, full.Height))
        {
            throw new ImageDecodeException($"its picture data is missing ({bytes.Length} bytes cannot hold {full.Width} x {full.Height} pixels)");
        }

        if (JpegLayout.IsProgressive(bytes) && !JpegLayout.ReachesEnd(bytes))
        {
            throw new ImageDecodeException(CutShort);
        }
    }

    /// <summary>
    /// No codec took the file. The codecs sniff the first 32 bytes and call a file shorter than
    /// that incomplete, whatever it holds: a few bytes of text are no cut-short photo.
    /// </summary>
    private static ImageDecodeException NotRecognised(SKCodecResult result, long length) =>
        NotReadable(length < SignatureBytes ? SKCodecResult.Unimplemented : result);

    private const int SignatureBytes = 32;

    private static ImageDecodeException NotReadable(SKCodecResult result) => new(result == SKCodecResult.IncompleteInput
        ? CutShort
        : "it is not an image this game can read (JPEG, PNG, WebP, BMP or GIF)");

    /// <summary><paramref name="anotherCodec"/> opens one more codec on the same bytes, so parts of a big photo decode side by side; null when there is only the stream.</summary>
    private static Texture2D Decode(SKCodec codec, Func<SKCodec?>? anotherCodec, int maxSide, PhotoRowsReady? rowsReady)
    {
        var full = codec.Info;
        if (full.Width <= 0 || full.Height <= 0)
        {
            throw new ImageDecodeException("the image has no pixels");
        }

        RefuseTooLarge(full);
        var decodeSize = DecodeSize(codec, maxSide);
        if ((long)decodeSize.Width * decodeSize.Height > MaxDecodedPixels)
        {
            throw new ImageDecodeException($"the image is too large ({full.Width} x {full.Height} pixels)");
        }

        var orientation = (ImageOrientation)(int)codec.EncodedOrigin;
        var opaque = full.AlphaType == SKAlphaType.Opaque;
        var target = FitInside(decodeSize.Width, decodeSize.Height, maxSide);
        // Rows are final as drawn only when the photo needs no turning afterwards.
        var banded = opaque && target != decodeSize && ScalesLinearly(decodeSize, target)
            ? BandedPhotoDecode.TryDecode(codec, anotherCodec, decodeSize, target, ImageCodec.Turns(orientation) ? null : rowsReady)
            : null;
        if (banded is not null)
        {
            return ImageCodec.Upright(banded, orientation);
        }

        using var decoded = DecodeAt(codec, decodeSize, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        var texture = ScaledInto(decoded, target);
        return ImageCodec.Upright(texture, orientation);
    }

    /// <summary>Plain linear sampling reads every source pixel while the step is at most a half; beyond that it needs mipmaps.</summary>
    private static bool ScalesLinearly(SKSizeI source, SKSizeI target) => source.Width <= 2 * target.Width && source.Height <= 2 * target.Height;

    /// <summary>
    /// The smallest size the codec decodes to directly that still covers the target. The codec
    /// rounds a scale to its nearest step (a JPEG decodes at eighths), which may fall short, so
    /// the steps are tried from the smallest up.
    /// </summary>
    public static SKSizeI DecodeSize(SKCodec codec, int maxSide)
    {
        var full = codec.Info.Size;
        var wanted = FitInside(full.Width, full.Height, maxSide);
        if (wanted == full)
        {
            return full;
        }

        for (var eighths = 1; eighths < 8; eighths++)
        {
            var scaled = codec.GetScaledDimensions(eighths / 8f);
            if (scaled.Width >= wanted.Width && scaled.Height >= wanted.Height)
            {
                return scaled;
            }
        }

        return full;
    }

    /// <summary>
    /// An opaque photo (every JPEG) stays marked opaque, so the scaling after it skips the
    /// premultiply and unpremultiply passes that only transparency needs.
    /// </summary>
    private static SKBitmap DecodeAt(SKCodec codec, SKSizeI size, SKAlphaType alphaType)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, alphaType);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result == SKCodecResult.Success)
        {
            return bitmap;
        }

        bitmap.Dispose();
        throw result == SKCodecResult.IncompleteInput ? NotReadable(result) : new ImageDecodeException($"its pixels could not be decoded ({result})");
    }

    /// <summary>
    /// Scales in premultiplied form (no dark fringes round transparency) straight into the
    /// texture's own pixels, as unpremultiplied RGBA with rows flipped bottom-up.
    /// </summary>
    private static Texture2D ScaledInto(SKBitmap decoded, SKSizeI target)
    {
        var texture = new Texture2D(target.Width, target.Height, TextureFormat.RGBA32);
        var alphaType = decoded.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        var info = new SKImageInfo(target.Width, target.Height, SKColorType.Rgba8888, alphaType);
        var handle = GCHandle.Alloc(texture.Pixels32, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            var scaled = target.Width == decoded.Width && target.Height == decoded.Height
                ? decoded.PeekPixels().ReadPixels(pixmap)
                : ScaleWithMipmaps(decoded, pixmap);
            if (!scaled)
            {
                throw new ImageDecodeException("the image could not be scaled down");
            }
        }
        finally
        {
            handle.Free();
        }

        ImageCodec.FlipRows(texture.Pixels32, target.Width, target.Height);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Plain linear sampling while the step is at most a half (the codec's own scaling has
    /// usually left it so); beyond that mipmaps, so every source pixel still counts.
    /// </summary>
    private static bool ScaleWithMipmaps(SKBitmap decoded, SKPixmap target)
    {
        // Over the decoded pixels themselves: FromBitmap would copy a bitmap that is still writable.
        using var pixels = decoded.PeekPixels();
        using var image = SKImage.FromPixels(pixels);
        if (ScalesLinearly(decoded.Info.Size, target.Info.Size))
        {
            return ScaleInBands(image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        }

        return image.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>
    /// The scaling split into bands of target rows drawn side by side on the thread pool. Each
    /// band draws the whole image at the whole target's size, clipped to its own rows, so the
    /// sampling is the same as one draw's and no seam can show between bands.
    /// </summary>
    private static bool ScaleInBands(SKImage image, SKPixmap target, SKSamplingOptions sampling)
    {
        var bands = Math.Clamp(Environment.ProcessorCount, 1, Math.Max(1, target.Height / BandRows));
        var whole = SKRect.Create(target.Width, target.Height);
        var scaled = true;
        Parallel.For(0, bands, band =>
        {
            var top = target.Height * band / bands;
            var bottom = target.Height * (band + 1) / bands;
            using var rows = target.ExtractSubset(SKRectI.Create(0, top, target.Width, bottom - top));
            using var surface = SKSurface.Create(rows);
            if (rows is null || surface is null)
            {
                scaled = false;
                return;
            }

            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            surface.Canvas.Translate(0, -top);
            surface.Canvas.DrawImage(image, whole, sampling, paint);
        });
        return scaled;
    }
}
