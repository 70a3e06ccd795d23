/*
 * Covers how DecorLibrary turns a JSON list and its pictures into one item list per DecorType, and
 * how StickerShape measures the opaque part of a picture. WriteList puts the JSON where Load will
 * look for it, under the test's own assets folder. The log capture has to start before Load,
 * because what Load reports is part of what is checked.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class DecorLibraryTests : EngineTest
{
    private string Assets => Path.Combine(Folder, "assets");

    private string WriteList(string json)
    {
        var dir = DecorLibrary.DecorFolder(Assets);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, DecorLibrary.ListFile), json);
        return dir;
    }

    [Fact]
    public void Items_keep_their_positions_even_when_a_picture_cannot_be_read()
    {
        var dir = WriteList("""
            {"lists":[{"type":0,"items":[{"name":"bg_none"},{"name":"bg_broken","file":"b.png"},{"name":"bg_ok","file":"ok.png","ads":true}]},
                      {"type":2,"items":[{"name":"st","file":"ok.png"}]}]}
            """);
        File.WriteAllText(Path.Combine(dir, "b.png"), "not a picture");
        SaveLoadImage.WritePng(TestArt.Solid("ok", 64, TestArt.Red).sprite!.texture, Path.Combine(dir, "ok.png"));
        using var logs = new LogCapture();

        var lists = DecorLibrary.Load(Assets);

        // The JSON names types 0 and 2 only; the frame list still comes back, empty, so each type
        // keeps its position.
        Assert.Equal(new[] { DecorType.Background, DecorType.Frame, DecorType.Sticker }, lists.Select(l => l.type));
        var bgs = lists[0].decorSOs;
        Assert.Equal(new[] { "bg_none", "bg_broken", "bg_ok" }, bgs.Select(d => d.name));
        // Two different causes give a null sprite: bg_none names no file, while bg_broken names
        // one that is not a picture and must be logged.
        Assert.Null(bgs[0].sprite);
        Assert.Null(bgs[1].sprite);
        Assert.Contains(logs.Lines(LogLevel.Error), l => l.Contains("bg_broken"));
        Assert.True(bgs[2].isAds);
        Assert.Equal(DecorManager.AreaSize, bgs[2].sprite!.WorldSize.X, 4);
        Assert.Empty(lists[1].decorSOs);
        Assert.Null(lists[0].Get(3));
        Assert.Null(lists[0].Get(-1));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"lists\": [")]
    [InlineData("{\"nothing\": 1}")]
    public void A_missing_or_unreadable_list_gives_empty_lists_and_says_so(string? json)
    {
        // With null no file is written and a warning is expected; cut-off JSON and JSON without
        // lists count as errors.
        if (json is not null)
        {
            WriteList(json);
        }

        using var logs = new LogCapture();
        var lists = DecorLibrary.Load(Assets);
        Assert.Equal(3, lists.Length);
        Assert.All(lists, l => Assert.Empty(l.decorSOs));
        Assert.NotEmpty(logs.Lines(json is null ? LogLevel.Warning : LogLevel.Error));
    }

    [Fact]
    public void A_sticker_s_opaque_part_is_measured_from_its_pixels()
    {
        var t = new Texture2D(32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                t.SetPixel32(x, y, x is >= 4 and < 12 && y is >= 20 and < 28 ? TestArt.Red : TestArt.Clear);
            }
        }

        t.Apply();
        // Measured from the centre at pixel 16: (4 - 16) / 12.5 = -0.96, (20 - 16) / 12.5 = 0.32,
        // and 8 / 12.5 = 0.64.
        var b = StickerShape.OpaqueBounds(DecorLibrary.FromTexture("part", t));
        // 8 pixels at 12.5 a unit, from 4 and 20 pixels in, around a centred pivot.
        Assert.Equal((-0.96f, 0.32f, 0.64f, 0.64f), (b.x, b.y, b.width, b.height));
        Assert.Equal(default, StickerShape.OpaqueBounds(DecorLibrary.FromTexture("empty", new Texture2D(8, 8))));
    }
}
