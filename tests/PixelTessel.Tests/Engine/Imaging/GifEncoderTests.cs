/*
 * Encodes indexed frames with GifEncoder and reads them back, so a wrong index, delay or frame
 * rectangle shows as a difference. Palette and Pattern build repeatable input, Write drives the
 * encoder from construction through AddFrame to Finish, and GifReader turns the bytes into whole
 * frames of colours. Colours looks the written indices up in the palette to give the expected
 * picture. The last test also puts the same bytes through ImageMagick, so that the result does not
 * rest on GifReader alone.
 */
using System.Text;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class GifEncoderTests
{
    /// <summary>
    /// Red equals the index, so up to 256 entries are distinct and a wrong index changes the
    /// colour. Entry 256 wraps round to the same colour as entry 0, which does no harm in the
    /// refusal test, where only the count matters.
    /// </summary>
    private static Color32[] Palette(int count) =>
        Enumerable.Range(0, count).Select(i => new Color32((byte)i, (byte)(i * 7), (byte)(255 - i), 255)).ToArray();

    private static byte[] Write(int width, int height, Color32[] palette, params (byte[] Indices, int Delay)[] frames)
    {
        using var stream = new MemoryStream();
        var gif = new GifEncoder(stream, width, height, palette);
        foreach (var (indices, delay) in frames)
        {
            gif.AddFrame(indices, delay);
        }

        // The bytes are copied only after Finish, so whatever the encoder writes at the end is in
        // the array.
        gif.Finish();
        return stream.ToArray();
    }

    private static Color32[] Colours(byte[] indices, Color32[] palette) => indices.Select(i => palette[i]).ToArray();

    /// <summary>
    /// The names are more than labels: Pattern looks for "random" and "gradient" in them and fills
    /// the frame with index 0 otherwise. Renaming a row can therefore change what it tests.
    /// </summary>
    public static TheoryData<string, int, int, int> Patterns => new()
    {
        // name, palette size, width, height
        { "one pixel", 1, 1, 1 },
        { "one colour, long runs", 2, 400, 250 },
        { "two colours at random", 2, 97, 61 },
        { "three colours (table padded to four)", 3, 64, 64 },
        { "256 colours at random: the table fills and restarts", 256, 300, 200 },
        { "a gradient of 256", 256, 256, 256 },
    };

    private static byte[] Pattern(string name, int colours, int width, int height)
    {
        // The fixed seed gives the same indices on each run, so a failure can be repeated.
        var random = new Random(7);
        var indices = new byte[width * height];
        for (var i = 0; i < indices.Length; i++)
        {
            // The gradient is column plus row, wrapped at the palette size. With a width of 256, i
            // = 257 is column 1 of row 1 and gets index 2.
            indices[i] = name switch
            {
                var n when n.Contains("random") => (byte)random.Next(colours),
                var n when n.Contains("gradient") => (byte)((i % width + i / width) % colours),
                _ => 0,
            };
        }

        return indices;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_frame_decodes_to_exactly_the_indices_written(string name, int colours, int width, int height)
    {
        var palette = Palette(colours);
        var indices = Pattern(name, colours, width, height);
        var gif = GifReader.Read(Write(width, height, palette, (indices, 10)));

        Assert.Equal((width, height), (gif.Width, gif.Height));
        // Assert.Single checks that there is exactly one frame and also returns it for the
        // comparison.
        Assert.Equal(Colours(indices, palette), Assert.Single(gif.Frames));
        Assert.True(gif.Loops);
    }

    [Fact]
    public void Later_frames_store_only_what_changed_and_keep_their_delays()
    {
        var palette = Palette(4);
        var first = new byte[40 * 30];
        var second = (byte[])first.Clone();
        // The two changed pixels are at column 5 of row 20 and column 12 of row 22, so the
        // smallest rectangle round them spans columns 5 to 12 and rows 20 to 22.
        second[5 + 20 * 40] = 3;
        second[12 + 22 * 40] = 2;
        // The second frame is passed twice, which makes the third one a frame with no change at
        // all.
        var written = Write(40, 30, palette, (first, 50), (second, 8), (second, 200));
        var gif = GifReader.Read(written);

        Assert.Equal([Colours(first, palette), Colours(second, palette), Colours(second, palette)], gif.Frames);
        Assert.Equal([50, 8, 200], gif.Delays);
        // The changed frame is an 8 × 3 rectangle and the unchanged one a single pixel, far below a whole frame.
        Assert.True(written.Length < 200, $"{written.Length} bytes");
    }

    [Fact]
    public void A_frame_of_the_wrong_size_and_an_oversized_palette_are_refused()
    {
        using var stream = new MemoryStream();
        // 257 colours is one more than a byte index can reach, and the 15 indices below are one
        // short of 4 × 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GifEncoder(stream, 4, 4, Palette(257)));
        var gif = new GifEncoder(stream, 4, 4, Palette(2));
        Assert.Throws<ArgumentException>(() => gif.AddFrame(new byte[15], 10));
    }

    [ImageMagickFact]
    public void ImageMagick_reads_the_same_frames_sizes_and_delays()
    {
        var palette = Palette(256);
        var random = new Random(3);
        var frames = new List<(byte[], int)>();
        var indices = Pattern("a gradient of 256", 256, 90, 70);
        for (var f = 0; f < 5; f++)
        {
            // Each frame needs its own array. Without the clone the five list entries would share
            // one array, and would all show the last frame's pixels.
            indices = (byte[])indices.Clone();
            for (var k = 0; k < 200; k++)
            {
                indices[random.Next(indices.Length)] = (byte)random.Next(256);
            }

            // The delays run from 10 to 14, so a lost or swapped frame shows in the delays alone.
            frames.Add((indices, 10 + f));
        }

        var path = Path.Combine(Path.GetTempPath(), $"pt-gif-{Guid.NewGuid():N}.gif");
        try
        {
            File.WriteAllBytes(path, Write(90, 70, palette, frames.ToArray()));
            var described = Encoding.ASCII.GetString(ImageMagick.Run("identify", "-format", "%w %h %T %W %H %X %Y\n", path));
            var lines = described.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(5, lines.Length);
            // Only the first frame's size and offset are fixed: it has to fill the 90 × 70 canvas.
            // Later frames may be stored as smaller rectangles, so just their delays are compared.
            Assert.Equal("90 70 10 90 70 +0 +0", lines[0]);
            Assert.Equal(["10", "11", "12", "13", "14"], lines.Select(l => l.Split(' ')[2]));

            // Coalescing turns partial frames into whole pictures, so the raw output is five
            // blocks of 90 × 70 pixels, four bytes each, one after another.
            var rgba = ImageMagick.Run("convert", path, "-coalesce", "rgba:-");
            var decoded = GifReader.Read(File.ReadAllBytes(path));
            for (var f = 0; f < 5; f++)
            {
                var expected = Colours(frames[f].Item1, palette);
                Assert.Equal(expected, decoded.Frames[f]);
                for (var y = 0; y < 70; y++)
                {
                    for (var x = 0; x < 90; x++)
                    {
                        // Skips f whole frames of 70 rows, then y rows, then x pixels. The first
                        // pixel of frame 1 is at 70 × 90 × 4 = 25200.
                        var at = ((f * 70 + y) * 90 + x) * 4;
                        // ImageMagick's rows run top down.
                        var c = expected[x + (69 - y) * 90];
                        Assert.True(rgba[at] == c.r && rgba[at + 1] == c.g && rgba[at + 2] == c.b, $"frame {f} pixel ({x}, {y})");
                    }
                }
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
