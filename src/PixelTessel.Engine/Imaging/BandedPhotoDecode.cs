using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace PixelTessel.Engine;

/// <summary>
/// An opaque photo decoded row by row while the rows already decoded are scaled to the target
/// on the thread pool, band by band, so most of the scaling (and whatever the caller does with
/// finished rows) is done by the time the codec reaches the last row. Each band draws the whole
/// image at the whole target's size, clipped to its own rows, exactly as one whole draw samples it.
/// <para>
/// A big photo is split into parts decoded side by side by codecs of their own. A part further
/// down first skips the rows above it, which costs only the reading of their compressed data
/// (about half of a full decode on a detailed photo), so the lower parts are given fewer rows.
/// The rows come out the same as from one codec.
/// </para>
/// </summary>
internal sealed class BandedPhotoDecode
{
    /// <summary>Decoded rows asked of a codec at a time.</summary>
    private const int CodecRows = 32;

    /// <summary>Target rows drawn by one task: small enough that the band left after the last codec row is quick.</summary>
    private const int TargetRows = 32;

    /// <summary>Decoded rows either side of those a band samples that must be in before it is drawn: a margin for the sampler's float rounding.</summary>
    private const int SampleMargin = 2;

    /// <summary>Each part's share of the rows, top first; the later parts also skip the rows above them.</summary>
    private static readonly double[] PartShares = [0.5, 0.3, 0.2];

    /// <summary>Fewest decoded rows worth splitting into parts.</summary>
    private const int MinRowsToSplit = 384;

    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKBitmap decoded;
    private readonly SKImage image;
    private readonly Texture2D texture;
    private readonly IntPtr pixels;
    private readonly PhotoRowsReady? rowsReady;
    private readonly RowCountdown bandRows;
    private readonly ConcurrentQueue<Task<bool>> drawing = new();

    private BandedPhotoDecode(SKBitmap decoded, SKImage image, Texture2D texture, IntPtr pixels, PhotoRowsReady? rowsReady)
    {
        this.decoded = decoded;
        this.image = image;
        this.texture = texture;
        this.pixels = pixels;
        this.rowsReady = rowsReady;
        var bands = (texture.height + TargetRows - 1) / TargetRows;
        bandRows = new RowCountdown(Enumerable.Range(0, bands).Select(SampledRows).ToArray());
    }

    /// <summary>
    /// The scaled photo, or null (before any pixel is decoded) when the codec cannot decode this
    /// photo row by row at that size, so the caller decodes it whole instead.
    /// <paramref name="anotherCodec"/> opens a further codec on the same data for the parts decoded
    /// side by side; null decodes it all with the one codec.
    /// </summary>
    public static Texture2D? TryDecode(SKCodec codec, Func<SKCodec?>? anotherCodec, SKSizeI decodeSize, SKSizeI target, PhotoRowsReady? rowsReady)
    {
        var info = new SKImageInfo(decodeSize.Width, decodeSize.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        if (!Started(codec, info))
        {
            return null;
        }

        var codecs = MoreCodecs(codec, anotherCodec, info);
        try
        {
            using var decoded = new SKBitmap(info);
            using var decodedPixels = decoded.PeekPixels();
            // Over the decoded pixels themselves, which the codecs are still filling outside the rows drawn.
            using var image = SKImage.FromPixels(decodedPixels);
            var texture = new Texture2D(target.Width, target.Height, TextureFormat.RGBA32);
            var handle = GCHandle.Alloc(texture.Pixels32, GCHandleType.Pinned);
            var decode = new BandedPhotoDecode(decoded, image, texture, handle.AddrOfPinnedObject(), rowsReady);
            bool complete;
            try
            {
                complete = decode.DecodeParts(codecs);
            }
            finally
            {
                // Every band is waited for, even after a failure, so none still writes into the texture.
                Task.WaitAll(decode.drawing.ToArray<Task>());
                handle.Free();
            }

            return decode.Finished(complete);
        }
        finally
        {
            foreach (var extra in codecs.Skip(1))
            {
                extra.Dispose();
            }
        }
    }

    private static bool Started(SKCodec codec, SKImageInfo info) =>
        codec.StartScanlineDecode(info) == SKCodecResult.Success && codec.ScanlineOrder == SKCodecScanlineOrder.TopDown;

    /// <summary>The codec, and for a big photo one more for each further part; just the one when any fails to start.</summary>
    private static List<SKCodec> MoreCodecs(SKCodec codec, Func<SKCodec?>? anotherCodec, SKImageInfo info)
    {
        var codecs = new List<SKCodec> { codec };
        if (anotherCodec is null || info.Height < MinRowsToSplit)
        {
            return codecs;
        }

        for (var part = 1; part < PartShares.Length; part++)
        {
            var extra = anotherCodec();
            if (extra is null || !Started(extra, info))
            {
                extra?.Dispose();
                foreach (var started in codecs.Skip(1))
                {
                    started.Dispose();
                }

                return [codec];
            }

            codecs.Add(extra);
        }

        return codecs;
    }

    private Texture2D Finished(bool complete)
    {
        if (!complete)
        {
            throw new ImageDecodeException(PhotoDecoder.CutShort);
        }

        if (drawing.Count != bandRows.Count || drawing.Any(band => !band.Result))
        {
            throw new ImageDecodeException("the image could not be scaled down");
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Each codec decodes its part, all side by side; false when the data ends early.</summary>
    private bool DecodeParts(List<SKCodec> codecs)
    {
        var height = decoded.Height;
        var bounds = new int[codecs.Count + 1];
        var share = 0.0;
        for (var part = 1; part < codecs.Count; part++)
        {
            share += PartShares[part - 1];
            bounds[part] = (int)(height * share);
        }

        bounds[codecs.Count] = height;
        var complete = new bool[codecs.Count];
        Parallel.For(0, codecs.Count, part => complete[part] = DecodeRows(codecs[part], bounds[part], bounds[part + 1]));
        return complete.All(done => done);
    }

    /// <summary>Decodes rows [from, to), starting each band as soon as the rows it samples are in; false when the data ends early.</summary>
    private bool DecodeRows(SKCodec codec, int from, int to)
    {
        if (from > 0 && !codec.SkipScanlines(from))
        {
            return false;
        }

        var rowBytes = decoded.RowBytes;
        var start = decoded.GetPixels();
        for (var row = from; row < to;)
        {
            var asked = Math.Min(CodecRows, to - row);
            var got = codec.GetScanlines(start + row * rowBytes, asked, rowBytes);
            if (got < asked)
            {
                return false;
            }

            bandRows.Tell(row, row + got, band => drawing.Enqueue(Task.Run(() => Draw(band))));
            row += got;
        }

        return true;
    }

    /// <summary>The decoded rows band <paramref name="band"/> samples, with the margin, inside the photo.</summary>
    private (int From, int To) SampledRows(int band)
    {
        var (top, bottom) = Rows(band);
        var scale = (double)decoded.Height / texture.height;
        var first = (int)Math.Floor((top + 0.5) * scale - 0.5) - SampleMargin;
        var last = (int)Math.Floor((bottom - 0.5) * scale - 0.5) + 1 + SampleMargin;
        return (Math.Max(0, first), Math.Min(decoded.Height, last + 1));
    }

    /// <summary>Target rows [top, bottom) of a band, counted from the top.</summary>
    private (int Top, int Bottom) Rows(int band) => (band * TargetRows, Math.Min(texture.height, (band + 1) * TargetRows));

    /// <summary>
    /// A band's target rows drawn into the texture's rows that hold them (bottom row first), then
    /// turned the texture's way up and reported.
    /// </summary>
    private bool Draw(int band)
    {
        var (top, bottom) = Rows(band);
        var width = texture.width;
        var first = texture.height - bottom;
        var rows = bottom - top;
        var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using (var target = new SKPixmap(info, pixels + first * info.RowBytes, info.RowBytes))
        using (var surface = SKSurface.Create(target))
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
