/*
 * Drives the booster buttons and PlayerManager in a running game and checks the pieces that must
 * agree: the stock numbers, the armed PaintBooster, and each booster's view with its count label,
 * add badge and marker. A test first starts an artwork, then sets up stocks by direct assignment
 * or AddBoomBooster, acts through a button or a handler, and reads both the state and the view.
 * Fill and Boom are armed first and spent on use, while Find is spent by the press itself.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

public class PlayerManagerTests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    /// <summary>
    /// Goes through the real scene object, so the tests also cover the wiring from button to
    /// handler. "FillBooster" resolves to GamePlayUI/BoosterBar/FillBooster/Face under the Canvas;
    /// renaming any of those nodes breaks the lookup.
    /// </summary>
    private static Button BoosterButton(string name) =>
        SceneManager.ActiveScene!.Find("Canvas")!.transform.FindPath($"GamePlayUI/BoosterBar/{name}/Face")!.gameObject.GetComponent<Button>()!;

    [Fact]
    public void The_buttons_show_the_stocks_and_arm_disarm_and_switch_boosters()
    {
        Start(TestArt.Solid("p", 8, TestArt.Red));
        Assert.Equal(Player.fillBoosterNumber.ToString(), BoosterView(PaintBooster.Fill).count!.text);
        Assert.Equal(Player.findBoosterNumber.ToString(), BoosterView(PaintBooster.Find).count!.text);
        Assert.False(BoosterView(PaintBooster.Fill).add!.activeSelf);

        BoosterButton("FillBooster").onClick.Invoke();
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
        Assert.True(BoosterView(PaintBooster.Fill).marker!.activeSelf);
        Assert.Equal(3, Player.fillBoosterNumber); // arming spends nothing

        // Fill is still armed here: pressing another booster must switch straight over and move
        // the marker, without a disarming press in between.
        BoosterButton("BoomBooster").onClick.Invoke();
        Assert.Equal(PaintBooster.Boom, Player.PaintBooster);
        Assert.False(BoosterView(PaintBooster.Fill).marker.activeSelf);
        Assert.True(BoosterView(PaintBooster.Boom).marker!.activeSelf);

        // A second press on the armed booster takes it back.
        BoosterButton("BoomBooster").onClick.Invoke();
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        Assert.False(BoosterView(PaintBooster.Boom).marker.activeSelf);
    }

    /// <summary>
    /// The rows are booster, stock before and stock after: 2 leaves 1, 1 leaves 0, and 0 stays 0
    /// instead of becoming -1.
    /// </summary>
    [Theory]
    [InlineData(PaintBooster.Fill, 2, 1)]
    [InlineData(PaintBooster.Boom, 1, 0)]
    [InlineData(PaintBooster.Boom, 0, 0)]
    public void Using_an_armed_booster_spends_one_never_below_zero_and_disarms(PaintBooster booster, int stock, int left)
    {
        Start(TestArt.Solid("spend", 8, TestArt.Red));
        // Both stocks start equal, so taking from the wrong one shows up in the check that the
        // other still holds its full number.
        Player.fillBoosterNumber = Player.boomBoosterNumber = stock;
        Player.PaintBooster = booster;
        // Both markers are forced on, so finding them off afterwards proves that UseBooster
        // cleared them.
        BoosterView(PaintBooster.Fill).marker!.SetActive(true);
        BoosterView(PaintBooster.Boom).marker!.SetActive(true);

        Player.UseBooster(booster);

        var (spent, other) = booster == PaintBooster.Fill
            ? (Player.fillBoosterNumber, Player.boomBoosterNumber)
            : (Player.boomBoosterNumber, Player.fillBoosterNumber);
        Assert.Equal(left, spent);
        Assert.Equal(stock, other);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        Assert.False(BoosterView(PaintBooster.Fill).marker.activeSelf || BoosterView(PaintBooster.Boom).marker.activeSelf);
        var (label, badge) = booster == PaintBooster.Fill ? (BoosterView(PaintBooster.Fill).count!, BoosterView(PaintBooster.Fill).add!) : (BoosterView(PaintBooster.Boom).count!, BoosterView(PaintBooster.Boom).add!);
        Assert.Equal(left.ToString(), label.text);
        // The badge must show exactly when nothing is left: hidden at 1, shown at 0.
        Assert.Equal(left == 0, badge.activeSelf);
    }

    [Theory]
    [InlineData(PaintBooster.Fill)]
    [InlineData(PaintBooster.Boom)]
    [InlineData(PaintBooster.Find)]
    public void An_empty_stock_shows_the_add_badge_and_asks_for_more_instead_of_arming(PaintBooster booster)
    {
        Start(TestArt.Solid("empty", 8, TestArt.Red));
        Player.fillBoosterNumber = 0;
        Player.boomBoosterNumber = 0;
        Player.findBoosterNumber = 0;
        // The stocks were assigned directly, so the views are redrawn before the badges are read.
        Player.UpdateBoosterUI();
        Assert.True(BoosterView(PaintBooster.Fill).add!.activeSelf && BoosterView(PaintBooster.Boom).add!.activeSelf && BoosterView(PaintBooster.Find).add!.activeSelf);
        // The cast gives the switch expression the type Action, to which the other two method
        // groups convert.
        var press = booster switch
        {
            PaintBooster.Fill => (Action)Player.OnFillBooster,
            PaintBooster.Boom => Player.OnBoomBooster,
            _ => Player.OnFindBooster,
        };
        press();
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        Assert.Equal(0, Player.findBoosterNumber);
        // Exactly one log line: a single press must not ask twice.
        Assert.Equal(1, Logs.Count($"Get more booster popup: {booster}"));
        var ui = UIManager.Instance!;
        Assert.True(ui.getMoreBoosterUI!.gameObject.activeSelf);
        Assert.Equal(booster, ui.getMoreBoosterUI.boosterType);
        Assert.Equal(GetMoreBoosterUI.HeadingFor(booster), ui.getMoreBoosterUI.heading!.text);
    }

    [Fact]
    public void The_last_find_booster_empties_the_stock_and_shows_the_add_badge()
    {
        Start(TestArt.Solid("find", 8, TestArt.Red));
        Player.findBoosterNumber = 1;
        Player.UpdateBoosterUI();
        // One press takes the stock from 1 to 0 and leaves nothing armed, unlike Fill and Boom.
        BoosterButton("FindBooster").onClick.Invoke();
        Assert.Equal(0, Player.findBoosterNumber);
        Assert.Equal("0", BoosterView(PaintBooster.Find).count!.text);
        Assert.True(BoosterView(PaintBooster.Find).add!.activeSelf);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
    }

    [Fact]
    public void Using_a_booster_redraws_its_stock_and_starting_an_artwork_disarms()
    {
        Start(TestArt.Solid("use", 8, TestArt.Red));
        // The starting stock of 3 plus 2 gives the 5 on the label.
        Player.AddBoomBooster(2);
        Assert.Equal("5", BoosterView(PaintBooster.Boom).count!.text);
        Player.OnBoomBooster();
        // Painting with Boom armed is what spends it, so 5 becomes 4 without a direct call to
        // UseBooster.
        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(4.5f, 4.5f)));
        Assert.Equal("4", BoosterView(PaintBooster.Boom).count.text);
        Assert.False(BoosterView(PaintBooster.Boom).marker!.activeSelf);
        // Fill is left armed on purpose, to show that the next Start clears both the state and the
        // marker.
        Player.OnFillBooster();
        Start(TestArt.Solid("next", 8, TestArt.Red));
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        Assert.False(BoosterView(PaintBooster.Fill).marker!.activeSelf);
    }

    /// <summary>
    /// The rows with stock cover the arming and spending paths; those with 0 cover the path that
    /// would otherwise open the popup for more.
    /// </summary>
    [Theory]
    [InlineData(PaintBooster.Fill, 2)]
    [InlineData(PaintBooster.Boom, 2)]
    [InlineData(PaintBooster.Find, 2)]
    [InlineData(PaintBooster.Fill, 0)]
    [InlineData(PaintBooster.Find, 0)]
    public void During_the_firework_a_booster_button_does_nothing_not_even_its_sound(PaintBooster booster, int stock)
    {
        Start(TestArt.Solid("firework", 8, TestArt.Red));
        (Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber) = (stock, stock, stock);
        Player.IsPlayingAnim = true;
        var before = Game.Host.Audio.History.Count;
        // The button name is built from the enum member, so Fill becomes "FillBooster"; the
        // members and the scene nodes must keep matching names.
        BoosterButton(booster + "Booster").onClick.Invoke();

        Assert.Equal(before, Game.Host.Audio.History.Count);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        Assert.Equal((stock, stock, stock), (Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber));
        Assert.False(UIManager.Instance!.getMoreBoosterUI!.gameObject.activeSelf);
    }
}
