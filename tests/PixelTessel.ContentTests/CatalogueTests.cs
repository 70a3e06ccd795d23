/*
 * Checks the shipped artwork catalogue against the rules for its order, size, naming and ads. The
 * tests read it through CatalogueFile, one as raw JSON and the others as flat entries. Names and
 * pictures are compared in both directions, from entry to PNG and from PNG to entry.
 */
using System.Text.RegularExpressions;

namespace PixelTessel.ContentTests;

[Trait("Kind", "Unit")]
public class CatalogueTests
{
    [Fact]
    public void Categories_come_in_gallery_order_with_their_stored_concept_numbers()
    {
        using var doc = CatalogueFile.Load();
        var cats = doc.RootElement.GetProperty("categories").EnumerateArray()
            .Select(c => (c.GetProperty("name").GetString(), c.GetProperty("concept").GetInt32())).ToArray();
        // The comparison is ordered, so moving a category fails just as changing its number does.
        Assert.Equal(
            new (string?, int)[] { ("Hero", 0), ("Anime", 1), ("Idol", 2), ("Game", 3), ("Cute", 4), ("Trend", 5), ("Cartoon", 6) },
            cats);
    }

    [Fact]
    public void Every_category_has_at_least_ten_artworks_and_seventy_in_all()
    {
        var entries = CatalogueFile.Entries();
        foreach (var g in entries.GroupBy(e => e.Category))
            Assert.True(g.Count() >= 10, $"{g.Key} has only {g.Count()} artworks");
        Assert.True(entries.Count >= 70, $"only {entries.Count} artworks in all");
    }

    [Fact]
    public void Names_are_unique_snake_case_and_match_their_files()
    {
        var entries = CatalogueFile.Entries();
        var dupes = entries.GroupBy(e => e.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(dupes);
        foreach (var e in entries)
        {
            // Lower-case words and digits joined by single underscores: "red_fox2" passes,
            // "red__fox" and "_fox" do not.
            Assert.Matches(new Regex("^[a-z0-9]+(_[a-z0-9]+)*$"), e.Name);
            Assert.Equal($"{e.Category.ToLowerInvariant()}/{e.Name}.png", e.File);
            Assert.True(File.Exists(Path.Combine(RepoPaths.Artworks, e.File)), $"missing {e.File}");
        }
    }

    [Fact]
    public void Every_shipped_png_is_listed_in_the_catalogue()
    {
        var listed = CatalogueFile.Entries().Select(e => e.File).ToHashSet();
        // Relative paths come with the platform's separator; the catalogue uses forward slashes,
        // so they are normalised before the lookup.
        var onDisk = Directory.GetFiles(RepoPaths.Artworks, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepoPaths.Artworks, f).Replace('\\', '/'));
        var unlisted = onDisk.Where(f => !listed.Contains(f)).ToList();
        Assert.True(unlisted.Count == 0, $"not in the catalogue: {string.Join(", ", unlisted)}");
    }

    [Fact]
    public void Some_but_not_most_artworks_of_each_category_wait_behind_an_ad()
    {
        foreach (var g in CatalogueFile.Entries().GroupBy(e => e.Category))
        {
            var ads = g.Count(e => e.Ads);
            // Integer division rounds the limit down: of 11 artworks at most 5 may be locked.
            Assert.True(ads >= 1 && ads <= g.Count() / 2, $"{g.Key}: {ads} of {g.Count()} locked");
            // GroupBy keeps source order, so First is the category's first artwork in the
            // catalogue.
            Assert.False(g.First().Ads, $"{g.Key}: the first picture of a page should be free");
        }
    }
}
