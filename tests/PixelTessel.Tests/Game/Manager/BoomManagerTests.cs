/*
 * Tests the bomb booster: a test arms it through PlayerManager, taps a cell with PaintAtPosition
 * and steps the game while the explosion spreads ring by ring. The results are read from the
 * painted cells, the colour boxes, the booster stock and the replay recording. InDisc states the
 * expected shape separately from the game's own code. The replay test skips the arming and starts
 * the explosion on BoomManager directly.
 */
using System.Numerics;
using Helper;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

public class BoomManagerTests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    private static BoomManager Boom => BoomManager.Instance!;

    private static Vector3 CellCentre(int x, int y) => Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));

    /// <summary>
    /// The limit is 11.5² = 132.25, half a cell less than the radius of 12: (11, 3) gives 130 and
    /// is inside, (11, 4) gives 137 and is outside.
    /// </summary>
    private static bool InDisc(int i, int j) => i * i + j * j <= 11.5f * 11.5f;

    /// <summary>
    /// Checks that the booster is really active, since otherwise the next tap would be an ordinary
    /// stroke.
    /// </summary>
    private static void ArmBoom()
    {
        Player.OnBoomBooster();
        Assert.Equal(PaintBooster.Boom, Player.PaintBooster);
    }

    [Fact]
    public void The_explosion_paints_the_disc_inside_R_minus_a_half_one_rounded_ring_per_frame()
    {
        Start(TestArt.Solid("field", 40, TestArt.Red));
        var stock = Player.boomBoosterNumber;
        ArmBoom();
        Core.PaintAtPosition(CellCentre(20, 20));
        // Ring 0 is painted by the tap itself, so only the later rings need a step.
        for (var ring = 0; ring <= 11; ring++)
        {
            if (ring > 0)
            {
                Game.Step();
            }

            // Going to 13 on each side looks beyond the disc too, so paint spilling over its rim
            // is noticed.
            for (var i = -13; i <= 13; i++)
            {
                for (var j = -13; j <= 13; j++)
                {
                    // A cell belongs to the ring of its rounded distance: (1, 1) at 1.41 is in
                    // ring 1, (2, 2) at 2.83 in ring 3. The farthest cells of the disc still round
                    // to 11, so ring 11 is the last.
                    var expected = InDisc(i, j) && MathF.Round(MathF.Sqrt(i * i + j * j)) <= ring;
                    Assert.Equal(expected, Painted(20 + i, 20 + j));
                }
            }
        }

        // The disc's rim: (11, 3) lies inside, (11, 4), (12, 0) and (9, 8) outside.
        Assert.True(Painted(31, 23));
        Assert.False(Painted(31, 24) || Painted(32, 20) || Painted(29, 28));
        // The routine still counts as running after the last ring and needs one more step to end.
        Assert.Equal(1, Boom.RunningRoutineCount);
        Game.Step();
        Assert.Equal(0, Boom.RunningRoutineCount);
        Assert.Equal(stock - 1, Player.boomBoosterNumber);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        var step = ReplaySystem.Instance!.currentRecording.steps[^1];
        Assert.Equal((ReplayActionType.Boom, 20, 20, 0), (step.actionType, step.pixelX, step.pixelY, step.num));
        Assert.Equal(1, QuestManager.Instance!.Reported[QuestType.Achievement_Boom]);
        Assert.Equal(Boxes[0].currentPaintedPixel, Enumerable.Range(-12, 25).Sum(i => Enumerable.Range(-12, 25).Count(j => InDisc(i, j))));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 15)]
    [InlineData(0, 9)]
    public void A_bomb_near_the_edge_paints_only_the_part_of_the_disc_inside_the_grid(int cx, int cy)
    {
        Start(TestArt.Solid("edge", 16, TestArt.Red));
        ArmBoom();
        Core.PaintAtPosition(CellCentre(cx, cy));
        // Enough for the eleven later rings and the step that ends the routine.
        Game.Step(13);
        var expected = 0;
        for (var x = 0; x < 16; x++)
        {
            for (var y = 0; y < 16; y++)
            {
                // The whole grid is compared, so a disc wrapping round to the opposite edge would
                // show up.
                var inside = InDisc(x - cx, y - cy);
                expected += inside ? 1 : 0;
                Assert.Equal(inside, Painted(x, y));
            }
        }

        Assert.Equal(expected, Boxes[0].currentPaintedPixel);
    }

    [Fact]
    public void One_explosion_completes_every_colour_whose_last_cells_lie_in_its_disc()
    {
        // The three left columns lie within one ring of (1, 1), while the black block is far
        // outside the disc and has to stay unfinished.
        Start(TestArt.Art("three", TestArt.Rgb,
            "rgb........................kkkk",
            "rgb........................kkkk",
            "bgr........................kkkk"));
        ArmBoom();
        Core.PaintAtPosition(CellCentre(1, 1));
        Game.Step(3);
        // The black box is found by the number of one of its cells, so the order of the boxes does
        // not matter.
        var black = Boxes.Single(b => b.number == Core.artArray[30, 0]);
        foreach (var box in Boxes)
        {
            Assert.Equal(!ReferenceEquals(box, black), box.isCompleted);
        }

        // One firework for each of the three completed colours.
        Assert.Equal(3, Logs.Count("firework"));
        Assert.Equal(0, black.currentPaintedPixel);
    }

    [Fact]
    public void The_bomb_needs_one_unpainted_cell_in_reach_and_then_centres_on_the_tapped_cell()
    {
        // A 30-cell row: paint the left part by hand so that only far cells stay unpainted.
        Start(TestArt.Solid("row", 30, TestArt.Red));
        // Each stroke covers the 3 by 3 block around its centre; the block from (27, 27) to (29,
        // 29) is skipped and is all that stays unpainted.
        for (var x = 0; x < 30; x += 3)
        {
            for (var y = 0; y < 30; y += 3)
            {
                if (x < 27 || y < 27)
                {
                    Core.PaintAtPosition(CellCentre(x + 1, y + 1));
                }
            }
        }

        var stock = Player.boomBoosterNumber;
        ArmBoom();
        // 22² + 22² = 968, far above 132.25.
        Core.PaintAtPosition(CellCentre(5, 5)); // the nearest unpainted cell (27, 27) is too far
        Game.Step(2);
        // The refused tap leaves the booster armed and the stock untouched, so the next tap needs
        // no new arming.
        Assert.Equal(PaintBooster.Boom, Player.PaintBooster);
        Assert.Equal(stock, Player.boomBoosterNumber);

        Core.PaintAtPosition(CellCentre(20, 20)); // (27, 27) lies at 7² + 7² = 98 ≤ 132.25
        var step = ReplaySystem.Instance!.currentRecording.steps[^1];
        Assert.Equal((ReplayActionType.Boom, 20, 20), (step.actionType, step.pixelX, step.pixelY));
        Game.Step(12);
        // (28, 27) lies at 8² + 7² = 113, still inside.
        Assert.True(Painted(27, 27) && Painted(28, 27));
        Assert.False(Painted(29, 29)); // 9² + 9² lies outside
    }

    [Fact]
    public void The_replay_explosion_uses_no_booster_and_records_nothing()
    {
        Start(TestArt.Solid("replay", 8, TestArt.Red));
        var steps = ReplaySystem.Instance!.currentRecording.steps.Count;
        var routine = Boom.StartBoomForReplay(3, 3);
        Assert.NotNull(routine);
        Assert.True(Game.StepUntil(() => routine!.IsDone, 20));
        // The farthest cell from (3, 3) is (7, 7), at 4² + 4² = 32, so the explosion fills the
        // whole 8 by 8 grid and its colour is finished.
        Assert.False(Boxes[0].CanInteract());
        Assert.Equal(steps, ReplaySystem.Instance.currentRecording.steps.Count);
        Assert.Equal(3, Player.boomBoosterNumber);
        Assert.Equal(12, Boom.GetExplosionRadius());
    }
}
