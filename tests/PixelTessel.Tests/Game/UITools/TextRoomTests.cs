using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Tests;

/// <summary>
/// The kit's answers to larger text sizes: a pill that grows to its label, and a row of captions
/// drawn at one size, that of the caption that fits least.
/// </summary>
[Trait("Kind", "Integration")]
public class TextRoomTests : IDisposable
{
    private readonly ServicesTestGame game = new();
    private RectTransform canvas = null!;

    public TextRoomTests()
    {
        game.Load("Test", scene => canvas = GameObject.CreateIn(scene, "Canvas", isUi: true).AddComponent<Canvas>().rectTransform);
    }

    public void Dispose()
    {
        Screen.textScale = 1f;
        game.Dispose();
    }

    /// <summary>A fully rounded pill with a label that keeps inside its round, as the kit builds them.</summary>
    private (RectTransform pill, Text label) Pill(string text, Vector2 size, Vector2 position, float fontSize, float? labelHeight = null)
    {
        var pill = UiFactory.Centred("Pill", canvas, size, position);
        UiFactory.Panelled(pill, UiPalette.Panel, size.Y / 2f, shadow: false);
        var label = UiFactory.Label("Text", pill, text, fontSize, UiPalette.Ink, bold: true);
        UiFactory.KeepInRound(label, size, labelHeight ?? fontSize);
        return (pill, label);
    }

    /// <summary>Lays the label out as the backend does: the size it is drawn at.</summary>
    private static float Drawn(Text label) => label.Fit(label.Face(), label.Shown(), label.rectTransform.rect).size;

    [Theory]
    // At 100 % it is as built, whatever it holds.
    [InlineData(1f, 2f, 0f)]
    // Larger: as tall as the text asks, up to its most growth; as wide as the text, up to its widest.
    [InlineData(2f, 2f, 0f)]
    [InlineData(2f, 1.5f, 0f)]
    [InlineData(1.5f, 2f, 260f)]
    public void A_pill_grows_to_its_label_and_no_further_than_it_may(float scale, float mostGrowth, float widest)
    {
        var built = new Vector2(120f, 46f);
        var (pill, label) = Pill("1,234", built, Vector2.Zero, 26f);
        var fits = UiFactory.GrowsWithText(pill, label, mostGrowth, widest);
        Screen.textScale = scale;
        game.Host.Step();

        var growth = Math.Min(scale, mostGrowth);
        Assert.Equal(built.Y * growth, pill.sizeDelta.Y, 2);
        Assert.InRange(pill.sizeDelta.X, built.X, widest > 0f ? widest : float.MaxValue);
        if (scale == 1f)
        {
            Assert.Equal(built, pill.sizeDelta);
            return;
        }

        // The label keeps inside the pill and grows with it, as far as the pill's room lets it.
        var ink = label.Face().Measure(label.Shown(), Drawn(label));
        Assert.True(ink.X <= pill.sizeDelta.X && ink.Y <= pill.sizeDelta.Y, $"{ink} runs out of {pill.sizeDelta}");
        Assert.True(Drawn(label) > 26f * 1.3f, $"drawn at only {Drawn(label)}");
        Assert.Equal(fits.BuiltBox(label), built + new Vector2(-2f * (23f - MathF.Sqrt(23f * 23f - 13f * 13f)), 26f - 46f));
    }

    [Fact]
    public void A_pill_grown_past_the_screen_edge_moves_back_inside_it_and_home_again_at_100_percent()
    {
        var edge = canvas.rect.width / 2f;
        var (pill, label) = Pill("12,345 LEFT", new Vector2(200f, 60f), new Vector2(edge - 110f, 0f), 28f);
        UiFactory.GrowsWithText(pill, label, 2f);
        Screen.textScale = 2f;
        game.Host.Step();

        var onScreen = pill.GetScreenRect();
        Assert.True(onScreen.xMax <= Screen.width + 0.5f, $"the pill runs to {onScreen.xMax} past the screen's {Screen.width}");
        Assert.True(pill.sizeDelta.X > 200f, "the pill did not grow");

        Screen.textScale = 1f;
        game.Host.Step();
        Assert.Equal(new Vector2(edge - 110f, 0f), pill.anchoredPosition);
        Assert.Equal(new Vector2(200f, 60f), pill.sizeDelta);
    }

    [Theory]
    // At 100 % each is left as it was made, the long one shrunk on its own.
    [InlineData(1f, "GIF|SAVE|REPLAY ALL")]
    // Larger: the short words alone would come out larger than the long one; the row evens them out.
    [InlineData(2f, "GIF|SAVE|REPLAY")]
    public void A_row_of_captions_comes_out_at_the_size_of_the_one_that_fits_least_at_larger_sizes(float scale, string row)
    {
        var captions = row.Split('|').Select((text, i) => Pill(text, new Vector2(214f, 100f), new Vector2(i * 230f, 0f), 32f, 60f).label).ToList();
        var alone = captions.Select(c => c.FitAlone(c.Face(), c.Shown(), c.rectTransform.rect, scale).size).ToList();
        Assert.True(alone.Max() > alone.Min() + 1f, "the fixture's captions fit alike on their own");
        UiFactory.MatchCaptions(canvas.gameObject, captions);
        Screen.textScale = scale;
        game.Host.Step();

        var drawn = captions.Select(Drawn).ToList();
        if (scale == 1f)
        {
            Assert.Equal(alone, drawn);
        }
        else
        {
            Assert.All(drawn, d => Assert.Equal(alone.Min(), d, 3));
        }
    }

    [Fact]
    public void A_capped_text_wraps_again_at_its_cap()
    {
        var (pill, label) = Pill("a caption of several words", new Vector2(300f, 400f), Vector2.Zero, 40f);
        label.rectTransform.sizeDelta = Vector2.Zero;
        var alone = label.Fit(label.Face(), label.Shown(), pill.rect);
        label.largestSize = alone.size / 2f;
        var capped = label.Fit(label.Face(), label.Shown(), pill.rect);

        Assert.Equal(alone.size / 2f, capped.size, 3);
        Assert.True(capped.lines.Length < alone.lines.Length, $"still {capped.lines.Length} lines at half the size");
    }
}
