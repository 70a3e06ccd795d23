using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The decorated picture shows whole between the preview's buttons above and each phase's panels below.</summary>
public class PreviewFramingTests : GameTest
{
    private static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    private static void AssertFramedBetween(IEnumerable<Transform> top, IEnumerable<GameObject> bottom)
    {
        var square = ShownRects.OnScreen(Cam, DecorManager.Instance!.GetBackgroundArea());
        var below = bottom.Select(o => o.transform).SelectMany(ShownRects.Of).Max(r => r.yMax);
        var above = top.SelectMany(ShownRects.Of).Min(r => r.yMin);
        Assert.True(square.yMin > below, $"the picture's bottom {square.yMin} is under the panels, which reach {below}");
        Assert.True(square.yMax < above, $"the picture's top {square.yMax} is under the buttons, which start at {above}");
        Assert.True(square.xMin >= 0f && square.xMax <= Screen.width, $"the picture {square} runs off the screen's sides");

        // As large as the room allows, in the middle of it: a panel that grows or a banner that
        // lifts it moves the picture instead of covering it.
        Assert.True(Math.Max(square.height / (above - below), square.width / Screen.width) > 0.95f, $"the picture {square} fills little of the room between {below} and {above}");
        Assert.Equal((above + below) / 2f, square.center.Y, 0);
    }

    [Fact]
    public void Both_phases_show_the_decorated_picture_clear_of_their_panels()
    {
        var art = Start(TestArt.Solid("framed", 32, TestArt.Red));
        art.isDone = true;
        var ui = UIManager.Instance!;
        ui.ShowPreviewUI();
        Game.Step();
        var preview = ui.GetPreviewUI()!;
        var back = ui.previewBackButton!.transform;
        AssertFramedBetween([back, preview.tickButton!.transform], [preview.decorObject!]);

        preview.OnTickButton();
        Game.Step();
        AssertFramedBetween([back], [preview.suggestObject!, preview.shareBanner!]);
    }
}
