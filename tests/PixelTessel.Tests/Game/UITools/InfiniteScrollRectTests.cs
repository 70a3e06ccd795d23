/*
 * Builds a row of four items inside a scroll view and checks how the endless list copies, wraps,
 * scales and settles them. List assembles the hierarchy, activates it and steps one frame, after
 * which the content holds twelve children: copies, originals, copies. Tests then move the content
 * or play a drag release, step the host, and read positions relative to the viewport's centre
 * through CentreOffset.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Tests;

/// <summary>The endless sideways list: a set of copies on each side, a jump of one set at either end, growth near the middle and the settle after a release.</summary>
public class InfiniteScrollRectTests : EngineTest
{
    private const float ItemWidth = 200f;
    private const float Spacing = 20f;
    private const int Count = 4;
    /// <summary>
    /// The distance after which the pattern repeats: (200 + 20) * 4 = 880. Each item counts one
    /// gap, because the sets follow one another with the same spacing.
    /// </summary>
    private const float SetWidth = (ItemWidth + Spacing) * Count;

    private static RectTransform Item(string name, Transform parent)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = new Vector2(ItemWidth, ItemWidth);
        return rt;
    }

    private (InfiniteScrollRect list, ScrollRect scroll) List()
    {
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true).AddComponent<Canvas>();
        var row = GameObject.CreateUI("Row", canvas.transform);
        // Kept inactive while the parts are put together, so the list starts up with its scroll
        // view, items and copy function all in place.
        row.SetActive(false);
        row.rectTransform!.sizeDelta = new Vector2(600f, 300f);
        var viewport = GameObject.CreateUI("Viewport", row.transform).rectTransform!;
        viewport.anchorMin = Vector2.Zero;
        viewport.anchorMax = Vector2.One;
        viewport.sizeDelta = Vector2.Zero;
        var content = GameObject.CreateUI("Content", viewport).rectTransform!;
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Spacing;
        layout.paddingLeft = 0f;
        layout.paddingRight = 0f;
        for (var i = 0; i < Count; i++)
        {
            Item("Item" + i, content);
        }

        var scroll = row.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        var list = row.AddComponent<InfiniteScrollRect>();
        // The list makes its extra items through this function, and the suffix lets a test tell
        // copies from originals.
        list.itemCopy = (item, parent) => Item(item.gameObject.name + " copy", parent);
        row.SetActive(true);
        Host.Step();
        return (list, scroll);
    }

    private static float X(InfiniteScrollRect list) => list.contentPanelTransform!.anchoredPosition.X;

    /// <summary>
    /// Measured in screen space, so it holds wherever the content has scrolled; a negative result
    /// means the item lies left of the middle.
    /// </summary>
    private static float CentreOffset(InfiniteScrollRect list, RectTransform item) =>
        item.GetScreenRect().center.X - list.viewportTransform!.GetScreenRect().center.X;

    [Fact]
    public void A_copy_of_the_set_waits_on_each_side_and_the_originals_start_in_view()
    {
        var (list, _) = List();
        var names = list.contentPanelTransform!.Children.Select(c => c.gameObject.name).ToArray();
        Assert.Equal(new[] { "Item0 copy", "Item1 copy", "Item2 copy", "Item3 copy", "Item0", "Item1", "Item2", "Item3", "Item0 copy", "Item1 copy", "Item2 copy", "Item3 copy" }, names);
        Assert.Equal(-SetWidth, X(list), 2);
        Assert.Equal(Count, list.items.Count);
    }

    /// <summary>
    /// Pushed to 30, the content has passed the left end and shows at 30 - 880 = -850; pushed to
    /// -910 it comes back to -30. At -100 it is within both ends and stays.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f - SetWidth)]
    [InlineData(-SetWidth - 30f, -30f)]
    [InlineData(-100f, -100f)]
    public void Passing_either_end_jumps_back_one_whole_set(float pushedTo, float shownAt)
    {
        var (list, _) = List();
        list.contentPanelTransform!.anchoredPosition = new Vector2(pushedTo, 0f);
        Host.Step();
        Assert.Equal(shownAt, X(list), 2);
    }

    [Fact]
    public void The_item_in_the_middle_is_the_largest_and_the_far_ones_the_smallest()
    {
        var (list, _) = List();
        var closest = list.GetClosestItem()!;
        // Items repeat every 220 units, so the nearest centre can be at most 110 away.
        Assert.True(MathF.Abs(CentreOffset(list, closest)) <= (ItemWidth + Spacing) / 2f);
        foreach (var child in list.contentPanelTransform!.Children.OfType<RectTransform>())
        {
            var d = MathF.Abs(CentreOffset(list, child));
            // A straight line from maxScale at the centre to minScale at scaleDistance, and
            // minScale beyond that. At half the distance the scale is midway between the two.
            var expected = d >= list.scaleDistance ? list.minScale : list.maxScale + (list.minScale - list.maxScale) * d / list.scaleDistance;
            Assert.Equal(expected, child.localScale.X, 3);
        }
    }

    /// <summary>
    /// A negative speed moves the content left, so the settle goes to the item after the middle
    /// one; a positive speed goes to the one before.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-400f, 1)]
    [InlineData(400f, -1)]
    public void A_release_settles_on_the_middle_item_or_when_flung_on_the_next_one_along(float speed, int along)
    {
        var (list, scroll) = List();
        var children = list.contentPanelTransform!.Children.OfType<RectTransform>().ToList();
        var closest = list.GetClosestItem()!;

        scroll.OnBeginDrag(new PointerEventData());
        Host.Step();
        scroll.OnEndDrag(new PointerEventData());
        // Set after the drag has ended, so the fling has exactly this speed whatever the release
        // itself worked out.
        scroll.velocity = new Vector2(speed, 0f);
        Host.Step();
        var target = children[children.IndexOf(closest) + along];
        Assert.Same(target, list.SnapTarget);
        // The settle takes over from the scroll view's own motion, which would otherwise keep
        // pushing the content away from the target.
        Assert.Equal(Vector2.Zero, scroll.velocity);

        // The list starts on the edge of a jump, so the settle may end on the same item's copy one set over.
        Assert.True(Host.StepUntil(() => list.SnapTarget is null, 120));
        var settled = list.GetClosestItem()!;
        Assert.Equal(0f, CentreOffset(list, settled), 1);
        // Copies of one item lie a multiple of four places apart in the child order, so a
        // remainder of 0 means the same item in whichever set.
        Assert.Equal(0, Math.Abs(children.IndexOf(settled) - children.IndexOf(target)) % Count);
    }
}
