using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Tests;

/// <summary>The painting opens with its whole artwork between the title row and the booster and palette bars, whatever its shape.</summary>
public class ArtworkFramingTests : GameTest
{
    private static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    private static CoreInput Input => InputHandler.Instance!.coreInput!;

    /// <summary>Every shown screen rectangle of a bar and its parts (badges stand out of their buttons).</summary>
    private static IEnumerable<Rect> ShownRects(Transform t)
    {
        if (t is RectTransform rt)
        {
            yield return rt.GetScreenRect();
        }

        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                foreach (var r in ShownRects(child))
                {
                    yield return r;
                }
            }
        }
    }

    private static Rect ArtworkOnScreen()
    {
        var (c, e) = Input.spriteRenderer!.bounds;
        var low = Cam.WorldToScreenPoint(c - e);
        var high = Cam.WorldToScreenPoint(c + e);
        return Rect.MinMax(low.X, low.Y, high.X, high.Y);
    }

    private static TesselSO Shape(string name, int width, int height) =>
        TestArt.Art(name, TestArt.Rgb, Enumerable.Range(0, height).Select(y => new string(y % 2 == 0 ? 'r' : 'g', width)).ToArray());

    private void AssertFramedBetweenTheBars()
    {
        var boosters = SceneManager.FindComponent<BoosterBar>(includeInactive: true)!.transform;
        var screen = boosters.parent!;
        var art = ArtworkOnScreen();
        var bottoms = new[] { boosters, screen.Find("PaletteBar")! }.SelectMany(ShownRects).Max(r => r.yMax);
        var tops = new[] { screen.Find("BackButton")!, screen.Find("TitleBar")!, screen.Find("SparkleButton")!, PlayerManager.Instance!.freeGoldButton! }
            .SelectMany(ShownRects).Min(r => r.yMin);
        Assert.True(art.yMin > bottoms, $"the artwork's bottom {art.yMin} is under the bars, which reach {bottoms}");
        Assert.True(art.yMax < tops, $"the artwork's top {art.yMax} is under the title row, which starts at {tops}");
        Assert.True(art.xMin >= 0f && art.xMax <= Screen.width, $"the artwork {art} runs off the screen's sides");

        // As large as the room allows: it spans the free height or the screen's width, less the margins.
        var free = Math.Max(art.height / (tops - bottoms), art.width / Screen.width);
        Assert.True(free > 0.9f, $"the artwork fills only {free:P0} of the room it has");
        Assert.Equal((tops + bottoms) / 2f, art.center.Y, 0);
    }

    [Theory]
    [InlineData(32, 32)]
    [InlineData(40, 40)]
    [InlineData(16, 48)]
    [InlineData(128, 64)]
    [InlineData(128, 16)]
    public void The_artwork_opens_whole_between_the_bars(int width, int height)
    {
        Start(Shape("shape", width, height));
        AssertFramedBetweenTheBars();
    }

    [Fact]
    public void Home_brings_back_the_framed_view_after_zooming_and_panning()
    {
        Start(Shape("wide", 96, 48));
        var framed = (Cam.transform.position, Cam.orthographicSize);
        Cam.orthographicSize = Input.zoomInSize;
        Cam.transform.position += new Vector3(1f, 1f, 0f);
        Game.Input.PressKey(Key.Home);
        Game.StepSeconds(1f);
        Assert.Equal(framed.orthographicSize, Cam.orthographicSize, 3);
        Assert.Equal(framed.position.Y, Cam.transform.position.Y, 3);
        AssertFramedBetweenTheBars();
    }
}
