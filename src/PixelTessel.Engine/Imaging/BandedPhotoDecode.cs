using System.Runtime.InteropServices;
using SkiaSharp;

namespace PixelTessel.Engine;

/// <summary>
/// An opaque photo decoded row by row by the codec on the calling thread while the rows
/// already decoded are scaled to the target on the thread pool, band by band, so most of the
/// scaling (and whatever the caller does with finished rows) is done by the time the codec
/// reaches the last row. Each band draws the whole image at the whole target's size, clipped to
/// its own rows, exactly as one whole draw samples it.
/// </summary>
internal sealed class BandedPhotoDecode
{
    /// <summary>Decoded rows asked of the codec at a time.</summary>
    private const int CodecRows = 32;

    /// <summary>Target rows drawn by one task: small enough that the band left after the last codec row is quick.</summary>
    private const int TargetRows = 32;

    /// <summary>Decoded rows past the last one a band samples that must be in before it is drawn: a margin for the sampler's float rounding.</summary>
    private const int SampleMargin = 2;

    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKImage image;
    private readonly Texture2D texture;
    private readonly IntPtr pixels;
    private readonly PhotoRowsReady? rowsReady;

    private BandedPhotoDecode(SKImage image, Texture2D texture, IntPtr pixels, PhotoRowsReady? rowsReady)
    {
        this.image = image;
        this.texture = texture;
        this.pixels = pixels;
        this.rowsReady = rowsReady;
    }

    /// <summary>
    /// The scaled photo, or null (before any pixel is decoded) when the codec cannot decode this
    /// photo row by row at that size, so the caller decodes it whole instead.
    /// </summary>
    public static Texture2D? TryDecode(SKCodec codec, SKSizeI decodeSize, SKSizeI target, PhotoRowsReady? rowsReady)
    {
        var info = new SKImageInfo(decodeSize.Width, decodeSize.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        if (codec.StartScanlineDecode(info) != SKCodecResult.Success || codec.ScanlineOrder != SKCodecScanlineOrder.TopDown)
        {
            return null;
        }

        using var decoded = new SKBitmap(info);
        using var decodedPixels = decoded.PeekPixels();
        // Over the decoded pixels themselves, which the codec is still filling below the rows drawn.
        using var image = SKImage.FromPixels(decodedPixels);
        var texture = new Texture2D(target.Width, target.Height, TextureFormat.RGBA32);
        var handle = GCHandle.Alloc(texture.Pixels32, GCHandleType.Pinned);
        var bands = new List<Task<bool>>();
        bool complete;
        try
        {
            complete = new BandedPhotoDecode(image, texture, handle.AddrOfPinnedObject(), rowsReady).DecodeRows(codec, decoded, bands);
        }
        finally
        {
            // Every band is waited for, even after a failure, so none still writes into the texture.
            Task.WaitAll(bands.ToArray<Task>());
            handle.Free();
        }

        if (!complete)
        {
            throw new ImageDecodeException(PhotoDecoder.CutShort);
        }

        if (bands.Any(band => !band.Result))
        {
            throw new ImageDecodeException("the image could not be scaled down");
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Runs the codec to the last row, starting each band as soon as the rows it samples are in; false when the data ends early.</summary>
    private bool DecodeRows(SKCodec codec, SKBitmap decoded, List<Task<bool>> bands)
    {
        var info = decoded.Info;
        var start = decoded.GetPixels();
        var decodedRows = 0;
        var drawnTo = 0;
        while (decodedRows < info.Height)
        {
            var asked = Math.Min(CodecRows, info.Height - decodedRows);
            var got = codec.GetScanlines(start + decodedRows * info.RowBytes, asked, info.RowBytes);
            if (got < asked)
            {
                return false;
            }

            decodedRows += got;
            while (drawnTo < texture.height)
            {
                var end = Math.Min(drawnTo + TargetRows, texture.height);
                if (decodedRows < info.Height && decodedRows <= LastSampledRow(end, info.Height) + SampleMargin)
                {
                    break;
                }

                var (top, bottom) = (drawnTo, end);
                bands.Add(Task.Run(() => Draw(top, bottom)));
                drawnTo = end;
            }
        }

        return true;
    }

    /// <summary>The last decoded row that linear sampling reads for the target rows above <paramref name="end"/>.</summary>
    private int LastSampledRow(int end, int sourceHeight)
    {
        var centre = (end - 0.5) * sourceHeight / texture.height - 0.5;
        return Math.Min(sourceHeight - 1, (int)Math.Floor(centre) + 1);
    }

    /// <summary>
    /// Target rows [top, bottom), counted from the top, drawn into the texture's rows that hold
    /// them (bottom row first), then turned the texture's way up and reported.
    /// </summary>
    private bool Draw(int top, int bottom)
    {
        var width = texture.width;
        var first = texture.height - bottom;
        var rows = bottom - top;
        var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using (var band = new SKPixmap(info, pixels + first * info.RowBytes, info.RowBytes))
        using (var surface = SKSurface.Create(band))
        {
            if (surface is null)
            {
                return false;
            }

            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            surface.Canvas.Translate(0, -top);
            surface.Canvas.DrawImage(image, SKRect.Create(width, texture.height), Linear, paint);
        }

        ImageCodec.FlipRows(texture.Pixels32.AsSpan(first * width, rows * width), width, rows);
        rowsReady?.Invoke(texture, first, first + rows);
        return true;
    }
}
