/*
 * Checks how replay recordings are turned into bytes and read back. ReplayFile.Encode writes them,
 * and the strict ReplayFastReader, the general decoder and the stream readers must give back the
 * same steps, compared through Steps. Other tests feed hand-written or cut text to pin down what
 * each reader refuses, and one fills ReplaySteps with values at the edges of its storage. Tests
 * that need a file write a temporary one and delete it in a finally block.
 */
using System.Text;
using System.Text.Json;
using Helper;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class ReplayFileTests
{
    /// <summary>
    /// Turns the steps into plain tuples, so two recordings compare by the values and order of
    /// their steps.
    /// </summary>
    private static (ReplayActionType, int, int, int)[] Steps(ReplayData data) =>
        data.steps.Select(s => (s.actionType, s.pixelX, s.pixelY, s.num)).ToArray();

    [Fact]
    public void Written_recordings_read_back_exactly_by_the_fast_reader()
    {
        // The fixed seed gives the same 2,000 steps on each run, so a failure can be repeated.
        var random = new Random(5);
        var data = new ReplayData();
        for (var i = 0; i < 2000; i++)
        {
            // Next leaves out its upper bound, so the action types run from -1 to 3. Each seventh
            // pixelY is 0, and the others may be negative.
            data.steps.Add(new ReplayStep
            {
                actionType = (ReplayActionType)random.Next(-1, 4),
                pixelX = random.Next(int.MinValue, int.MaxValue),
                pixelY = i % 7 == 0 ? 0 : random.Next(-300, 300),
                num = random.Next(0, 40),
            });
        }

        // Adds both ends of the int range, which the random values are unlikely to hit, and leaves
        // actionType and num at their defaults.
        data.steps.Add(new ReplayStep { pixelX = int.MinValue, pixelY = int.MaxValue });
        var bytes = ReplayFile.Encode(data);
        Assert.True(ReplayFastReader.TryRead(bytes, out var fast));
        Assert.Equal(Steps(data), Steps(fast));
        Assert.Equal(Steps(data), Steps(ReplayFile.DecodeAny(bytes)));
    }

    /// <summary>
    /// The fast reader must decline even valid JSON that is not laid out as Encode writes it:
    /// spaces, an extra key or another key order give false, as do 1.5, 01, 3000000000 (above
    /// int.MaxValue), a missing end and trailing text. Only accepted text is compared with the
    /// general decoder.
    /// </summary>
    [Theory]
    [InlineData("{\"steps\":[]}", true)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":-3,\"pixelY\":0,\"num\":2}]}", true)]
    [InlineData("{ \"steps\": [] }", false)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1.5,\"pixelY\":0,\"num\":2}]}", false)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":01,\"pixelY\":0,\"num\":2}]}", false)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1,\"pixelY\":0,\"num\":2}],\"v\":1}", false)]
    [InlineData("{\"steps\":[{\"pixelX\":1,\"actionType\":0,\"pixelY\":0,\"num\":2}]}", false)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":3000000000,\"pixelY\":0,\"num\":2}]}", false)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1,\"pixelY\":0,\"num\":2}", false)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1,\"pixelY\":0,\"num\":2}]}x", false)]
    public void The_fast_reader_takes_only_the_written_form_and_agrees_with_the_general_one(string json, bool fast)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        Assert.Equal(fast, ReplayFastReader.TryRead(bytes, out var quick));
        if (fast)
        {
            Assert.Equal(Steps(ReplayFile.DecodeAny(bytes)), Steps(quick));
        }
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, which the JSON library throws for
    /// malformed text.
    /// </summary>
    [Theory]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1,\"pixelY\":0,\"num\":2}")]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1,\"pixelY\":0,\"num\":2}]}x")]
    [InlineData("[]")]
    [InlineData("")]
    public void Text_that_is_not_one_json_object_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => ReplayFile.Decode(Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// The values sit on and just past powers of two: 1,048,576 is 2^20, 262,144 is 2^18, and 7 is
    /// the largest number that fits in three bits. A step beyond a limit must come back as exactly
    /// as one within it.
    /// </summary>
    [Theory]
    [InlineData(0, -1_048_576, 1_048_575, 262_143)]
    [InlineData(2, -1_048_577, 0, 0)]
    [InlineData(1, 0, 1_048_576, 5)]
    [InlineData(0, 3, 4, 262_144)]
    [InlineData(7, 3, 4, 1)]
    [InlineData(8, 3, 4, 1)]
    [InlineData(-1, 3, 4, -1)]
    public void Steps_keep_every_value_at_the_edges_of_their_packing(int type, int x, int y, int num)
    {
        var steps = new ReplaySteps();
        var step = new ReplayStep { actionType = (ReplayActionType)type, pixelX = x, pixelY = y, num = num };
        for (var i = 0; i < 9000; i++)
        {
            // Edge steps take the even places and ordinary ones the odd, so index 8998 gives the
            // edge step and 8999 gives (8999, -8999, 49).
            steps.Add(i % 2 == 0 ? step : new ReplayStep { pixelX = i, pixelY = -i, num = i % 50 });
        }

        Assert.Equal(9000, steps.Count);
        Assert.Equal(step, steps[8998]);
        Assert.Equal(new ReplayStep { pixelX = 8999, pixelY = -8999, num = 8999 % 50 }, steps[8999]);
    }

    private static string WriteTemp(byte[] bytes)
    {
        var path = Path.GetTempFileName();
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static ReplayData LongRecording(int count)
    {
        var data = new ReplayData();
        for (var i = 0; i < count; i++)
        {
            // Step 600, for instance, has type 0, x = 600 % 512 - 7 = 81, y = 1 and num 0.
            data.steps.Add(new ReplayStep { actionType = (ReplayActionType)(i % 3), pixelX = i % 512 - 7, pixelY = i / 512, num = i % 300 });
        }

        return data;
    }

    [Fact]
    public void The_stream_reader_gives_every_step_of_a_file_many_buffers_long_once_also_when_its_form_changes_part_way()
    {
        var data = LongRecording(20_000);
        var written = ReplayFile.Encode(data);
        // Past the first buffers the text takes white space: the rest is read by the general reader.
        var text = Encoding.UTF8.GetString(written);
        // Cuts in front of the first step that starts at or after character 450,000, so the white
        // space falls between two array elements and the JSON still holds the same steps.
        var cut = text.IndexOf("{\"actionType\"", 900_000 / 2, StringComparison.Ordinal);
        var edited = Encoding.UTF8.GetBytes(text[..cut] + " \n" + text[cut..]);
        foreach (var bytes in new[] { written, edited })
        {
            var path = WriteTemp(bytes);
            try
            {
                using var stream = File.OpenRead(path);
                Assert.Equal(Steps(data), Steps(ReplayFile.Read(stream)));
            }
            finally
            {
                File.Delete(path);
            }
        }
    }

    [Fact]
    public void The_stream_reader_gives_the_steps_before_a_break_and_then_refuses_the_file()
    {
        var written = ReplayFile.Encode(LongRecording(5_000));
        // Three quarters of the bytes hold roughly 3,750 of the 5,000 steps and leave the array
        // unclosed.
        var path = WriteTemp(written[..(written.Length * 3 / 4)]);
        try
        {
            using var reader = new ReplayStepReader(File.OpenRead(path));
            // Declared outside the lambda, so the count survives the exception that ends the loop.
            var given = 0;
            Assert.ThrowsAny<JsonException>(() =>
            {
                while (reader.Next(out _))
                {
                    given++;
                }
            });
            Assert.InRange(given, 3_000, 3_800);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
