/*
 * Checks when a horizontal bar re-places its children, by reading their X after each host step.
 * One bar goes through a chain of changes, and each expected row builds on the state the last one
 * left.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class HorizontalLayoutGroupTests : EngineTest
{
    [Fact]
    public void The_bar_lays_out_again_only_when_a_child_is_added_switched_or_resized()
    {
        var bar = GameObject.CreateUI("Bar", null);
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 0f;
        layout.paddingLeft = 0f;
        var items = Enumerable.Range(0, 3).Select(i =>
        {
            var item = GameObject.CreateUI("Item" + i, bar.transform).rectTransform!;
            item.sizeDelta = new Vector2(10f, 10f);
            return item;
        }).ToArray();
        // With no spacing or padding, three items of width 10 fill 0 to 30, and X is each item's
        // centre: 5, 15, 25.
        Host.Step();
        Assert.Equal(new[] { 5f, 15f, 25f }, items.Select(i => i.anchoredPosition.X));

        // Nothing changed: a still bar is not laid out, so a position set by hand stays.
        items[2].anchoredPosition = new Vector2(99f, 0f);
        Host.Step();
        Assert.Equal(99f, items[2].anchoredPosition.X);

        items[0].gameObject.SetActive(false);
        Host.Step();
        // The inactive item takes no room, so the rest close up, and the 99 set by hand is
        // overwritten.
        Assert.Equal(new[] { 5f, 15f }, items[1..].Select(i => i.anchoredPosition.X));

        items[1].sizeDelta = new Vector2(30f, 10f);
        Host.Step();
        // The first item now spans 0 to 30 with its centre at 15, and the next spans 30 to 40.
        Assert.Equal(new[] { 15f, 35f }, items[1..].Select(i => i.anchoredPosition.X));

        var added = GameObject.CreateUI("Added", bar.transform).rectTransform!;
        added.sizeDelta = new Vector2(10f, 10f);
        Host.Step();
        Assert.Equal(45f, added.anchoredPosition.X);
    }
}
