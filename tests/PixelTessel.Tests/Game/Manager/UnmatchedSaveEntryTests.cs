/*
 * Seeds the data folder with saved entries that the running catalogue can't place, or with values
 * of the wrong type, then boots and quits the game and reads the files back. An entry without an
 * artwork has to be carried through the rewrite with its state, and a file with an unreadable
 * value has to be copied before it is written over. The checks go to the disk after the quit,
 * because that is where such data would be lost.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>Saved entries that match no artwork of a run are the player's data all the same: they survive it.</summary>
public class UnmatchedSaveEntryTests : CatalogueGameTest
{
    /// <summary>
    /// Shares its time stamp with the picture file below; that picture is what brings an artwork of
    /// this name into the catalogue.
    /// </summary>
    private const string Photo = "tessel_20250101_120000123";

    private List<TesselSaveData> Saved() =>
        JsonUtility.FromJson<TesselSaveCollection>(File.ReadAllText(DataFile("tessel_save.json"))).tessels;

    /// <summary>
    /// Three starts: with the picture, without it, and with it again. The middle one is the risk,
    /// as its quit rewrites tessel_save.json while the artwork is absent. The retired_art entry
    /// never has a picture and must survive just the same.
    /// </summary>
    [Fact]
    public void An_import_whose_picture_is_missing_for_one_start_is_back_with_its_state_when_the_picture_is()
    {
        Directory.CreateDirectory(DataFolder);
        var picture = DataFile("pixel_processed_20250101_120000123.png");
        File.WriteAllBytes(picture, ImageCodec.EncodePng(TestCatalogue.Square(8)));
        File.WriteAllText(DataFile("tessel_save.json"), $$"""
            {"tessels": [
                {"soName": "{{Photo}}", "isDone": true, "bgIndex": 2, "frameIndex": 3},
                {"soName": "retired_art", "isDone": true, "bgIndex": 5, "isGlitter": true}
            ]}
            """);

        Boot();
        Assert.True(Art(Photo).isDone);
        Game!.Host.Quit();
        Game.Dispose();

        File.Move(picture, picture + ".away");
        Boot();
        Assert.DoesNotContain(Database.tesselSODatabase.tesselSOList, t => t.name == Photo);
        Game!.Host.Quit();
        Game.Dispose();
        var kept = Saved().Where(t => t.soName is Photo or "retired_art").ToDictionary(t => t.soName);
        Assert.Equal((true, 2, 3), (kept[Photo].isDone, kept[Photo].bgIndex, kept[Photo].frameIndex));
        Assert.Equal((true, 5, true), (kept["retired_art"].isDone, kept["retired_art"].bgIndex, kept["retired_art"].isGlitter));

        File.Move(picture + ".away", picture);
        Boot();
        Assert.Equal((true, 2, 3), (Art(Photo).isDone, Art(Photo).bgIndex, Art(Photo).frameIndex));
    }

    [Fact]
    public void A_large_file_of_unknown_entries_keeps_every_one_through_a_start_and_a_quit()
    {
        Directory.CreateDirectory(DataFolder);
        const int count = 20_000;
        var entries = Enumerable.Range(0, count).Select(i => $$"""{"soName": "old_{{i}}", "isDone": {{(i % 3 == 0 ? "true" : "false")}}, "bgIndex": {{i % 7}}}""");
        File.WriteAllText(DataFile("tessel_save.json"), "{\"tessels\": [" + string.Join(",\n", entries) + "]}");

        Boot();
        Art("hero_a").isDone = true;
        Game!.Host.Quit();

        var saved = Saved();
        // The unknown entries come on top of one entry for each catalogue artwork, so neither kind
        // may displace or double the other.
        Assert.Equal(count + Database.tesselSODatabase.tesselSOList.Count, saved.Count);
        Assert.True(saved.Single(t => t.soName == "hero_a").isDone);
        var old = saved.Where(t => t.soName.StartsWith("old_", StringComparison.Ordinal)).ToList();
        // Compares sequences, so the old entries must also keep their order.
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"old_{i}"), old.Select(t => t.soName));
        // The number in the name gives the expected values: old_10 has 10 % 3 = 1, so isDone is
        // false, and 10 % 7 = 3 for bgIndex.
        Assert.All(old, t => Assert.Equal((int.Parse(t.soName[4..]) % 3 == 0, int.Parse(t.soName[4..]) % 7), (t.isDone, t.bgIndex)));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_kept_in_a_copy_before_the_file_is_written_back()
    {
        Directory.CreateDirectory(DataFolder);
        // The coin is text instead of a number and isDone below is text instead of a bool. The
        // members beside them are sound and must still load, so one bad value doesn't discard the
        // rest of its record.
        const string player = """{"coin": "250", "fillBoosterNumber": 3}""";
        const string tessels = """{"tessels": [{"soName": "hero_a", "isDone": "yes", "bgIndex": 4}]}""";
        File.WriteAllText(DataFile("player_data.json"), player);
        File.WriteAllText(DataFile("tessel_save.json"), tessels);

        Boot();
        Assert.Equal(3, PlayerManager.Instance!.fillBoosterNumber);
        Assert.Equal(4, Art("hero_a").bgIndex);
        Game!.Host.Quit();

        // The copy must equal the seeded text exactly, which keeps the "250" that a rewritten file
        // might no longer hold.
        Assert.Equal(player, File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, "player_data.json.corrupt-*"))));
        // Read twice at start (imports first, then the records), kept once.
        Assert.Equal(tessels, File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, "tessel_save.json.corrupt-*"))));
        var warnings = Logs.Lines(LogLevel.Warning).ToList();
        Assert.Contains(warnings, l => l.Contains("\"player_data.json\"", StringComparison.Ordinal) && l.Contains("coin", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("tessels[].isDone", StringComparison.Ordinal));
        Assert.Contains("\"fillBoosterNumber\": 3", File.ReadAllText(DataFile("player_data.json")));
    }
}
