using System.Text;
using System.Text.Json;
using PixelTessel.Game;
using Helper;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class ReplayFileTests
{
    private static (ReplayActionType, int, int, int)[] Steps(ReplayData data) =>
        data.steps.Select(s => (s.actionType, s.pixelX, s.pixelY, s.num)).ToArray();

    [Fact]
    public void Written_recordings_read_back_exactly_by_the_fast_reader()
    {
        var random = new Random(5);
        var data = new ReplayData();
        for (var i = 0; i < 2000; i++)
        {
            data.steps.Add(new ReplayStep
            {
                actionType = (ReplayActionType)random.Next(-1, 4),
                pixelX = random.Next(int.MinValue, int.MaxValue),
                pixelY = i % 7 == 0 ? 0 : random.Next(-300, 300),
                num = random.Next(0, 40),
            });
        }

        data.steps.Add(new ReplayStep { pixelX = int.MinValue, pixelY = int.MaxValue });
        var bytes = ReplayFile.Encode(data);
        Assert.True(ReplayFastReader.TryRead(bytes, out var fast));
        Assert.Equal(Steps(data), Steps(fast));
        Assert.Equal(Steps(data), Steps(ReplayFile.DecodeAny(bytes)));
    }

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

    [Theory]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1,\"pixelY\":0,\"num\":2}")]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1,\"pixelY\":0,\"num\":2}]}x")]
    [InlineData("[]")]
    [InlineData("")]
    public void Text_that_is_not_one_json_object_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => ReplayFile.Decode(Encoding.UTF8.GetBytes(json)));
}
