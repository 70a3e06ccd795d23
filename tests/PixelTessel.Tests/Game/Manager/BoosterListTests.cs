/*
 * Checks the booster table by comparing its rows with one another, so a new row is covered without
 * a new test. Identities supplies a label and a selector per theory case; the selector reads one
 * value from every booster, and the label names the clash on failure. The two facts then check
 * lookup by number and what the offers grant.
 */
using Helper;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>The list of boosters holds together: each is found by its number, and nothing two of them share would mix them up.</summary>
public class BoosterListTests
{
    public static TheoryData<string, Func<Booster, object>> Identities => new()
    {
        { "number", b => b.Kind },
        { "key", b => b.Key },
        { "stock key", b => b.StockKey },
        { "button name", b => b.ButtonName },
        { "reward", b => b.Reward },
        { "achievement", b => b.Achievement },
    };

    [Theory]
    [MemberData(nameof(Identities))]
    public void No_two_boosters_share_what_tells_them_apart(string what, Func<Booster, object> of)
    {
        var values = Boosters.All.Select(of).ToList();
        Assert.True(values.Distinct().Count() == values.Count, $"two boosters share a {what}: {string.Join(", ", values)}");
    }

    [Fact]
    public void Each_booster_is_found_by_its_number_and_no_booster_by_none()
    {
        Assert.All(Boosters.All, b => Assert.Same(b, Boosters.Of(b.Kind)));
        Assert.Null(Boosters.Of(PaintBooster.None));
    }

    [Fact]
    public void Every_booster_is_offered_by_its_own_row_and_the_offer_grants_it()
    {
        Assert.All(Boosters.All, b =>
        {
            Assert.True(b.Offer.AmountOf(b) > 0, $"{b.Label}'s offer grants none of it");
            // An offer must grant zero of the other boosters, so a row that copied another row's
            // offer fails here.
            Assert.All(Boosters.All.Where(other => other != b), other => Assert.Equal(0, b.Offer.AmountOf(other)));
        });
    }
}
