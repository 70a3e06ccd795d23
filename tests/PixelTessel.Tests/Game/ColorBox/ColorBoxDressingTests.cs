using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>Palette buttons get their pictures only near the bar's view, and show their state once they do.</summary>
public class ColorBoxDressingTests : GameTest
{
    private static TesselSO Colours(string name, int colours) => TestArt.ManyColours(name, colours);

    private static void AssertShows(ColorBox box, bool completed)
    {
        Assert.True(box.isDressed);
        Assert.Equal(box.color, box.colorImage!.color);
        Assert.Equal(box.number.ToString(System.Globalization.CultureInfo.InvariantCulture), box.numberUI!.text);
        Assert.Equal(!completed, box.numberUI.gameObject.activeSelf);
        Assert.Equal(completed, box.checkmarkImage!.gameObject.activeSelf);
        Assert.Equal(completed ? 1f : (float)box.currentPaintedPixel / box.targetPixel, box.radialProgress!.fillAmount, 3);
    }

    /// <summary>Lays the painting screen out as a wide window does: the palette a column down the side.</summary>
    private void TurnWide()
    {
        Game.Host.Scenes.Active!.FindComponent<PaintingScreenShape>()!.Follow(wideWindow: true);
        Game.StepSeconds(0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_buttons_near_the_view_are_dressed_and_one_scrolled_to_is_dressed_before_it_shows(bool wide)
    {
        Start(Colours("wide", 300));
        if (wide)
        {
            TurnWide();
        }

        var dressed = Boxes.Where(b => b.isDressed).Select(b => b.number).ToArray();
        Assert.Equal(Enumerable.Range(1, dressed.Length), dressed);
        Assert.InRange(dressed.Length, 5, 40);

        // The last colour, finished while still bare, then brought into view by selecting it.
        var last = Boxes[^1];
        Assert.False(last.isDressed);
        last.SetCurrentPaintedPixel(last.targetPixel - 1);
        Core.SelectColorBox(last);
        Game.StepSeconds(0.5f);

        AssertShows(last, completed: false);
        Assert.Contains(Game.Host.UI.RaycastAll(last.rectTransform.GetScreenRect().center), r => r.gameObject.transform.IsChildOf(last.transform));
    }

    [Fact]
    public void Pictures_far_out_of_view_pass_to_the_buttons_coming_into_it()
    {
        Start(Colours("wide", 300));
        var first = Boxes[0];
        first.SetCurrentPaintedPixel(first.targetPixel);
        first.SetCompletedState();

        Core.SelectColorBox(Boxes[^1]);
        Game.StepSeconds(0.5f);
        Assert.False(first.isDressed);
        Core.SelectColorBox(Boxes[1]);
        Game.StepSeconds(0.5f);

        // Sliding the whole bar there and back dressed every button on the way, one pair of faces at a time.
        // A spare face waits switched on, so scrolling never changes which components are live.
        var content = first.transform.parent!;
        var faces = content.Children.SelectMany(c => c.Children).Where(f => f.gameObject.name == "Face").ToArray();
        Assert.InRange(faces.Length, 1, 99);
        Assert.All(faces, f => Assert.True(f.gameObject.activeSelf));
        Assert.All(content.Children, c => Assert.True(c.Children.Count <= 1));
        AssertShows(first, completed: true);
        AssertShows(Boxes[1], completed: false);
        Assert.False(Boxes[^1].isDressed);
    }

    [Fact]
    public void A_button_finished_while_bare_shows_its_tick_and_full_ring_when_dressed()
    {
        Start(Colours("wide", 300));
        var far = Boxes[280];
        far.SetCurrentPaintedPixel(far.targetPixel);
        far.SetCompletedState();
        Assert.False(far.isDressed);

        // As a click on one of its cells does: the bar brings it into view.
        far.Nudge();
        Game.StepSeconds(0.5f);

        AssertShows(far, completed: true);
    }

    [Fact]
    public void A_smaller_palette_keeps_the_first_buttons_and_a_completion_begun_in_the_last_game_ends_with_it()
    {
        Start(Colours("wide", 300));
        var kept = Boxes.Take(3).ToArray();
        var made = ColorBoxPool.Instance!.CreatedCount;

        // The first colour's last cell starts its completion, which would hand the selection on.
        var first = Boxes[0];
        Core.SelectColorBox(first);
        var cell = Enumerable.Range(0, Core.artArray.Length).Select(i => (X: i % Core.artArray.GetLength(0), Y: i / Core.artArray.GetLength(0))).First(c => Core.artArray[c.X, c.Y] == first.number);
        Assert.True(Core.PaintCell(cell.X, cell.Y));
        Assert.True(first.IsCompleting);

        Start(TestArt.Art("three", TestArt.Rgb, "rgb", "rgb"));
        Assert.Equal(kept, Boxes);
        Assert.Equal(made, ColorBoxPool.Instance.CreatedCount);
        Assert.False(first.IsCompleting);
        var selected = Core.currentColorBox;
        Game.StepSeconds(3f);
        Assert.Same(selected, Core.currentColorBox);
        Assert.All(Boxes, b => AssertShows(b, completed: false));

        Start(Colours("wide", 300));
        Assert.Equal(made, ColorBoxPool.Instance.CreatedCount);
        Assert.Equal(300, Boxes.Count);
    }
}
