/*
 * Runs the gallery's five-button taskbar inside a headless game. The base class boots the game and
 * the constructor then brings up the main menu, so each test begins with a measured row and button
 * 2 selected. Tests click or select through the shared controller, then step frames by hand until
 * the slide ends, and read sizes, positions and the shown screen from the live objects.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The taskbar's widths, its highlight's walk and where everything ends up.</summary>
public class SlidingTaskbarControllerTests : GameTest
{
    private static SlidingTaskbarController Bar => UIManager.Instance!.taskbarController!;

    private static RectTransform ButtonRect(int i) => (RectTransform)Bar.taskbarButtons[i].transform;

    public SlidingTaskbarControllerTests()
    {
        // The test game opens on the painting; the taskbar measures its row once it first shows.
        UIManager.Instance!.BackMainMenuFromGame();
        Assert.True(Game.StepUntil(() => Bar.expandedWidth > 0f, 10));
    }

    [Theory]
    [InlineData(100f, 120f, 95f)]
    [InlineData(200f, 240f, 190f)]
    public void The_selected_button_widens_and_the_others_share_what_is_left(float width, float expanded, float contracted)
    {
        // All five get the same width, so the row totals 500 in the first case: the selected
        // button takes 1.2 × 100 = 120 and the other four share 380, which is 95 each.
        for (var i = 0; i < 5; i++)
        {
            ButtonRect(i).sizeDelta = new Vector2(width, ButtonRect(i).sizeDelta.Y);
        }

        Bar.Measure();
        Assert.Equal(expanded, Bar.expandedWidth, 3);
        Assert.Equal(contracted, Bar.contractedWidth, 3);
        var widths = new[] { contracted, contracted, expanded, contracted, contracted };
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(widths[i], ButtonRect(i).sizeDelta.X, 3));
    }

    [Fact]
    public void From_the_first_to_the_fifth_the_highlight_walks_four_steps_in_0_44_s_and_ends_on_the_fifth()
    {
        Bar.SelectButton(0, false);
        // Taken before the click, as where each icon should stand once button 4 is selected; the
        // final positions are checked against these.
        var targets = Bar.GetButtonTargetPositions(4);
        var indicator = Bar.selectedImageIndicator!.rectTransform;
        var start = indicator.anchoredPosition.X;

        Bar.OnButtonClicked(4);
        Assert.Equal(UIManager.cameraUI, UIManager.Instance!.ShownScreen);
        var frames = 0;
        var xs = new List<float>();
        // The cap ends the loop if the slide never finishes; 120 frames count as 2 s, which then
        // fails the range on frames below.
        while (Bar.isAnimating && frames < 120)
        {
            Game.Step();
            frames++;
            xs.Add(indicator.anchoredPosition.X);
        }

        // Three linear steps of 0.08 s and a last one of 0.2 s bring the highlight there; the widths,
        // joined to the last step for 0.25 s, end the slide. A timeline starts on the frame after it is made.
        var arrived = xs.FindIndex(x => MathF.Abs(x - targets[4].X) < 0.01f) + 1;
        // If the highlight never arrives, FindIndex gives -1 and arrived becomes 0, which fails
        // the lower bound. The 2.5 frames of slack cover the late start and rounding to whole
        // frames.
        Assert.InRange(arrived / 60f, 0.44f, 0.44f + 2.5f / 60f);
        // The widths start with the last step, so the slide lasts 3 × 0.08 + 0.25 = 0.49 s,
        // slightly longer than the highlight's walk.
        Assert.InRange(frames / 60f, 0.49f, 0.49f + 2.5f / 60f);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second >= p.First), "the highlight never slides back");
        Assert.True(xs[^1] > start);
        Assert.Equal(targets[4].X, indicator.anchoredPosition.X, 2);

        for (var i = 0; i < 5; i++)
        {
            var selected = i == 4;
            var icon = Bar.buttonIcons[i];
            Assert.Equal(selected ? Bar.expandedWidth : Bar.contractedWidth, ButtonRect(i).sizeDelta.X, 2);
            Assert.Equal(selected ? 1.2f : 1f, icon.rectTransform.localScale.X, 3);
            Assert.Equal(targets[i].Y + (selected ? Bar.iconHopHeight : 0f), icon.rectTransform.anchoredPosition.Y, 2);
            Assert.Equal(selected ? 1f : 0f, Bar.iconTexts[i].alpha, 3);
            Assert.Equal(selected, icon.color != Bar.unselectedIconColor);
        }
    }

    [Fact]
    public void Clicks_during_the_slide_and_on_the_selected_button_are_ignored()
    {
        // Button 2 is already selected from the constructor, so no slide may start.
        Bar.OnButtonClicked(2);
        Assert.False(Bar.isAnimating);

        Bar.OnButtonClicked(0);
        // No frame has run since the click on button 0, so its slide is still under way. The index
        // and the screen change at the click itself, which is why both can be checked before
        // stepping.
        Bar.OnButtonClicked(3);
        Assert.Equal(0, Bar.currentSelectedIndex);
        Assert.Equal(UIManager.eventUI, UIManager.Instance!.ShownScreen);
        Assert.True(Game.StepUntil(() => !Bar.isAnimating, 60));
    }

    [Fact]
    public void A_return_to_the_gallery_selects_the_default_button_at_once()
    {
        Bar.OnButtonClicked(4);
        Assert.True(Game.StepUntil(() => !Bar.isAnimating, 60));
        UIManager.Instance!.ShowGamePlayUI(false);
        UIManager.Instance.BackMainMenuFromGame();
        // No frame is stepped after the return, so the selection, width and caption must be set
        // directly rather than by a slide.
        Assert.Equal(2, Bar.currentSelectedIndex);
        Assert.Equal(Bar.expandedWidth, ButtonRect(2).sizeDelta.X, 2);
        Assert.Equal(1f, Bar.iconTexts[2].alpha);
    }
}
