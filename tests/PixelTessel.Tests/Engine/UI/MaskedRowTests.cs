using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// A long laid-out row inside a mask, as the palette bar is (and the same laid out as a column,
/// as the bar is in a wide window): the walks that hit-test and gather sprites visit the items
/// the mask shows and leave out the far ones, wherever the row is scrolled.
/// </summary>
public class MaskedRowTests : EngineTest
{
    private const int ItemCount = 400;
    private const float ItemWidth = 10f;
    private const float Spacing = 5f;

    private readonly RectTransform viewport;
    private readonly RectTransform content;
    private readonly HorizontalLayoutGroup row;
    private readonly RectTransform[] items;

    public MaskedRowTests()
    {
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true).AddComponent<Canvas>();
        viewport = GameObject.CreateUI("View", canvas.transform).rectTransform!;
        viewport.sizeDelta = new Vector2(100f, 20f);
        viewport.gameObject.AddComponent<RectMask>();
        content = GameObject.CreateUI("Content", viewport).rectTransform!;
        content.sizeDelta = new Vector2(100f, 20f);
        row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Spacing;
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        items = Enumerable.Range(0, ItemCount).Select(i =>
        {
            var item = GameObject.CreateUI("Item" + i, content).rectTransform!;
            item.sizeDelta = new Vector2(ItemWidth, 10f);
            item.gameObject.AddComponent<Image>();
            GameObject.CreateUI("Mark" + i, item).AddComponent<SpriteRenderer>().sprite = sprite;
            return item;
        }).ToArray();
        Host.Step();
    }

    private bool column;

    /// <summary>Turns the bar into a column: a tall view, the items laid out down from the content's top.</summary>
    private void MakeColumn()
    {
        column = true;
        viewport.sizeDelta = new Vector2(20f, 100f);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        row.column = true;
        Host.Step();
    }

    /// <summary>Scrolls the bar so its leading edge sits this far past the view's (0 shows the first item).</summary>
    private void ScrollTo(float offset, float scale = 1f)
    {
        content.localScale = new Vector3(scale, scale, 1f);
        if (column)
        {
            var shift = viewport.GetScreenRect().yMax - content.GetScreenRect().yMax;
            content.anchoredPosition += new Vector2(0f, (offset + shift) / scale);
        }
        else
        {
            var shift = content.GetScreenRect().xMin - viewport.GetScreenRect().xMin;
            content.anchoredPosition += new Vector2((-offset - shift) / scale, 0f);
        }

        Host.Step();
    }

    private void Lay(float offset, float scale, bool asColumn)
    {
        if (asColumn)
        {
            MakeColumn();
        }

        ScrollTo(offset, scale);
    }

    private bool Shows(RectTransform item)
    {
        var view = viewport.GetScreenRect();
        var r = item.GetScreenRect();
        return column ? r.yMax > view.yMin && r.yMin < view.yMax : r.xMax > view.xMin && r.xMin < view.xMax;
    }

    public static TheoryData<float, float, bool> Scrolls()
    {
        var data = new TheoryData<float, float, bool>();
        foreach (var asColumn in new[] { false, true })
        {
            data.Add(0f, 1f, asColumn);
            data.Add(1234.5f, 1f, asColumn);
            // The last items: the bar's length less the view's.
            data.Add(ItemCount * (ItemWidth + Spacing) + 16f * 2f - Spacing - 100f, 1f, asColumn);
            // A zoomed bar: the bar is scaled, the mask is not.
            data.Add(777f, 2.5f, asColumn);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void The_row_gives_every_item_in_view_and_few_beyond(float offset, float scale, bool asColumn)
    {
        Lay(offset, scale, asColumn);

        Assert.True(row.ChildrenWithin(viewport.GetScreenRect(), out var first, out var end));
        var given = row.LaidOut.Skip(first).Take(end - first).ToHashSet();
        var shown = items.Where(Shows).ToArray();
        Assert.NotEmpty(shown);
        Assert.All(shown, i => Assert.Contains(i, given));
        Assert.InRange(given.Count, shown.Length, shown.Length + 4);
    }

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void A_point_in_the_view_hits_the_item_under_it_and_one_outside_hits_none(float offset, float scale, bool asColumn)
    {
        Lay(offset, scale, asColumn);
        var view = viewport.GetScreenRect();

        for (var along = 0.5f; along < (asColumn ? view.height : view.width); along += 3f)
        {
            var point = asColumn ? new Vector2(view.center.X, view.yMax - along) : new Vector2(view.xMin + along, view.center.Y);
            var expected = items.Where(i => i.GetScreenRect().Contains(point)).Select(i => i.gameObject.name);
            var hits = Host.UI.RaycastAll(point).Select(h => h.gameObject.name).Where(n => n.StartsWith("Item", StringComparison.Ordinal));
            Assert.Equal(expected, hits);
        }

        // Items continue beyond the view's edge, but the mask hides them from the pointer.
        var beyond = asColumn ? new Vector2(view.center.X, view.yMin - 2f) : new Vector2(view.xMax + 2f, view.center.Y);
        Assert.DoesNotContain(Host.UI.RaycastAll(beyond), h => h.gameObject.name.StartsWith("Item", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void The_sprite_walk_gathers_the_marks_in_view_and_leaves_the_far_ones(float offset, float scale, bool asColumn)
    {
        Lay(offset, scale, asColumn);
        var queue = new SpriteQueue();
        queue.Gather(Host.Scenes);

        var gathered = queue.Sprites.Select(s => s.transform.parent!).ToHashSet();
        Assert.All(items.Where(Shows), i => Assert.Contains(i, gathered));
        Assert.InRange(gathered.Count, 1, 12);
    }

    [Fact]
    public void Without_a_mask_every_item_is_walked()
    {
        viewport.gameObject.GetComponent<RectMask>()!.enabled = false;
        ScrollTo(1234.5f);
        var queue = new SpriteQueue();
        queue.Gather(Host.Scenes);

        Assert.Equal(ItemCount, queue.Sprites.Count);
    }

    [Fact]
    public void A_row_changed_since_its_layout_gives_no_range_until_laid_out_again()
    {
        ScrollTo(300f);
        var area = viewport.GetScreenRect();
        Assert.True(row.ChildrenWithin(area, out var first, out _));
        var hidden = row.LaidOut[first];

        hidden.gameObject.SetActive(false);
        Assert.False(row.ChildrenWithin(area, out _, out _));

        // A walk in between visits every child, so a sprite under a newly shown one is not lost.
        var queue = new SpriteQueue();
        queue.Gather(Host.Scenes);
        Assert.Equal(ItemCount - 1, queue.Sprites.Count);

        Host.Step();
        Assert.True(row.ChildrenWithin(area, out first, out var end));
        Assert.DoesNotContain(hidden, row.LaidOut);
        Assert.InRange(end - first, 1, 12);
    }
}
