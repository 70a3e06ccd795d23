/*
 * Checks the caches behind drawing by changing one input at a time and asking whether the kept
 * answer still stands: sprite order, text glyphs, the highlight box, the visible cell range and
 * the repainted box. The sprite and text tests build a scene in an EngineHost on a fresh data
 * folder, while the cell tests work on bare textures. The texture caches see a pixel edit only
 * after Apply, so the order of edit, Apply and query is part of what is tested. Cell boxes are
 * (x0, y0, x1, y1) with the upper ends exclusive.
 */
using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>What the renderers keep from frame to frame, and when they work it out again (no window needed).</summary>
public class RendererCacheTests
{
    /// <summary>
    /// Sorts counts the real sorts, so it tells a reused order from one worked out again with the
    /// same result.
    /// </summary>
    [Fact]
    public void Sprites_are_sorted_again_only_when_their_order_changes()
    {
        using var host = new EngineHost(new HostOptions { DataFolder = TestRunFolder.NewFolder("pt-window-tests-") });
        var made = new Dictionary<string, SpriteRenderer>();
        // The builder has filled the dictionary by the time LoadScene returns, which the lookups
        // further down depend on.
        host.RegisterScene("s", _ =>
        {
            var tex = new Texture2D(1, 1);
            foreach (var (name, order) in new[] { ("a", 2), ("b", 0), ("c", 1) })
            {
                var r = new GameObject(name).AddComponent<SpriteRenderer>();
                r.sprite = Sprite.FromTexture(tex, name);
                r.sortingOrder = order;
                made[name] = r;
            }
        });
        host.LoadScene("s");
        var queue = new SpriteQueue();
        string Order() => string.Concat(queue.Sprites.Select(r => r.gameObject.name));

        // Orders 0, 1, 2 give b, c, a. The second Gather finds nothing changed, so the count stays
        // at 1.
        queue.Gather(host.Scenes);
        queue.Gather(host.Scenes);
        Assert.Equal(("bca", 1), (Order(), queue.Sorts));

        made["a"].sortingOrder = -1;
        queue.Gather(host.Scenes);
        Assert.Equal(("abc", 2), (Order(), queue.Sorts));

        // Hiding b leaves a before c as they were, yet the set of sprites differs, so this costs
        // one more sort; the repeated Gather adds none.
        made["b"].gameObject.SetActive(false);
        queue.Gather(host.Scenes);
        queue.Gather(host.Scenes);
        Assert.Equal(("ac", 3), (Order(), queue.Sorts));
    }

    [Fact]
    public void A_text_layout_is_kept_until_its_string_size_or_box_changes()
    {
        using var host = new EngineHost(new HostOptions { DataFolder = TestRunFolder.NewFolder("pt-window-tests-") });
        Text? text = null;
        host.RegisterScene("s", _ =>
        {
            text = GameObject.CreateUI("Label", null).AddComponent<Text>();
            text.rectTransform.sizeDelta = new System.Numerics.Vector2(400, 100);
            text.text = "Tools: 3";
        });
        host.LoadScene("s");
        var atlas = PixelFont.FromAssets("tessel-regular.txt").BuildAtlas();
        var layout = new TextLayout();
        var box = text!.rectTransform.rect;
        // Rebuild runs only this once, so each Matches below compares against this string, box and
        // font size.
        layout.Rebuild(text, box, atlas, atlas.texture.width, atlas.texture.height);

        // The glyphs sit where the layout rule puts them.
        var placed = TextRenderer.Layout(atlas.font, "Tools: 3", text.fontSize, box, text.alignment);
        Assert.Equal(placed.Select(p => p.x), layout.Glyphs.Select(g => g.X));

        // Joining the number at run time makes a new string object, so a match here proves
        // comparison by value and not by reference.
        text.text = "Tools: " + 3;
        Assert.True(layout.Matches(text, box), "an equal string made anew");
        text.text = "Tools: 2";
        Assert.False(layout.Matches(text, box));
        // The built string goes back first, so that only the box, one unit narrower, can cause the
        // mismatch.
        text.text = "Tools: 3";
        Assert.False(layout.Matches(text, new Rect(box.x, box.y, box.width - 1, box.height)));
        text.fontSize += 2;
        Assert.False(layout.Matches(text, box));
    }

    [Fact]
    public void A_change_of_text_size_lays_kept_text_out_again_except_text_that_keeps_its_size()
    {
        using var host = new EngineHost(new HostOptions { DataFolder = TestRunFolder.NewFolder("pt-window-tests-") });
        Text? label = null;
        Text? fixedSize = null;
        host.RegisterScene("s", _ =>
        {
            label = GameObject.CreateUI("Label", null).AddComponent<Text>();
            fixedSize = GameObject.CreateUI("Fixed", null).AddComponent<Text>();
            foreach (var t in new[] { label, fixedSize })
            {
                t.rectTransform.sizeDelta = new System.Numerics.Vector2(600, 200);
                t.text = "Tools: 3";
            }

            fixedSize.keepsSize = true;
        });
        host.LoadScene("s");
        var atlas = PixelFont.FromAssets("tessel-regular.txt").BuildAtlas();
        var layouts = new[] { (label!, new TextLayout()), (fixedSize!, new TextLayout()) };
        foreach (var (t, layout) in layouts)
        {
            layout.Rebuild(t, t.rectTransform.rect, atlas, atlas.texture.width, atlas.texture.height);
        }

        // The height is read before the scale changes, because the later Rebuild replaces these
        // glyphs.
        var before = layouts[0].Item2.Glyphs.Max(g => g.Height);
        Screen.textScale = 2f;
        Assert.False(layouts[0].Item2.Matches(label!, label!.rectTransform.rect), "the same text at another size");
        Assert.True(layouts[1].Item2.Matches(fixedSize!, fixedSize!.rectTransform.rect), "a text that keeps its size");

        // Only the scaled label is rebuilt. Its drawn size is now twice its unchanged fontSize,
        // and the tallest glyph doubles with it.
        layouts[0].Item2.Rebuild(label, label.rectTransform.rect, atlas, atlas.texture.width, atlas.texture.height);
        Assert.Equal(2f * label.fontSize, label.drawnSize);
        Assert.Equal(2f * before, layouts[0].Item2.Glyphs.Max(g => g.Height), 3);
        Assert.True(layouts[0].Item2.Matches(label, label.rectTransform.rect));
    }

    [Fact]
    public void The_pulsing_cells_are_the_unpainted_ones_of_the_selected_number()
    {
        // Numbers 1 and 2 on a 4 x 3 grid (bottom row first); the overlay's alpha is 0 where painted.
        var numbers = new Texture2D(4, 3, TextureFormat.R8);
        var overlay = new Texture2D(4, 3);
        // Index is y * 4 + x, so the 2s at 1, 2, 6 and 8 are cells (1,0), (2,0), (2,1) and (0,2).
        // Their box is (0, 0, 3, 3), one past the largest x and y.
        byte[] cells = { 1, 2, 2, 1, 1, 1, 2, 1, 2, 1, 1, 1 };
        for (var i = 0; i < cells.Length; i++)
        {
            numbers.Bytes[i] = cells[i];
            overlay.Pixels32[i] = new Color32(200, 200, 200, 255);
        }

        var highlight = new HighlightCells();
        Assert.Equal((0, 0, 4, 3), highlight.Of(overlay, numbers, 1f));
        Assert.Equal((0, 0, 3, 3), highlight.Of(overlay, numbers, 2f));

        // Painting the top-left 2 leaves the bottom row's and the middle one: the box shrinks once the overlay is applied.
        overlay.Pixels32[8] = new Color32(0, 0, 0, 0);
        // Without Apply the earlier box is still returned, though the pixel is already clear.
        Assert.Equal((0, 0, 3, 3), highlight.Of(overlay, numbers, 2f));
        overlay.Apply();
        Assert.Equal((1, 0, 3, 2), highlight.Of(overlay, numbers, 2f));

        // These are the last three unpainted 2s. With none left the result is null, as it is for a
        // number that no cell holds.
        foreach (var i in new[] { 1, 2, 6 })
        {
            overlay.Pixels32[i] = new Color32(0, 0, 0, 0);
        }

        overlay.Apply();
        Assert.Null(highlight.Of(overlay, numbers, 2f));
        Assert.Null(highlight.Of(overlay, numbers, -1f));
    }

    /// <summary>Number 1 at the corners of an 8 x 8 grid, 2 everywhere else; nothing painted.</summary>
    [Theory]
    [InlineData(0, 0, 8, 8, 0, 0, 8, 8)]
    [InlineData(0, 0, 4, 4, 0, 0, 1, 1)]
    [InlineData(-3, -3, 20, 2, 0, 0, 8, 1)]
    [InlineData(5, 0, 8, 8, 7, 0, 8, 8)]
    public void Only_the_visible_cells_of_the_selected_number_make_the_pulsing_box(int vx0, int vy0, int vx1, int vy1, int x0, int y0, int x1, int y1)
    {
        var numbers = new Texture2D(8, 8, TextureFormat.R8);
        var overlay = new Texture2D(8, 8);
        for (var i = 0; i < 64; i++)
        {
            numbers.Bytes[i] = 2;
            overlay.Pixels32[i] = new Color32(200, 200, 200, 255);
        }

        // Index is y * 8 + x, so these are (0,0), (7,0), (0,7) and (7,7). A view of (-3, -3, 20,
        // 2) reaches past the grid but covers only rows 0 and 1, so it finds the two bottom
        // corners and gives (0, 0, 8, 1).
        foreach (var i in new[] { 0, 7, 56, 63 })
        {
            numbers.Bytes[i] = 1;
        }

        var highlight = new HighlightCells();
        Assert.Equal((x0, y0, x1, y1), highlight.Of(overlay, numbers, 1f, (vx0, vy0, vx1, vy1)));
        // The same object is asked again with another view, so a box kept for the earlier view
        // must not be returned. The middle holds no 1, but is filled with 2s.
        Assert.Null(highlight.Of(overlay, numbers, 1f, (2, 2, 6, 6)));
        Assert.Equal((2, 2, 6, 6), highlight.Of(overlay, numbers, 2f, (2, 2, 6, 6)));
    }

    /// <summary>
    /// The result isn't clipped to the overlay: a view from -50 to -40 gives x from -51 to -39,
    /// wholly outside the ten columns. A view of 2 to 4 across and 3 to 5 up widens to (1, 2, 5,
    /// 6).
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 10f, -1, -1, 11, 11)]
    [InlineData(2f, 4f, 3f, 5f, 1, 2, 5, 6)]
    [InlineData(-50f, -40f, 0f, 10f, -51, -1, -39, 11)]
    public void The_visible_cells_are_the_view_taken_back_through_the_quad(float left, float right, float bottom, float top, int x0, int y0, int x1, int y1)
    {
        // A 10 x 10 overlay drawn over world (0, 0)..(10, 10): one cell a world unit, one cell of margin round the view.
        var overlay = new Texture2D(10, 10);
        var quad = new Quad4(new(0f, 0f), new(0f, 10f), new(10f, 10f), new(10f, 0f));
        Assert.Equal((x0, y0, x1, y1), WorldRenderer.VisibleCells(quad, new System.Numerics.Vector4(0f, 0f, 1f, 1f), overlay, new ViewBox(left, right, bottom, top)));
    }

    [Fact]
    public void Repainted_cells_are_found_by_comparing_the_overlay_with_its_last_look()
    {
        var overlay = new Texture2D(8, 8);
        var changes = new OverlayChanges();
        // The return value says whether the overlay can be compared, and the box says what
        // changed. A first look has nothing earlier to compare with, so it succeeds with a null
        // box.
        Assert.True(changes.TryChanged(overlay, out var cells));
        Assert.Null(cells);

        overlay.SetPixel32(2, 5, new Color32(90, 90, 90, 255));
        overlay.SetPixel32(6, 3, new Color32(90, 90, 90, 255));
        // The two edits aren't applied yet, so the look succeeds but reports no box.
        Assert.True(changes.TryChanged(overlay, out cells));
        Assert.Null(cells);
        overlay.Apply();
        Assert.True(changes.TryChanged(overlay, out cells));
        // One box spans both cells, (2,5) and (6,3): x runs from 2 to 6 + 1 and y from 3 to 5 + 1.
        Assert.Equal((2, 3, 7, 6), cells);

        // Applied again with the same pixels: nothing to draw.
        overlay.Apply();
        Assert.True(changes.TryChanged(overlay, out cells));
        Assert.Null(cells);

        // A single-channel texture can't be compared, which false reports, unlike true with a null
        // box.
        Assert.False(changes.TryChanged(new Texture2D(8, 8, TextureFormat.R8), out _));
    }
}
