namespace PixelTessel.ContentTests;

[Trait("Kind", "Unit")]
public class ArtworkPaletteTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var e in CatalogueFile.Entries()) data.Add(e.File);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Artwork_survives_the_palette_rules(string file)
    {
        var rgba = PngPixels.Read(Path.Combine(RepoPaths.Artworks, file), out var w, out var h);
        Assert.InRange(w, 24, 96);
        Assert.InRange(h, 24, 96);

        var cells = new Dictionary<int, int>();
        for (var i = 0; i < w * h; i++)
        {
            byte r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2], a = rgba[i * 4 + 3];
            // Pixels are either fully transparent (and zeroed) or fully opaque: a half-transparent
            // pixel would be a cell that counts as painted from the start.
            Assert.True(a == 0 || a == 255, $"{file}: pixel {i % w},{i / w} has alpha {a}");
            if (a == 0)
            {
                Assert.True(r == 0 && g == 0 && b == 0, $"{file}: transparent pixel {i % w},{i / w} carries colour");
                continue;
            }
            if (a < 26 || (r >= 240 && g >= 240 && b >= 240)) continue;
            var key = (r << 16) | (g << 8) | b;
            cells[key] = cells.GetValueOrDefault(key) + 1;
        }

        Assert.InRange(cells.Count, 6, 30);
        var thin = cells.Where(kv => kv.Value < 3).Select(kv => $"#{kv.Key:x6} ({kv.Value})").ToList();
        Assert.True(thin.Count == 0, $"{file}: colours with fewer than 3 cells: {string.Join(", ", thin)}");

        // Two buttons whose colours a player cannot tell apart make a picture frustrating.
        var keys = cells.Keys.ToArray();
        for (var i = 0; i < keys.Length; i++)
            for (var j = i + 1; j < keys.Length; j++)
                Assert.True(Distance(keys[i], keys[j]) >= 40, $"{file}: #{keys[i]:x6} and #{keys[j]:x6} look alike");
    }

    /// <summary>Weighted RGB distance ("redmean"), close enough to perceived difference for flat colours.</summary>
    private static double Distance(int a, int b)
    {
        int r1 = a >> 16, g1 = (a >> 8) & 255, b1 = a & 255, r2 = b >> 16, g2 = (b >> 8) & 255, b2 = b & 255;
        double rm = (r1 + r2) / 2.0, dr = r1 - r2, dg = g1 - g2, db = b1 - b2;
        return Math.Sqrt((2 + rm / 256) * dr * dr + 4 * dg * dg + (2 + (255 - rm) / 256) * db * db);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Artwork_has_a_solid_subject(string file)
    {
        var rgba = PngPixels.Read(Path.Combine(RepoPaths.Artworks, file), out var w, out var h);
        var opaque = 0;
        for (var i = 0; i < w * h; i++)
            if (rgba[i * 4 + 3] == 255) opaque++;
        // A picture that is mostly empty reads as a speck in the gallery card.
        Assert.True(opaque >= w * h / 7, $"{file}: only {opaque} of {w * h} pixels are drawn");
    }
}
