using System.Text.RegularExpressions;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;
using Xunit.Abstractions;

namespace PixelTessel.WindowTests;

/// <summary>
/// Every screen and popup at the largest text size in a 540 × 960 window: each is shot, and each
/// text on it is held to the size rule as the window laid it out. Set PIXELTESSEL_SHOTS_DIR to keep
/// the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class TextSizeScreenshotTour(ITestOutputHelper output)
{
    private const int Largest = 200;

    public static TheoryData<string> Screens => new(TextSizeVisits.Names);

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void Every_screen_at_the_largest_text_size(string screen)
    {
        var visit = TextSizeVisits.Get(screen);
        var texts = new List<TextSizeReading>();
        var data = TestRunFolder.NewFolder("pt-text-size-tour-");
        var extra = visit.Prepare?.Invoke(data);
        WindowCapture.Shoot($"text-size-{screen}", visit.Frames, data, host =>
        {
            Preferences.SetInt(GameSettings.TextSizeKey, Largest);
            if (visit.Night)
            {
                UiTheme.Switch(true);
            }

            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = visit.Artwork, ShowTutorials = visit.Tutorials }, startPainting: true, throughLoading: false);
        }, (host, frame) =>
        {
            visit.Script(host, frame, extra);
            if (frame == visit.Frames)
            {
                texts.AddRange(TextSizeReading.OnScreen(visit.Within));
            }
        });

        foreach (var t in texts.OrderBy(t => t.Ratio))
        {
            output.WriteLine(t.ToString());
        }

        Assert.NotEmpty(texts);

        // The rule as the window applied it: never below the text's size at 100 %.
        Assert.All(texts, t => Assert.True(t.Drawn >= t.AtDesignedSize - 0.01f, $"{t} is drawn smaller than at 100 %"));

        // Nothing the larger words push out of the view, off the picture they are written on, or into each other.
        var view = new Rect(0f, 0f, WindowCapture.Width, WindowCapture.Height);
        var faults = texts.Where(t => t.Leaves(view)).Select(t => $"{t} runs out of the view")
            .Concat(texts.Where(t => t.LeavesItsBacking).Select(t => $"{t} runs off the picture it is written on"))
            .Concat(texts.SelectMany((a, i) => texts.Skip(i + 1).Where(a.RunsInto).Select(b => $"{a} runs into {b}")))
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The small texts that were given room grow into it.
        foreach (var (pattern, atLeast) in visit.GrowAtLeast)
        {
            var those = texts.Where(t => Regex.IsMatch(t.Path, pattern)).ToList();
            Assert.True(those.Count > 0, $"no text on screen at {pattern}");
            Assert.All(those, t => Assert.True(t.Ratio >= atLeast - 0.005f, $"{t} grows less than {atLeast:0.0#}×"));
        }

        // A row of captions of one kind comes out at one size.
        foreach (var pattern in visit.Matched)
        {
            var row = texts.Where(t => Regex.IsMatch(t.Path, pattern)).ToList();
            Assert.True(row.Count > 1, $"fewer than two captions on screen at {pattern}");
            Assert.True(row.Max(t => t.Drawn) - row.Min(t => t.Drawn) < 0.01f, "captions of one row at different sizes:\n" + string.Join("\n", row));
        }

        // Larger where it shows: the screen's words are not all shrunk back to their size at 100 %.
        var median = texts.Select(t => t.Ratio).Order().ElementAt(texts.Count / 2);
        if (visit.MedianAtLeast is { } least)
        {
            Assert.True(median >= least, $"the middle text is drawn only {median:0.00}× its size at 100 % (wanted {least:0.00}×)");
        }
    }
}
