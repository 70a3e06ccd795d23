/*
 * Checks the palette maker against a plain k-means written out here, and pins down how its first
 * centres are drawn. Part of the centres come from the distinct colours of the photo and the rest
 * are random, so the tests pass in a seeded Random and replay its draws with a second one of the
 * same seed. The number and order of draws are therefore part of what is checked: one extra draw
 * would shift every later colour.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class KMeansColorQuantizerTests
{
    /// <summary>
    /// Teal has unequal channels, so a swapped red would show.
    /// </summary>
    private static readonly Color32 Teal = new(0, 128, 128, 255);

    /// <summary>The algorithm written out plainly, one pixel and one centre at a time.</summary>
    private static Color32[] ScalarReference(Texture2D texture, int colorCount, int maxIterations, Random random)
    {
        var pixels = texture.GetPixels32();
        var centroids = KMeansColorQuantizer.InitializeCentroids(pixels, colorCount, random);
        for (var it = 0; it < maxIterations; it++)
        {
            var clusters = Enumerable.Range(0, colorCount).Select(_ => new List<Color32>()).ToArray();
            // All pixels are assigned to the centres of the previous round before any centre
            // moves, so the order of the pixels cannot affect the clusters.
            foreach (var p in pixels)
            {
                clusters[KMeansColorQuantizer.FindNearestCentroid(p, centroids)].Add(p);
            }

            for (var k = 0; k < colorCount; k++)
            {
                // A centre that no pixel chose keeps its colour, which also avoids averaging an
                // empty list.
                if (clusters[k].Count > 0)
                {
                    centroids[k] = KMeansColorQuantizer.CalculateAverageColor(clusters[k]);
                }
            }
        }

        return centroids;
    }

    [Theory]
    [InlineData(128, 32, 10, 1)]
    [InlineData(37, 7, 3, 2)]    // pixel count not a whole number of vectors
    [InlineData(16, 32, 5, 3)]   // fewer distinct colours than twice the count: random centres join in
    [InlineData(1, 4, 2, 4)]
    public void Vectorised_palette_equals_the_plain_algorithm_for_the_same_draws(int size, int colours, int iterations, int seed)
    {
        var photo = PhotoFixtures.Photo(size, seed);
        // Two Random objects with the same seed give both versions the same starting centres, so
        // any difference comes from the iterations.
        var fast = KMeansColorQuantizer.GeneratePalette(photo, colours, iterations, new Random(seed));
        var plain = ScalarReference(photo, colours, iterations, new Random(seed));
        Assert.Equal(plain, fast);
    }

    [Fact]
    public void Ties_in_the_vector_loop_go_to_the_lowest_index_like_the_scalar_scan()
    {
        // Grey 100 is 25 away (squared, per channel) from both 95 and 105; the first of them must win.
        var photo = PhotoFixtures.Solid(9, 1, new Color32(100, 100, 100, 255));
        // Over three channels both centres are 3 × 25 = 75 away. The brighter one is listed first
        // and must win, which rules out a preference for the smaller colour value.
        var centres = new[] { new Color32(105, 105, 105, 255), new Color32(95, 95, 95, 255) };
        Assert.Equal(0, KMeansColorQuantizer.FindNearestCentroid(photo.GetPixel32(0, 0), centres));
        // With no centres at all the scan answers index 0 and does not throw, so a caller must not
        // use that index unchecked.
        Assert.Equal(0, KMeansColorQuantizer.FindNearestCentroid(photo.GetPixel32(0, 0), Array.Empty<Color32>()));
    }

    [Fact]
    public void One_colour_gives_that_colour_and_random_colours_that_stay_random()
    {
        var palette = KMeansColorQuantizer.GeneratePalette(PhotoFixtures.Solid(8, 8, Teal), 32, 10, new Random(9));
        Assert.Equal(32, palette.Length);
        Assert.Equal(Teal, palette[0]);

        // The other centres are the random draws that follow the one pick from the pool.
        var draws = new Random(9);
        // A pool of one colour still costs one draw, Next(0, 1). Skipping it here would put the
        // replayed colours out of step.
        draws.Next(0, 1);
        for (var i = 1; i < 32; i++)
        {
            // C# evaluates the arguments from left to right, so the draws go to red, green and
            // blue in that order.
            Assert.Equal(new Color32((byte)draws.Next(0, 256), (byte)draws.Next(0, 256), (byte)draws.Next(0, 256), 255), palette[i]);
        }
    }

    [Fact]
    public void Ten_colours_give_five_centres_from_the_photo_and_twenty_seven_random_ones()
    {
        // The reds run from 0 to 225 in steps of 25, so the ten colours are distinct and the 40
        // pixels hold each of them four times.
        var colours = Enumerable.Range(0, 10).Select(i => new Color32((byte)(i * 25), 7, 200, 255)).ToArray();
        var pixels = Enumerable.Range(0, 40).Select(i => colours[i % 10]).ToArray();
        var centres = KMeansColorQuantizer.InitializeCentroids(pixels, 32, new Random(3));
        Assert.All(centres.Take(5), c => Assert.Contains(c, colours));
        // The five picks must differ from one another: a colour leaves the pool once it has been
        // drawn.
        Assert.Equal(5, centres.Take(5).Distinct().Count());

        var draws = new Random(3);
        for (var i = 0; i < 5; i++)
        {
            // The range shrinks with the pool, 10, 9, 8, 7, 6, and these draws are thrown away to
            // bring the sequence to the random colours.
            draws.Next(0, 10 - i);
        }

        foreach (var c in centres.Skip(5))
        {
            Assert.Equal(new Color32((byte)draws.Next(0, 256), (byte)draws.Next(0, 256), (byte)draws.Next(0, 256), 255), c);
        }
    }

    [Fact]
    public void Pool_is_distinct_over_all_four_bytes_in_order_of_first_appearance()
    {
        var a = new Color32(1, 2, 3, 255);
        // Same red, green and blue as the first colour but another alpha, so it must count as a
        // colour of its own.
        var faintA = new Color32(1, 2, 3, 10);
        var b = new Color32(9, 9, 9, 255);
        // With a random source that always draws the first entry, the pool's order shows through.
        var centres = KMeansColorQuantizer.InitializeCentroids(new[] { a, a, faintA, b, a, b, faintA, b }, 2, new FirstPick());
        // The pool is a, faintA, b. Taking its first entry removes a, and the next first entry is
        // faintA, not a repeat of a.
        Assert.Equal(new[] { a, faintA }, centres);
    }

    [Fact]
    public void Zero_iterations_return_the_initial_centres()
    {
        var photo = PhotoFixtures.Photo(16);
        var expected = KMeansColorQuantizer.InitializeCentroids(photo.GetPixels32(), 8, new Random(4));
        Assert.Equal(expected, KMeansColorQuantizer.GeneratePalette(photo, 8, 0, new Random(4)));
        // A negative count runs no iteration, just as zero does.
        Assert.Equal(expected, KMeansColorQuantizer.GeneratePalette(photo, 8, -3, new Random(4)));
    }

    [Fact]
    public void Averages_truncate_and_are_opaque_and_the_texture_is_left_alone()
    {
        // Red is 1 / 2 = 0, green 3 / 2 = 1 and blue 509 / 2 = 254, all rounded down. The alphas 7
        // and 9 are ignored in favour of 255.
        var average = KMeansColorQuantizer.CalculateAverageColor(new[] { new Color32(0, 1, 255, 7), new Color32(1, 2, 254, 9) });
        Assert.Equal(new Color32(0, 1, 254, 255), average);

        var photo = PhotoFixtures.Photo(16);
        var before = photo.GetPixels32();
        KMeansColorQuantizer.GeneratePalette(photo, 4, 3, new Random(1));
        Assert.Equal(before, photo.Pixels32);
    }

    [Fact]
    public void Clock_seeded_palettes_differ_between_calls()
    {
        var photo = PhotoFixtures.Photo(64);
        // No Random is passed, so the seed comes from the clock. Zero iterations compare the
        // starting centres themselves, before averaging could bring them closer.
        var first = KMeansColorQuantizer.GeneratePalette(photo, 32, 0);
        // Lets the clock move on, as two calls within one tick could get the same seed.
        Thread.Sleep(2);
        var second = KMeansColorQuantizer.GeneratePalette(photo, 32, 0);
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// Answers the lower bound to Next(min, max), which makes a draw from the pool take its first
    /// entry.
    /// </summary>
    private sealed class FirstPick : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
    }
}
