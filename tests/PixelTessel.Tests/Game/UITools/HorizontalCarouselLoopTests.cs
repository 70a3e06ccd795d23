/*
 * Builds a bare ring of 100-unit pages under a canvas and checks its arithmetic without the
 * gallery: index wrapping, resizing in mid-snap and pages coming round the ends. Ring creates the
 * pages and the loop, and the tests then call SnapTo or Scroll and read the pages' anchored
 * positions, stepping the host when a snap has to finish. The scale and fade curves are checked
 * directly at given distances.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Tests;

/// <summary>One ring on its own: too few pages still work, any index lands on its page, and the titles' scale and highlight follow the distance.</summary>
public class HorizontalCarouselLoopTests : EngineTest
{
    private readonly LogCapture logs = new();

    private HorizontalCarouselLoop Ring(int pages)
    {
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true).AddComponent<Canvas>();
        var holder = GameObject.CreateUI("Ring", canvas.transform);
        // The holder stays inactive until the items are assigned, so the ring does not start up
        // without its pages.
        holder.SetActive(false);
        var items = new RectTransform[pages];
        for (var i = 0; i < pages; i++)
        {
            items[i] = GameObject.CreateUI("Page" + i, holder.transform).rectTransform!;
            items[i].anchorMin = items[i].anchorMax = new Vector2(0.5f, 0.5f);
            items[i].sizeDelta = new Vector2(100f, 100f);
        }

        var ring = holder.AddComponent<HorizontalCarouselLoop>();
        ring.items = items;
        holder.SetActive(true);
        return ring;
    }

    /// <summary>
    /// The centred page is the index modulo the page count, brought into the positive range: -4 on
    /// three pages gives 2, and 7 gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, -3, 1)]
    [InlineData(3, -4, 2)]
    [InlineData(3, 7, 1)]
    [InlineData(5, -1, 4)]
    public void Any_index_lands_its_page_in_the_centre_and_too_few_pages_only_say_so(int pages, int index, int centred)
    {
        var ring = Ring(pages);
        Assert.Equal(pages < 3, logs.Lines(LogLevel.Error).Contains("Cant display loop"));
        ring.SnapTo(index);
        Assert.True(Host.StepUntil(() => !ring.snapping, 60));
        Assert.Same(ring.items[centred], ring.GetCenterItem());
        Assert.Equal(0f, ring.items[centred].anchoredPosition.X);
        // No page may sit further out than half the ring's length, which is 250 for five pages of
        // 100.
        Assert.All(ring.items, p => Assert.InRange(MathF.Abs(p.anchoredPosition.X), 0f, 100f * pages / 2f));
    }

    [Fact]
    public void Wider_pages_keep_the_centred_page_and_a_snap_lands_on_the_new_width()
    {
        var ring = Ring(4);
        ring.SnapTo(2);
        Assert.True(Host.StepUntil(() => !ring.snapping, 60));
        ring.SnapTo(3);
        Host.Step();
        Assert.True(ring.snapping);

        // The window widens mid-snap: every page is twice as wide.
        foreach (var page in ring.items)
        {
            page.sizeDelta = new Vector2(200f, 100f);
        }

        Assert.True(Host.StepUntil(() => !ring.snapping, 60));
        Assert.Equal(200f, ring.itemWidth);
        Assert.Same(ring.items[3], ring.GetCenterItem());
        // Page 3 is at 0 and its neighbours are one new width apart. The positions are sorted
        // because order on screen differs from order in the array once pages have wrapped.
        Assert.Equal(new[] { -200f, 0f, 200f, 400f }, ring.items.Select(p => p.anchoredPosition.X).Order().ToArray());
    }

    [Fact]
    public void Pages_pushed_past_one_end_come_round_at_the_other()
    {
        var ring = Ring(4);
        // Four pages of 100 keep within half of three pages (150) of the centre: -170 comes round to 230.
        ring.Scroll(-170f);
        Assert.Equal(new[] { -70f, 30f, 130f, 230f }, ring.items.Select(p => p.anchoredPosition.X).Order().ToArray());
        Assert.Equal(230f, ring.items[0].anchoredPosition.X);

        // A whole turn of the ring the other way brings every page back to where it was.
        ring.Scroll(400f);
        Assert.Equal(new[] { -70f, 30f, 130f, 230f }, ring.items.Select(p => p.anchoredPosition.X).Order().ToArray());
        Assert.Equal(230f, ring.items[0].anchoredPosition.X);
    }

    /// <summary>
    /// The scale is not a straight line: halfway out it is still 1.1, where an even fall from 1.2
    /// to 0.8 would give 1.0. The highlight does fall evenly.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.2f, 1f)]
    [InlineData(0.5f, 1.1f, 0.5f)]
    [InlineData(1f, 0.8f, 0f)]
    public void Titles_shrink_slowly_near_the_centre_and_their_highlight_fades_evenly(float t, float scale, float alpha)
    {
        var scaler = GameObject.CreateIn(Host.Scenes.Active!, "Titles").AddComponent<CarouselScaler>();
        var fade = scaler.gameObject.AddComponent<CarouselFade>();
        Assert.Equal(scale, scaler.ScaleAt(t), 4);
        Assert.Equal(alpha, fade.AlphaAt(t), 4);
    }

    public override void Dispose()
    {
        logs.Dispose();
        base.Dispose();
    }
}
