/*
 * Exercises the finder, which picks a cell of the selected colour and moves the camera to it, and
 * the paint boosters started through the tutorial's position test. Each test starts a small
 * artwork written as rows of letters, selects or arms what it needs, acts through Core or Player,
 * and steps the game where the effect takes time. The text rows run from the top down while cell y
 * counts from the bottom up, so the last string is row 0.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

public class CoreGameManagerBoostersTests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    /// <summary>
    /// Half a cell is added because whole pixel coordinates name a cell's lower left corner, where
    /// rounding in the conversion could land in a neighbour.
    /// </summary>
    private static Vector3 CellCentre(int x, int y) => Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));

    [Fact]
    public void The_finder_always_picks_the_only_column_holding_the_colour_and_any_of_its_rows()
    {
        Start(TestArt.Art("onecol", TestArt.Rgb,
            "gggggg",
            "gggrgg",
            "gggggg",
            "gggggg",
            "gggrgg",
            "gggggg"));
        var red = Boxes.Single(b => b.number == Core.artArray[3, 1]);
        Core.SelectColorBox(red);
        var rows = new HashSet<float>();
        // Forty draws make it practically certain that both red rows turn up when the row is drawn
        // at random.
        for (var i = 0; i < 40; i++)
        {
            var p = Core.FindRandomPixelPosition();
            Assert.Equal(3f, p.X);
            rows.Add(p.Y);
        }

        Assert.Equal(new HashSet<float> { 1f, 4f }, rows);
    }

    [Fact]
    public void The_finder_draws_a_column_first_so_a_lone_cell_is_as_likely_as_a_full_column()
    {
        // Column 0 holds one red cell, column 5 holds eight.
        Start(TestArt.Art("odds", TestArt.Rgb,
            "gggggr",
            "gggggr",
            "gggggr",
            "gggggr",
            "gggggr",
            "gggggr",
            "gggggr",
            "rggggr"));
        Core.SelectColorBox(Boxes.Single(b => b.number == Core.artArray[0, 0]));
        List<Vector2> Draw()
        {
            // Reseeding before each run makes the draws repeatable, which the comparison of two
            // whole runs below relies on.
            GameRandom.Seed(77);
            return Enumerable.Range(0, 2000).Select(_ => Core.FindRandomPixelPosition()).ToList();
        }

        var first = Draw();
        Assert.Equal(first, Draw());
        var lone = first.Count(p => p == new Vector2(0f, 0f));
        // Two columns hold red, so the lone cell is due about 1000 of 2000 draws. A draw over all
        // nine red cells would give it only about 222.
        Assert.InRange(lone, 900, 1100);
        Assert.All(first, p => Assert.True(p == new Vector2(0f, 0f) || p.X == 5f));
    }

    [Fact]
    public void The_finder_moves_to_the_lower_left_corner_of_the_cell_and_zooms_in_after_it_arrives()
    {
        // Large enough that the finder's zoom is closer in than the whole artwork.
        Start(TestArt.Art("target", TestArt.Rgb,
            "gggggggggggg",
            "gggggggggggg",
            "gggggggggggg",
            "gggggggggggg",
            "gggggggggggg",
            "gggggggggggg",
            "gggggggggggg",
            "ggrggggggggg",
            "gggggggggggg"));
        var red = Boxes.Single(b => b.number == Core.artArray[2, 1]);
        Core.SelectColorBox(red);
        var cam = InputHandler.Instance!.mainCam!;
        var z = cam.transform.position.Z;
        var stock = Player.findBoosterNumber;
        Player.OnFindBooster();
        Assert.Equal(stock - 1, Player.findBoosterNumber);
        var corner = Core.PixelToWorld(new Vector2(2f, 1f));
        // The move is over after 0.55 seconds but the zoom is not; the further 0.3 seconds let the
        // zoom finish.
        Game.StepSeconds(0.55f);
        Assert.Equal(new Vector3(corner.X, corner.Y, z), cam.transform.position);
        Assert.NotEqual(InputHandler.Instance.GetZoomInSize(), cam.orthographicSize);
        Game.StepSeconds(0.3f);
        Assert.Equal(InputHandler.Instance.GetZoomInSize(), cam.orthographicSize, 4);
        // The shader's scale is the negated camera size, so it must follow the zoom.
        Assert.Equal(-cam.orthographicSize, Core.grayScaleMaterial!.GetFloat("_CurScale"), 4);
        Assert.Equal(1, QuestManager.Instance!.Reported[QuestType.Achievement_Find]);
        Assert.Equal(1, QuestManager.Instance.Reported[QuestType.Daily_3_Boosters]);
    }

    [Fact]
    public void The_finder_on_a_finished_colour_finds_nothing_and_leaves_the_camera_but_uses_the_booster()
    {
        Start(TestArt.Art("done", TestArt.Rgb, "rg", "gg"));
        var red = Boxes.Single(b => b.number == Core.artArray[0, 1]);
        Core.SelectColorBox(red);
        Core.PaintAtPosition(CellCentre(0, 1));
        // The point (-1, -1) stands for no unpainted cell left.
        Assert.Equal(new Vector2(-1f, -1f), Core.FindRandomPixelPosition());
        Assert.True(Game.StepUntil(() => !Player.IsPlayingAnim, 300));
        // Finishing red can hand the selection to another colour, so red is selected again once
        // the animation has ended.
        Core.SelectColorBox(red);
        var cam = InputHandler.Instance!.mainCam!;
        var before = (cam.transform.position, cam.orthographicSize);
        var stock = Player.findBoosterNumber;
        Player.OnFindBooster();
        Game.StepSeconds(1f);
        Assert.Equal(before, (cam.transform.position, cam.orthographicSize));
        Assert.Equal(stock - 1, Player.findBoosterNumber);
    }

    [Theory]
    [InlineData(PaintBooster.Boom, 1, 1, true)]
    [InlineData(PaintBooster.Fill, 1, 1, true)]
    [InlineData(PaintBooster.Fill, 2, 1, false)] // a cell without a number
    [InlineData(PaintBooster.None, 1, 1, false)]
    [InlineData(PaintBooster.Boom, -3, 1, false)]
    public void The_tutorial_booster_test_starts_the_armed_booster_where_it_can_act(PaintBooster armed, int x, int y, bool used)
    {
        Start(TestArt.Art("tut", TestArt.Rgb, "rr.", "rr."));
        Player.PaintBooster = armed;
        var world = Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));
        Assert.Equal(used, Core.CanUseBoosterAtPosition(new Vector2(world.X, world.Y)));
        Assert.Equal(used, Boxes[0].currentPaintedPixel > 0);
        // A booster that starts is disarmed, while a refused one stays armed for another try.
        Assert.Equal(used ? PaintBooster.None : armed, Player.PaintBooster);
    }
}
