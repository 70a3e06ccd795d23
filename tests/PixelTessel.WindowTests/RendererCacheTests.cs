using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>What the renderers keep from frame to frame, and when they work it out again (no window needed).</summary>
public class RendererCacheTests
{
    [Fact]
    public void Sprites_are_sorted_again_only_when_their_order_changes()
    {
        using var host = new EngineHost(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "pt-window-tests") });
        var made = new Dictionary<string, SpriteRenderer>();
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

        queue.Gather(host.Scenes);
        queue.Gather(host.Scenes);
        Assert.Equal(("bca", 1), (Order(), queue.Sorts));

        made["a"].sortingOrder = -1;
        queue.Gather(host.Scenes);
        Assert.Equal(("abc", 2), (Order(), queue.Sorts));

        made["b"].gameObject.SetActive(false);
        queue.Gather(host.Scenes);
        queue.Gather(host.Scenes);
        Assert.Equal(("ac", 3), (Order(), queue.Sorts));
    }

    [Fact]
    public void A_text_layout_is_kept_until_its_string_size_or_box_changes()
    {
        using var host = new EngineHost(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "pt-window-tests") });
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
        layout.Rebuild(text, box, atlas, atlas.texture.width, atlas.texture.height);

        // The glyphs sit where the layout rule puts them.
        var placed = TextRenderer.Layout(atlas.font, "Tools: 3", text.fontSize, box, text.alignment);
        Assert.Equal(placed.Select(p => p.x), layout.Glyphs.Select(g => g.X));

        text.text = "Tools: " + 3;
        Assert.True(layout.Matches(text, box), "an equal string made anew");
        text.text = "Tools: 2";
        Assert.False(layout.Matches(text, box));
        text.text = "Tools: 3";
        Assert.False(layout.Matches(text, new Rect(box.x, box.y, box.width - 1, box.height)));
        text.fontSize += 2;
        Assert.False(layout.Matches(text, box));
    }
}
