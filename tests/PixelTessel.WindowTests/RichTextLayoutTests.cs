/*
 * Lays out one tagged string in a wide and a narrow box and checks that the glyph colours are the
 * same in both. The text is built in a scene without a window, then TextLayout.Rebuild places its
 * glyphs from the font atlas.
 */
using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>A rich text's layout: its tags are not drawn, and each glyph carries its own colour however the lines wrap (no window needed).</summary>
public class RichTextLayoutTests
{
    [Theory]
    [InlineData(2000f)]
    [InlineData(260f)]
    public void Tagged_words_keep_their_colours_on_every_line_and_the_tags_are_not_drawn(float width)
    {
        using var host = new EngineHost(new HostOptions { DataFolder = TestRunFolder.NewFolder("pt-window-tests-") });
        Text? text = null;
        host.RegisterScene("s", _ =>
        {
            text = GameObject.CreateUI("Caption", null).AddComponent<Text>();
            text.rectTransform.sizeDelta = new System.Numerics.Vector2(width, 400);
            // Shrinking is off so that the narrow box has to wrap the words.
            text.shrinkToFit = false;
            text.richText = true;
            text.text = "<color=#FF0000>red words</color> plain <color=#00FF00>green</color>";
        });
        host.LoadScene("s");
        var atlas = PixelFont.FromAssets("tessel-regular.txt").BuildAtlas();
        var layout = new TextLayout();
        var box = text!.rectTransform.rect;
        layout.Rebuild(text, box, atlas, atlas.texture.width, atlas.texture.height);

        var red = new Color(1f, 0f, 0f, 1f);
        var green = new Color(0f, 1f, 0f, 1f);
        // Spaces make no glyph: "red words" gives 8, "plain" 5 without a colour of their own, and
        // "green" 5.
        var expected = Enumerable.Repeat<Color?>(red, 8).Concat(Enumerable.Repeat<Color?>(null, 5)).Concat(Enumerable.Repeat<Color?>(green, 5));
        Assert.Equal(expected, layout.Glyphs.Select(g => g.Color));
        // Glyphs of one line share a Y, so distinct values count the lines.
        var lines = layout.Glyphs.Select(g => g.Y).Distinct().Count();
        Assert.True(width > 1000f ? lines == 1 : lines > 1, $"{lines} lines at {width}");

        text.richText = false;
        Assert.False(layout.Matches(text, box), "the same string read without its markup lays out again");
    }
}
