/*
 * Checks the decoration lists of decor.json and the pictures they name. Items flattens the lists
 * into records with the list's type and the position inside it, and PngPixels supplies the decoded
 * alpha values. What a picture must look like depends on the type: 0 is a background, 1 a frame
 * and 2 a sticker.
 */
using System.Text.Json;

namespace PixelTessel.ContentTests;

/// <summary>The shipped decoration lists: enough items of each kind, pictures of the right shape, a share behind ads.</summary>
[Trait("Kind", "Unit")]
public class DecorContentTests
{
    private sealed record Item(int Type, int Position, string Name, string? File, bool Ads);

    private static List<Item> Items()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Decor, "decor.json")));
        var items = new List<Item>();
        foreach (var list in doc.RootElement.GetProperty("lists").EnumerateArray())
        {
            var type = list.GetProperty("type").GetInt32();
            // Restarts for each list and counts entries without a file too, so position 0 is the
            // list's first entry.
            var position = 0;
            foreach (var e in list.GetProperty("items").EnumerateArray())
            {
                // Both properties are optional: no file gives null, and no ads flag means the item
                // is free.
                var file = e.TryGetProperty("file", out var f) ? f.GetString() : null;
                var ads = e.TryGetProperty("ads", out var a) && a.GetBoolean();
                items.Add(new Item(type, position++, e.GetProperty("name").GetString()!, file, ads));
            }
        }

        return items;
    }

    [Theory]
    [InlineData(0, 12, 64)]
    [InlineData(1, 12, 64)]
    [InlineData(2, 30, 32)]
    public void Each_list_has_enough_square_pictures_and_about_a_third_behind_an_ad(int type, int atLeast, int size)
    {
        var list = Items().Where(i => i.Type == type).ToList();
        var drawn = list.Where(i => i.File is not null).ToList();
        Assert.True(drawn.Count >= atLeast, $"type {type} has {drawn.Count} items");
        // Integer bounds: 12 pictures allow 3 to 6 behind an ad, 30 allow 7 to 15.
        Assert.InRange(drawn.Count(i => i.Ads), drawn.Count / 4, drawn.Count / 2);
        foreach (var item in drawn)
        {
            var rgba = PngPixels.Read(Path.Combine(RepoPaths.Decor, item.File!), out var w, out var h);
            Assert.Equal((size, size), (w, h));
            // Every fourth byte is alpha; only 255 counts, so half-transparent edge pixels are not
            // opaque.
            var opaque = Enumerable.Range(0, w * h).Count(p => rgba[p * 4 + 3] == 255);
            if (type == 0)
            {
                Assert.True(opaque == w * h, $"{item.Name}: a background is opaque everywhere");
            }
            else if (type == 1)
            {
                // The middle of a frame is open, the artwork shows through it.
                Assert.Equal(0, rgba[((h / 2) * w + w / 2) * 4 + 3]);
                // A one-pixel ring around a 64 by 64 picture has 252 pixels, so passing 256 takes
                // more than that.
                Assert.True(opaque > 4 * w, $"{item.Name}: the border is thin or missing");
            }
            else
            {
                Assert.True(opaque > w * h / 5, $"{item.Name}: the sticker is hardly there");
            }
        }
    }

    [Fact]
    public void Backgrounds_and_frames_start_with_a_free_none_and_names_are_unique_over_all_lists()
    {
        var items = Items();
        foreach (var type in new[] { 0, 1 })
        {
            var first = items.First(i => i.Type == type);
            // The "none" entry has no picture, which is why the picture test filters such items
            // out.
            Assert.Equal((0, null, false), (first.Position, first.File, first.Ads));
            Assert.EndsWith("_none", first.Name);
        }

        // Names are compared across the lists together, so a frame and a sticker cannot share one.
        Assert.Equal(items.Count, items.Select(i => i.Name).Distinct().Count());
        Assert.All(items.Where(i => i.Type == 2), i => Assert.NotNull(i.File));
    }
}
