/*
 * Drives fill waves through a running game and checks what each frame paints, costs and records. A
 * test starts an artwork, arms the booster, taps a cell centre and then steps frames by hand; the
 * tap frame already paints the first ring, so after n further steps at one ring per frame, ring n
 * is the last one painted. Distance is counted as x + y steps from the tapped corner. The replay
 * test skips arming and tapping and calls the manager directly. The managers are reached through
 * static instances, so they are read again through properties instead of being stored.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

public class FillManagerTests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    private static FillManager Fill => FillManager.Instance!;

    /// <summary>
    /// Adds half a pixel so that the point falls in the middle of the cell and not on the border
    /// between two cells.
    /// </summary>
    private static Vector3 CellCentre(int x, int y) => Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));

    /// <summary>
    /// Needed before each tap that should fill, because a started wave uses the booster up. The
    /// assertion stops a test at once if arming was refused, before the tap could paint an ordinary
    /// square.
    /// </summary>
    private static void ArmFill()
    {
        Player.OnFillBooster();
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
    }

    [Fact]
    public void A_corner_to_corner_fill_on_64_by_64_paints_one_diamond_ring_per_frame_for_127_rings()
    {
        Start(TestArt.Solid("big", 64, TestArt.Red));
        var stock = Player.fillBoosterNumber;
        ArmFill();
        // The tap that starts a wave returns false, so the return value does not tell whether a
        // fill began.
        Assert.False(Core.PaintAtPosition(CellCentre(0, 0)));
        // The far corner lies 63 + 63 = 126 steps away, which gives rings 0 to 126. Ring 0 belongs
        // to the tap frame, so the loop steps only from ring 1 on.
        for (var ring = 0; ring <= 126; ring++)
        {
            if (ring > 0)
            {
                Game.Step();
            }

            // After the frame of ring d every cell of distance ≤ d is painted and none beyond.
            for (var x = 0; x < 64; x += 3)
            {
                for (var y = 0; y < 64; y++)
                {
                    // At ring 5, for example, cell (3, 2) must be painted and (3, 3) must not.
                    // Every third column is enough, since the columns checked include both 0 and
                    // 63.
                    Assert.Equal(x + y <= ring, Painted(x, y));
                }
            }
        }

        Assert.True(Painted(63, 63));
        // The routine still counts as running in the frame of its last ring and ends only in the
        // next one.
        Assert.Equal(1, Fill.RunningRoutineCount);
        Game.Step();
        Assert.Equal(0, Fill.RunningRoutineCount);
        Assert.False(Boxes[0].CanInteract());
        Assert.Equal(stock - 1, Player.fillBoosterNumber);
        Assert.Equal(PaintBooster.None, Player.PaintBooster);
        // The recording keeps just the tapped cell with num 0, not the cells the wave painted.
        var step = ReplaySystem.Instance!.currentRecording.steps[^1];
        Assert.Equal((ReplayActionType.Fill, 0, 0, 0), (step.actionType, step.pixelX, step.pixelY, step.num));
        Assert.Equal(1, QuestManager.Instance!.Reported[QuestType.Achievement_Fill]);
        Assert.Equal(1, QuestManager.Instance.Reported[QuestType.Daily_3_Boosters]);
        // The 4096 cells painted by the wave are not reported to the block quest.
        Assert.False(QuestManager.Instance.Reported.ContainsKey(QuestType.Daily_100_Blocks));
    }

    [Fact]
    public void The_fill_sound_starts_with_the_wave_and_fades_out_after_its_last_ring()
    {
        Start(TestArt.Solid("sound", 8, TestArt.Red));
        ArmFill();
        Core.PaintAtPosition(CellCentre(0, 0));
        var source = AudioManager.Instance!.shortSoundSource!;
        Assert.True(source.isPlaying);
        // On 8 by 8 cells the last ring is 7 + 7 = 14, so the sound must still be at full volume
        // here.
        Game.Step(14); // rings 1 … 14
        Assert.Equal(1f, source.volume);
        Game.Step(); // the frame after the last ring starts the fade
        // A quarter of a second into the fade the volume lies between the ends; 0.4 s later the
        // source has stopped.
        Game.StepSeconds(0.25f);
        Assert.InRange(source.volume, 0.05f, 0.95f);
        Game.StepSeconds(0.4f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_second_fill_stops_the_first_wave_which_keeps_its_booster_used_and_its_cells_paintable()
    {
        // Left half red, right half green.
        Start(TestArt.Solid("halves", 32, TestArt.Red, TestArt.Green));
        var red = Boxes.Single(b => b.number == Core.artArray[0, 0]);
        var green = Boxes.Single(b => b.number == Core.artArray[31, 0]);
        var stock = Player.fillBoosterNumber;
        ArmFill();
        Core.PaintAtPosition(CellCentre(0, 0));
        Game.Step(5);
        ArmFill();
        Core.PaintAtPosition(CellCentre(31, 0));
        Game.StepSeconds(2f);
        // Both fills are paid for, although the first wave never finished.
        Assert.Equal(stock - 2, Player.fillBoosterNumber);
        Assert.False(green.CanInteract());
        // Red stopped after ring 5: 21 cells of distance ≤ 5 from the corner.
        Assert.Equal(21, red.currentPaintedPixel);
        Assert.False(Painted(10, 10));
        // The second wave left cell (10, 10), at distance 20, untouched, and an ordinary stroke
        // can still paint it.
        Core.SelectColorBox(red);
        Assert.True(Core.PaintAtPosition(CellCentre(10, 10)));
    }

    [Fact]
    public void A_finished_colour_refuses_the_fill_and_the_booster_stays_armed()
    {
        Start(TestArt.Art("rg", TestArt.Rgb, "rrg", "rgg"));
        Core.PaintAtPosition(CellCentre(0, 0)); // the whole red colour lies in the square
        Assert.False(Boxes[0].CanInteract());
        Assert.True(Game.StepUntil(() => !Player.IsPlayingAnim, 300)); // the firework blocks the buttons
        var stock = Player.fillBoosterNumber;
        var steps = ReplaySystem.Instance!.currentRecording.steps.Count;
        ArmFill();
        // Cell (0, 1) is red too, so this tap aims the armed fill at a colour with nothing left.
        Core.PaintAtPosition(CellCentre(0, 1));
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
        // A few frames pass so that a wave or a late charge would show up in the checks below.
        Game.Step(3);
        Assert.Equal(PaintBooster.Fill, Player.PaintBooster);
        Assert.Equal(stock, Player.fillBoosterNumber);
        Assert.Equal(steps, ReplaySystem.Instance.currentRecording.steps.Count);
        Assert.Equal(0, Fill.RunningRoutineCount);
    }

    [Fact]
    public void Filling_another_colour_keeps_the_selection_and_skips_cells_painted_by_hand_meanwhile()
    {
        Start(TestArt.Solid("rg", 24, TestArt.Red, TestArt.Green));
        var red = Boxes.Single(b => b.number == Core.artArray[0, 0]);
        var green = Boxes.Single(b => b.number == Core.artArray[23, 0]);
        Core.SelectColorBox(green);
        ArmFill();
        Core.PaintAtPosition(CellCentre(0, 0)); // red, not the selected colour
        Assert.Same(green, Core.currentColorBox);
        Game.Step(2);
        // Paint red cells far ahead of the wave by hand.
        Core.SelectColorBox(red);
        Core.PaintAtPosition(CellCentre(10, 20));
        var byHand = red.currentPaintedPixel - 6; // rings 0 … 2 hold 6 cells
        Assert.Equal(9, byHand);
        Game.StepSeconds(1f);
        // The wave passes over the nine cells painted by hand; counting them again would push the
        // count above the target.
        Assert.Equal(red.targetPixel, red.currentPaintedPixel);
        Assert.False(red.CanInteract());
    }

    /// <summary>
    /// With 3 rings a frame the tap paints distances 0, 1 and 2, which is 1 + 2 + 3 = 6 cells. A
    /// setting of 0 still paints one ring.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 6)]
    [InlineData(2, 2, 3)]
    [InlineData(0, 1, 1)]
    public void Rings_per_frame_sets_how_many_rings_the_tap_frame_paints(int ringsPerFrame, int ringsPainted, int cellsPainted)
    {
        Fill.ringsPerFrame = ringsPerFrame;
        Start(TestArt.Solid("speed", 16, TestArt.Red));
        ArmFill();
        Core.PaintAtPosition(CellCentre(0, 0));
        Assert.Equal(cellsPainted, Boxes[0].currentPaintedPixel);
        // Cell (0, n) has distance n, so these two cells sit on either side of the wave's edge.
        Assert.True(Painted(0, ringsPainted - 1));
        Assert.False(Painted(0, ringsPainted));
    }

    [Fact]
    public void The_replay_wave_only_paints_and_refuses_cells_without_a_palette_colour()
    {
        Start(TestArt.Art("replay", TestArt.Rgb, "rr.", "rrr"));
        var stock = Player.fillBoosterNumber;
        var steps = ReplaySystem.Instance!.currentRecording.steps.Count;
        // A cell beside the grid gives no routine, just as a transparent one does.
        Assert.Null(Fill.StartFillForReplay(-1, 0));
        Assert.Null(Fill.StartFillForReplay(2, 1)); // transparent: no number
        var routine = Fill.StartFillForReplay(0, 0);
        Assert.NotNull(routine);
        Assert.True(Game.StepUntil(() => routine!.IsDone, 10));
        Assert.False(Boxes[0].CanInteract());
        // A replayed wave must take no booster, record no step and play no fill sound, or watching
        // a replay would change the player's state.
        Assert.Equal(stock, Player.fillBoosterNumber);
        Assert.Equal(steps, ReplaySystem.Instance.currentRecording.steps.Count);
        Assert.DoesNotContain(AudioBus.Current.PlayedClipNames, n => n.Contains("fill", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_wave_left_running_when_another_artwork_starts_does_not_count_on_the_new_buttons()
    {
        Start(TestArt.Solid("first", 32, TestArt.Red));
        ArmFill();
        Core.PaintAtPosition(CellCentre(0, 0));
        Game.Step(3);
        // The first wave is only at ring 3 here, so it has most of its cells still to paint when
        // the artwork changes.
        Start(TestArt.Solid("second", 32, TestArt.Red));
        Game.StepSeconds(1.5f);
        Assert.Equal(0, Boxes[0].currentPaintedPixel);
        Assert.False(Painted(20, 20));
    }
}
