using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Tests;

/// <summary>A game of the last one's size draws its fresh overlay into the last game's texture.</summary>
[Trait("Kind", "Integration")]
public class OverlayReuseTests : GameTest
{
    public OverlayReuseTests()
        : base(ControlScheme.Classic, backgroundWrites: true)
    {
    }

    [Theory]
    // second artwork's size, whether it takes over the first one's texture
    [InlineData(32, true)]
    [InlineData(16, false)]
    public void The_next_game_starts_grey_and_the_last_one_is_stored_as_it_was_painted(int secondSize, bool reused)
    {
        var first = Start(TestArt.Solid("first", 32, TestArt.Red));
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(0.5f, 0.5f)));
        var firstOverlay = Core.GetBWTexture()!;
        SaveLoadManager.Instance!.SaveOpenPainting();

        Start(TestArt.Solid("second", secondSize, TestArt.Red));
        Game.Step();

        var overlay = Core.GetBWTexture()!;
        Assert.Equal(reused, ReferenceEquals(firstOverlay, overlay));
        Assert.Equal("second_overlay", overlay.name);
        Assert.All(overlay.Pixels32, p => Assert.NotEqual(0, p.a));
        Assert.Same(overlay, Core.GetSpriteRendererGrayScale()!.sprite!.texture);

        Game.Host.Writes.Flush();
        var stored = SaveLoadImage.LoadTexture(SaveLoadImage.ProgressPath(first.sprite!.name))!;
        Assert.Equal(0, stored.GetPixel32(0, 0).a);
        Assert.NotEqual(0, stored.GetPixel32(20, 20).a);
    }
}
