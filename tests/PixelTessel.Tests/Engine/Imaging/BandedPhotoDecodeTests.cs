using System.Collections.Concurrent;
using PixelTessel.Engine;
using SkiaSharp;

namespace PixelTessel.Tests;

/// <summary>
/// A big JPEG is decoded row by row while its finished rows are scaled on other threads and
/// told to the caller. What is told early must be what the photo ends with, and a file that
/// ends mid-way must fail as a cut-short file always has.
/// </summary>
[Trait("Kind", "Unit")]
public class BandedPhotoDecodeTests : IDisposable
{
    private readonly string folder = TempFolder.NewPath("banded-decode-");

    public void Dispose() => TempFolder.DeleteQuietly(folder);

    // Every row and column differs, so a row told before it is final, or told flipped, shows.
    private static SKColor Detail(int x, int y) => new((byte)(x * 7 + y), (byte)(y * 3), (byte)((x ^ y) & 255));

    private static readonly Lazy<byte[]> Big = new(() => PhotoFiles.Jpeg(2400, 1800, Detail));

    private string WriteTemp(byte[] bytes) => PhotoFiles.WriteInto(folder, "photo.jpg", bytes);

    /// <summary>Each told row's pixels as they stood when it was told.</summary>
    private sealed class Recorder
    {
        public ConcurrentDictionary<int, Color32[]> Rows { get; } = new();

        public int Told;

        public int ToldTwice;

        public void RowsReady(Texture2D photo, int fromRow, int toRow)
        {
            for (var y = fromRow; y < toRow; y++)
            {
                Interlocked.Increment(ref Told);
                if (!Rows.TryAdd(y, photo.Pixels32.AsSpan(y * photo.width, photo.width).ToArray()))
                {
                    Interlocked.Increment(ref ToldTwice);
                }
            }
        }
    }

    [Fact]
    public void Every_row_is_told_once_and_as_the_photo_ends_up()
    {
        var recorder = new Recorder();
        var photo = PhotoDecoder.Load(WriteTemp(Big.Value), 1024, recorder.RowsReady);

        Assert.Equal((1024, 768), (photo.width, photo.height));
        Assert.Equal((photo.height, 0), (recorder.Told, recorder.ToldTwice));
        for (var y = 0; y < photo.height; y++)
        {
            Assert.True(recorder.Rows[y].AsSpan().SequenceEqual(photo.Pixels32.AsSpan(y * photo.width, photo.width)), $"row {y} changed after it was told");
        }
    }

    [Fact]
    public void Loading_from_a_file_and_from_memory_give_the_same_pixels()
    {
        var fromFile = PhotoDecoder.Load(WriteTemp(Big.Value), 1024);
        var fromMemory = PhotoDecoder.Decode(Big.Value, 1024);
        Assert.Equal(fromMemory.Pixels32, fromFile.Pixels32);
    }

    /// <summary>The rows are final only once the photo is turned upright, so nothing is told early.</summary>
    [Fact]
    public void A_turned_photo_tells_no_rows_and_comes_out_upright()
    {
        // Stored on its side, red on the left: shown upright the red is on top.
        var stored = PhotoFiles.Jpeg(2400, 1800, (x, _) => x < 1200 ? new SKColor(220, 30, 30) : new SKColor(30, 30, 220));
        var recorder = new Recorder();
        var photo = PhotoDecoder.Load(WriteTemp(PhotoFiles.WithExifOrientation(stored, 6)), 1024, recorder.RowsReady);

        Assert.Equal((768, 1024), (photo.width, photo.height));
        Assert.Equal(0, recorder.Told);
        Assert.True(PhotoFiles.TopDown(photo, 384, 100).r > 150);
        Assert.True(PhotoFiles.TopDown(photo, 384, 900).b > 150);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public void A_photo_cut_short_mid_decode_is_refused_as_cut_short(double kept)
    {
        var cut = Big.Value.AsSpan(0, (int)(Big.Value.Length * kept)).ToArray();
        var ex = Assert.Throws<ImageDecodeException>(() => PhotoDecoder.Load(WriteTemp(cut), 1024, (_, _, _) => { }));
        Assert.Contains("cut short", ex.Message);
    }
}
