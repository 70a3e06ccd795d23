/*
 * Pins the price and the number of ads that a picture's height leads to, and the rule for when an
 * event counts as finished, by calling the static functions with no game running.
 */
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

/// <summary>The price and the ads an event artwork asks for, by the height of its picture.</summary>
[Trait("Kind", "Unit")]
public class EventArtPriceTests
{
    /// <summary>
    /// The rows stand on both sides of the steps: 39 costs 20 but 40 costs 50, and 95 needs one ad
    /// but 96 needs two.
    /// </summary>
    [Theory]
    [InlineData(16, 20, 1)]
    [InlineData(32, 20, 1)]
    [InlineData(39, 20, 1)]
    [InlineData(40, 50, 1)]
    [InlineData(48, 50, 1)]
    [InlineData(63, 50, 1)]
    [InlineData(64, 50, 1)]
    [InlineData(95, 50, 1)]
    [InlineData(96, 80, 2)]
    [InlineData(128, 80, 2)]
    [InlineData(160, 80, 2)]
    [InlineData(192, 110, 3)]
    [InlineData(224, 140, 4)]
    [InlineData(256, 140, 4)]
    public void Price_and_ads_grow_with_the_picture_height(int height, int price, int ads)
    {
        Assert.Equal(price, EventArt.PriceForHeight(height));
        Assert.Equal(ads, EventArt.AdsForHeight(height));
    }

    [Fact]
    public void Every_artwork_finished_is_asked_of_all_of_them_and_an_empty_event_is_not_finished()
    {
        var arts = Enumerable.Range(0, 8).Select(i => new TesselSO { name = "a" + i, isDone = true }).ToList();
        Assert.True(EventGame.AllDone(arts));
        arts[5].isDone = false;
        Assert.False(EventGame.AllDone(arts));
        // A plain test of all items would be true for an empty list, so that case must be refused;
        // a null entry counts as unfinished.
        Assert.False(EventGame.AllDone(Array.Empty<TesselSO>()));
        Assert.False(EventGame.AllDone(new TesselSO?[] { null }));
    }
}
