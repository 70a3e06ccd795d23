/*
 * Checks how colour tags are taken out of a text: Parse returns the text to show and fills a list
 * of coloured runs, and ColorAt finds the colour for a position in it. Runs are compared as short
 * strings that Describe and Hex build, so each case fits on one line.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public sealed class TextMarkupTests
{
    /// <summary>
    /// A run reads as start+length and RRGGBBAA, counted in the shown text without tags, so the "d"
    /// of "a b c d" is 6+1. Colours given without alpha get FF. An outer run is listed before the
    /// one inside it, an unclosed tag runs to the end, and an empty one leaves no run.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "plain words", "plain words", "" },
        { "<color=#FFA500>Press and hold</color> your finger", "Press and hold your finger", "0+14 FFA500FF" },
        { "a <color=#9D3CFF>b</color> c <color=#EF62A7>d</color>", "a b c d", "2+1 9D3CFFFF;6+1 EF62A7FF" },
        { "<color=#11223344>x</color>", "x", "0+1 11223344" },
        { "<color=#FF0000>ab<color=#00FF00>cd</color>ef</color>", "abcdef", "0+6 FF0000FF;2+2 00FF00FF" },
        { "<color=#FF0000>to the end", "to the end", "0+10 FF0000FF" },
        { "<color=red>x</color> <b>y</b>", "<color=red>x</color> <b>y</b>", "" },
        { "a </color> b", "a </color> b", "" },
        { "<color=#FF0000></color>empty", "empty", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_leave_the_shown_text_and_colour_their_runs_and_anything_else_shows_as_written(string markup, string shown, string runs)
    {
        var list = new List<TextColorRun>();
        Assert.Equal(shown, TextMarkup.Parse(markup, list));
        Assert.Equal(runs, string.Join(";", list.Select(Describe)));
    }

    [Fact]
    public void An_inner_run_wins_over_the_one_around_it()
    {
        var runs = new List<TextColorRun>();
        TextMarkup.Parse("<color=#FF0000>ab<color=#00FF00>cd</color>ef</color>g", runs);
        // The last entry is null because "g" lies after the closing tag, in no run.
        var expected = new[] { "FF0000FF", "FF0000FF", "00FF00FF", "00FF00FF", "FF0000FF", "FF0000FF", null };
        Assert.Equal(expected, Enumerable.Range(0, 7).Select(i => TextMarkup.ColorAt(runs, i) is { } c ? Hex(c) : null));
    }

    private static string Describe(TextColorRun r) => $"{r.Start}+{r.Length} {Hex(r.Color)}";

    /// <summary>
    /// Rounds before the cast, because a channel that comes out just under a whole number would
    /// otherwise lose one.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";
}
