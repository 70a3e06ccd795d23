/*
 * Boots the game and measures the category tabs as laid out on screen: each label's text must fit
 * its box, all seven share one font size, and the row sits centred with a margin at both sides.
 */
using PixelTessel.Engine;
using PixelTessel.Game;
using PixelTessel.UITools;

namespace PixelTessel.Tests;

public class CategoryTabsTests
{
    [Fact]
    public void Every_tab_name_fits_in_one_face_and_the_row_keeps_clear_of_the_screen_edges()
    {
        using var game = HeadlessGame.Boot();
        var tabs = SceneManager.FindComponent<CategoryTabs>()!;
        var labels = tabs.gameObject.GetComponentsInChildren<Text>();
        var font = PixelFont.FromAssets(UiFactory.BoldFontFile);

        Assert.Equal(7, labels.Count);
        Assert.Single(labels.Select(l => l.fontSize).Distinct());
        foreach (var label in labels)
        {
            var box = label.rectTransform.GetScreenRect();
            // Measure works in the label's own units; lossyScale turns the width into screen
            // pixels, the unit of the box.
            var needed = font.Measure(label.text, label.fontSize).X * label.rectTransform.lossyScale.X;
            Assert.True(needed <= box.width, $"\"{label.text}\" needs {needed:F0} px in a box of {box.width:F0}");
        }

        var buttons = labels.Select(l => l.transform.parent!.GetComponent<RectTransform>()!.GetScreenRect()).ToList();
        var left = buttons.Min(b => b.xMin);
        var right = Screen.width - buttons.Max(b => b.xMax);
        Assert.InRange(left, 0.025f * Screen.width, 0.1f * Screen.width);
        // Left and right margins may differ by two pixels at most, which keeps the row centred.
        Assert.InRange(right - left, -2f, 2f);
    }
}
