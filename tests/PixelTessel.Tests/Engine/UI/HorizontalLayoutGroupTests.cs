/*
 * Checks that the layout group does no more work than a change calls for and still ends with the
 * right result. The first test drives it through Host.Step, as in a running scene. The others call
 * RebuildIfChanged directly, which places children again only from the first changed one on, and
 * compare that with a full Rebuild or with a position set by hand that must survive.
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
        Host.Step();
        // Positions are centres: with no padding or spacing, widths of 10 put them at 5, 15 and
        // 25.
        Assert.Equal(new[] { 5f, 15f, 25f }, items.Select(i => i.anchoredPosition.X));

        // Nothing changed: a still bar is not laid out, so a position set by hand stays.
        items[2].anchoredPosition = new Vector2(99f, 0f);
        Host.Step();
        Assert.Equal(99f, items[2].anchoredPosition.X);

        items[0].gameObject.SetActive(false);
        Host.Step();
        // A switched-off child gives up its slot, so the others move up and the hand-set 99 is
        // overwritten.
        Assert.Equal(new[] { 5f, 15f }, items[1..].Select(i => i.anchoredPosition.X));

        items[1].sizeDelta = new Vector2(30f, 10f);
        Host.Step();
        // The child of width 30 is centred at 15, and the next starts at 30, so its centre is 35.
        Assert.Equal(new[] { 15f, 35f }, items[1..].Select(i => i.anchoredPosition.X));

        var added = GameObject.CreateUI("Added", bar.transform).rectTransform!;
        added.sizeDelta = new Vector2(10f, 10f);
        Host.Step();
        Assert.Equal(45f, added.anchoredPosition.X);
    }

    /// <summary>
    /// Each change is applied to a row of eight items that has been laid out once with items[2]
    /// switched off. The names serve as theory data, and the test looks the action up by name.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject, RectTransform[]>> Changes = new()
    {
        ["one added"] = (bar, _) => Item(bar, "Added", 12f),
        ["two added, the first of them switched off"] = (bar, _) =>
        {
            Item(bar, "A", 12f).gameObject.SetActive(false);
            Item(bar, "B", 7f);
        },
        ["a middle one switched off"] = (_, items) => items[3].gameObject.SetActive(false),
        ["the switched-off one switched on"] = (_, items) => items[2].gameObject.SetActive(true),
        ["the widest, in the middle, made narrow"] = (_, items) => items[4].sizeDelta = new Vector2(3f, 10f),
        ["the last one resized"] = (_, items) => items[^1].sizeDelta = new Vector2(25f, 10f),
        ["the last one moved first"] = (_, items) => items[^1].SetAsFirstSibling(),
        ["the first one moved last"] = (_, items) => items[0].SetAsLastSibling(),
        ["a middle one taken away"] = (_, items) => items[5].SetParent(null),
        ["a middle one taken away, one added"] = (bar, items) =>
        {
            // One out and one in leaves the count at eight, so comparing counts alone would miss
            // this change.
            items[1].SetParent(null);
            Item(bar, "Added", 9f);
        },
        ["the last two moved to the end in the other order"] = (bar, items) => bar.transform.MoveChildrenToEnd(new[] { items[^1], items[^2] }),
        ["a column"] = (bar, _) => bar.GetComponent<HorizontalLayoutGroup>()!.column = true,
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    private static RectTransform Item(GameObject bar, string name, float width)
    {
        var item = GameObject.CreateUI(name, bar.transform).rectTransform!;
        item.sizeDelta = new Vector2(width, 10f);
        return item;
    }

    /// <summary>
    /// Copies names, places and anchors in sibling order, with the bar's own size as a last entry.
    /// The array must be filled at once, since a later layout overwrites the positions it reads.
    /// </summary>
    private static (string, Vector2, Vector2)[] Slots(GameObject bar) =>
        bar.transform.Children.Select(c => (c.gameObject.name, ((RectTransform)c).anchoredPosition, ((RectTransform)c).anchorMin))
            .Append(("bar", ((RectTransform)bar.transform).sizeDelta, Vector2.Zero)).ToArray();

    /// <summary>A row laid out again only from its first changed child on ends as one laid out whole: places, size, the slots a mask asks for.</summary>
    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_row_laid_out_from_its_first_change_on_ends_as_one_laid_out_whole(string change)
    {
        var bar = GameObject.CreateUI("Bar", null);
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        float[] widths = [10f, 20f, 5f, 15f, 40f, 10f, 30f, 10f];
        var items = widths.Select((w, i) => Item(bar, "Item" + i, w)).ToArray();
        items[2].gameObject.SetActive(false);
        // The first layout gives the later one something to start from; without it the whole row
        // would be new and no partial layout would be tested.
        layout.RebuildIfChanged();

        Changes[change](bar, items);
        layout.RebuildIfChanged();
        var incremental = Slots(bar);
        var laidOut = layout.LaidOut.ToArray();
        var area = new Rect(60f, -5f, 30f, 10f);
        // The result is a range of indexes into LaidOut, with end just past the last child.
        Assert.True(layout.ChildrenWithin(area, out var first, out var end));

        // Lays out the whole row regardless of changes, so the partial result has to be captured
        // before this call.
        layout.Rebuild();
        Assert.Equal(Slots(bar), incremental);
        Assert.Equal(layout.LaidOut, laidOut);
        Assert.True(layout.ChildrenWithin(area, out var wholeFirst, out var wholeEnd));
        Assert.Equal((wholeFirst, wholeEnd), (first, end));
    }

    [Fact]
    public void A_child_added_to_a_long_row_places_only_itself()
    {
        var bar = GameObject.CreateUI("Bar", null);
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        var items = Enumerable.Range(0, 5).Select(i => Item(bar, "Item" + i, 10f)).ToArray();
        layout.RebuildIfChanged();

        // A place set by hand before the end stays: the row did not walk the children it had placed.
        items[3].anchoredPosition = new Vector2(999f, 0f);
        var added = Item(bar, "Added", 10f);
        layout.RebuildIfChanged();
        Assert.Equal(999f, items[3].anchoredPosition.X);
        // Both are 10 wide, so their centres lie half a width, the spacing and another half width
        // apart.
        Assert.Equal(items[4].anchoredPosition.X + 10f + layout.spacing, added.anchoredPosition.X);

        // Only the height changes, yet that counts as a resize, so the item is placed again and
        // loses its 999.
        items[3].sizeDelta = new Vector2(10f, 12f);
        layout.RebuildIfChanged();
        Assert.NotEqual(999f, items[3].anchoredPosition.X);
    }
}
