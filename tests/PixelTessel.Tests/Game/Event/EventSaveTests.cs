/*
 * Checks how event lock state and ad counts travel through the save file, by changing templates or
 * writing the file by hand and then starting the game again. The JSON is a list of events, each
 * holding a list of artworks, and entries are matched to the templates by position only, without
 * names. Because of that, reordering events or artworks would hand saved state to the wrong
 * picture. The tests cover files that are shorter, longer, out of range or unreadable, and finally
 * the finished flag of an event artwork.
 */
using System.Text.Json;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>"event_game.json": the lock state by position, and what a file from another version or a damaged one does.</summary>
public class EventSaveTests : EventGameTest
{
    private const string FileName = "event_game.json";

    /// <summary>
    /// The booleans are spelled out because C# formats them as "True" and "False", which is not
    /// valid JSON.
    /// </summary>
    private static string Entry(bool purchased, int ads) => $"{{\"isPurchased\":{(purchased ? "true" : "false")},\"adsWatched\":{ads}}}";

    /// <summary>
    /// Each array is one event. Two events with one entry each give
    /// {"list":[{"list":[x]},{"list":[y]}]}.
    /// </summary>
    private static string EventFile(params string[][] events) =>
        "{\"list\":[" + string.Join(",", events.Select(e => "{\"list\":[" + string.Join(",", e) + "]}")) + "]}";

    [Fact]
    public void The_file_holds_one_entry_per_template_and_artwork_in_order_and_comes_back_after_a_restart()
    {
        // One purchase and one ad count go into different events and positions, so a shifted or
        // swapped entry would show up after the restart.
        Template(1).eventArts[2].eventArtDataSO.isPurchased = true;
        Template(2).eventArts[0].eventArtDataSO.adsWatched = 1;
        Restart();

        // The file is read as raw JSON as well as through the templates, which pins the format
        // itself and not just that writing and reading agree.
        using var doc = JsonDocument.Parse(File.ReadAllText(DataFile(FileName)));
        var list = doc.RootElement.GetProperty("list");
        Assert.Equal(DatabaseManager.Instance!.eventDatabase.Length, list.GetArrayLength());
        for (var i = 0; i < list.GetArrayLength(); i++)
        {
            Assert.Equal(Template(i).eventArts.Count, list[i].GetProperty("list").GetArrayLength());
        }

        Assert.True(Template(1).eventArts[2].eventArtDataSO.isPurchased);
        Assert.False(Template(1).eventArts[1].eventArtDataSO.isPurchased);
        Assert.Equal(1, Template(2).eventArts[0].eventArtDataSO.adsWatched);
    }

    [Fact]
    public void A_file_with_fewer_events_and_artworks_keeps_what_matches_and_says_so()
    {
        // The brackets make one event with two artworks. The third artwork and the second event
        // have no entry and must keep their locked default.
        RebootWith(() => File.WriteAllText(DataFile(FileName), EventFile([Entry(true, 0), Entry(false, 1)])));
        Assert.True(Template(0).eventArts[0].eventArtDataSO.isPurchased);
        Assert.Equal(1, Template(0).eventArts[1].eventArtDataSO.adsWatched);
        Assert.False(Template(0).eventArts[2].eventArtDataSO.isPurchased);
        Assert.False(Template(1).eventArts[0].eventArtDataSO.isPurchased);
        var warnings = Logs.Lines(LogLevel.Warning);
        Assert.Contains(warnings, l => l.Contains("holds 1 events"));
        Assert.Contains(warnings, l => l.Contains("holds 2 artworks"));
    }

    [Fact]
    public void A_file_with_more_events_and_artworks_keeps_the_matching_positions()
    {
        // Twelve entries are more than any shipped event holds; even positions are purchased and
        // odd ones locked, so a shift by one would be noticed.
        var many = Enumerable.Range(0, 12).Select(j => Entry(j % 2 == 0, 0)).ToArray();
        RebootWith(() => File.WriteAllText(DataFile(FileName), EventFile(many, many, many, many, many)));
        for (var i = 0; i < 3; i++)
        {
            var arts = Template(i).eventArts;
            for (var j = 0; j < arts.Count; j++)
            {
                Assert.Equal(j % 2 == 0, arts[j].eventArtDataSO.isPurchased);
            }
        }

        Assert.Contains(Logs.Lines(LogLevel.Warning), l => l.Contains("holds 5 events"));

        // What this build has no place for is written back as it was, for a build that has.
        Template(0).eventArts[1].eventArtDataSO.isPurchased = true;
        // The file is parsed only after the save call and one stepped frame.
        SaveLoadManager.Instance!.SaveEventData();
        Game.Step();
        using var doc = JsonDocument.Parse(File.ReadAllText(DataFile(FileName)));
        var list = doc.RootElement.GetProperty("list");
        Assert.Equal(5, list.GetArrayLength());
        Assert.All(list.EnumerateArray(), e => Assert.Equal(12, e.GetProperty("list").GetArrayLength()));
        // Position 1 was locked in the file, so true here shows that live state replaces the
        // loaded entry where a template exists.
        Assert.True(list[0].GetProperty("list")[1].GetProperty("isPurchased").GetBoolean());
        // Positions 10 and 11 lie past the artworks of an event, so their even and odd values can
        // only have come from the loaded file.
        Assert.True(list[4].GetProperty("list")[10].GetProperty("isPurchased").GetBoolean());
        Assert.False(list[4].GetProperty("list")[11].GetProperty("isPurchased").GetBoolean());
    }

    /// <summary>
    /// The artwork needs two ads, so counts are held to 0 through 2: -3 becomes 0, 7 becomes 2 and
    /// 1 stays. The two int limits guard against arithmetic that would overflow.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(int.MaxValue, 2)]
    public void Ad_counts_outside_what_the_artwork_needs_are_brought_within_it(int saved, int kept)
    {
        // Artwork 0 of the beach is 96 pixels tall: two ads unlock it.
        RebootWith(() => File.WriteAllText(DataFile(FileName), EventFile([Entry(false, saved)])));
        Assert.Equal(kept, Template(0).eventArts[0].eventArtDataSO.adsWatched);
        // The warning quotes the saved number and appears only when that number had to be changed.
        Assert.Equal(saved != kept, Logs.Lines(LogLevel.Warning).Any(l => l.Contains($"adsWatched {saved}")));
    }

    /// <summary>
    /// The cases are a text cut off in the middle, text that is not JSON, valid JSON with null at
    /// the event, list and artwork level, and a number where the list belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[{\"list\":[{\"isPurchased\":tru")]
    [InlineData("not json at all")]
    [InlineData("{\"list\":[null,{\"list\":null},{\"list\":[null]}]}")]
    [InlineData("{\"list\":7}")]
    public void A_damaged_file_leaves_every_artwork_locked_and_throws_nothing(string text)
    {
        RebootWith(() => File.WriteAllText(DataFile(FileName), text));
        // Opening an event proves that the game is still usable after the bad load, beyond the
        // default values being in place.
        Open(0);
        Assert.All(DatabaseManager.Instance!.eventDatabase.SelectMany(e => e.eventArts), a =>
        {
            Assert.False(a.eventArtDataSO.isPurchased);
            Assert.Equal(0, a.eventArtDataSO.adsWatched);
        });
        Assert.Equal(UIManager.eventGameplayUI, Ui.ShownScreen);
    }

    [Fact]
    public void Finishing_an_event_artwork_is_kept_with_the_other_artworks_and_my_works_keep_their_positions()
    {
        // Event artworks must stay out of the gallery's own list, where an added entry could move
        // others. The count taken here and the name check at the end guard that.
        var before = DatabaseManager.Instance!.tesselSODatabase.tesselSOList.Count;
        Template(0).eventArts[3].tesselSO.isDone = true;
        Restart();
        Assert.True(Template(0).eventArts[3].tesselSO.isDone);
        Assert.False(Template(0).eventArts[2].tesselSO.isDone);
        Assert.Equal(before, DatabaseManager.Instance!.tesselSODatabase.tesselSOList.Count);
        Assert.DoesNotContain(DatabaseManager.Instance.tesselSODatabase.tesselSOList, t => t.name.StartsWith("EventArt_", StringComparison.Ordinal));
    }
}
