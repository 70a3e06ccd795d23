/*
 * Checks how QuadRecording compares a newly recorded frame with the last committed one, and how
 * DirtyRegion turns the difference into scissor boxes. The usual path is to record a frame, Commit
 * it with its clock time, record a second one and call Compare, which gives the kind of change and
 * the region it touches. Begin and SetView open each recording, and Compare needs a committed
 * frame to measure against. The expected boxes are the changed quads' bounds widened by 2 pixels
 * on each side and cut off at the screen's edge.
 */
using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>Telling a recorded frame from the last drawn one, and where it changed (no window needed).</summary>
public class QuadRecordingTests
{
    /// <summary>
    /// The view and the target share this size, so under ViewBox(0, W, 0, H) one unit is one pixel
    /// and quad positions can be read straight off the expected scissors.
    /// </summary>
    private const int W = 540;
    private const int H = 960;
    private static readonly IReadOnlySet<uint> NoneUpdated = new HashSet<uint>();

    /// <summary>A frame of two runs: two shapes on texture 1, then a sparkle quad and a custom quad (three marking quads).</summary>
    private static void Record(QuadRecording r, Vector2 firstAt = default, float fill = 1f, uint secondTexture = 2, ulong customSignature = 7,
        Quad4? customAnimated = null)
    {
        // The order and places below are what the expected numbers rest on: shapes at (100, 100)
        // and (300, 500), the sparkle at (400, 800) and the custom quad from 10 to 30. Changing
        // one means working out the boxes and the Passes cases again.
        r.Begin();
        r.SetView(new ViewBox(0, W, 0, H));
        var shape = UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape);
        shape.Fill = fill;
        Square(r, 1, shape, new Vector2(100, 100) + firstAt);
        Square(r, 1, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape), new Vector2(300, 500));
        Square(r, secondTexture, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeSparkle), new Vector2(400, 800));
        r.AddCustom(0, customSignature, new Vector2(10, 10), new Vector2(10, 30), new Vector2(30, 30), new Vector2(30, 10), customAnimated);
    }

    /// <summary>
    /// Adds a 40 by 40 square with its lowest corner at the given point, whatever vector the
    /// settings were made with.
    /// </summary>
    private static void Square(QuadRecording r, uint texture, UiDrawSettings s, Vector2 at) =>
        r.Add(texture, 0, s, at, at + new Vector2(0, 40), at + new Vector2(40, 40), at + new Vector2(40, 0), new Vector4(0, 0, 1, 1), Color.white);

    /// <summary>
    /// Gives a recording whose standard frame is committed at the given time, 1 by default. A test
    /// then records again and compares at 1 for a clock that stood still, or at 1.1 for one that
    /// moved on.
    /// </summary>
    private static QuadRecording Drawn(float time = 1f)
    {
        var r = new QuadRecording();
        Record(r);
        r.Commit(time);
        return r;
    }

    [Fact]
    public void Consecutive_quads_on_one_texture_share_a_command()
    {
        var r = new QuadRecording();
        Record(r);
        // The two shapes share a command, the sparkle has its own, and the custom quad counts as
        // three, which makes 2 + 1 + 3 = 6 quads.
        Assert.Equal(new[] { 2, 1, 3 }, r.Commands.ToArray().Select(c => c.QuadCount).ToArray());
        Assert.Equal(6, r.QuadCount);
    }

    [Fact]
    public void Quads_of_different_modes_never_share_a_run_even_on_one_texture()
    {
        // A card picture, its glints, a crisp caption and a partly filled shape, all on one texture:
        // each mode has its own program, while a fill amount does not split a run.
        var r = new QuadRecording();
        r.Begin();
        r.SetView(new ViewBox(0, W, 0, H));
        Square(r, 4, UiDrawSettings.Plain(new Vector2(40, 40)), new Vector2(10, 10));
        Square(r, 4, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeSparkle), new Vector2(10, 10));
        Square(r, 4, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeSparkle), new Vector2(60, 10));
        Square(r, 4, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeSharp), new Vector2(10, 60));
        Square(r, 4, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape), new Vector2(60, 60));
        var partly = UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape);
        partly.Fill = 0.3f;
        Square(r, 4, partly, new Vector2(110, 60));
        var runs = r.Commands.ToArray();
        Assert.Equal(new[] { 1, 2, 1, 2 }, runs.Select(c => c.QuadCount).ToArray());
        // A command's program need not be its mode's own constant: the sparkle quads report
        // GlintProgram. They are also the only run here marked as animated.
        Assert.Equal(new[] { UiShader.ModePlain, UiShader.GlintProgram, UiShader.ModeSharp, UiShader.ModeShape }, runs.Select(c => c.Program).ToArray());
        Assert.Equal(new[] { false, true, false, false }, runs.Select(c => c.Animated).ToArray());
    }

    [Fact]
    public void The_same_frame_at_the_same_time_is_no_change()
    {
        var r = Drawn();
        Record(r);
        Assert.Equal(FrameChange.None, r.Compare(1f, W, H, NoneUpdated, out _));
    }

    [Fact]
    public void Only_the_clock_moving_on_is_an_animation_over_the_glints()
    {
        var r = Drawn();
        Record(r);
        Assert.Equal(FrameChange.Animation, r.Compare(1.1f, W, H, NoneUpdated, out var region));
        // The sparkle quad spans 400 to 440 by 800 to 840, and the margin makes that 398, 798, 44,
        // 44. The custom quad was given no animated part, so it must not stretch the box down to
        // (10, 10).
        Assert.Equal(new ClipBox(true, 398, 798, 44, 44), region.ToScissor(W, H));
    }

    [Theory]
    [InlineData(true, 10, 10, 8, 8)]
    [InlineData(false, 0, 0, 0, 0)]
    public void Of_a_custom_quad_the_clock_dirties_only_its_animated_part(bool animated, int x, int y, int w, int h)
    {
        // The moving part spans 12 to 16 inside a quad of 10 to 30. With the margin it becomes 10
        // to 18, a box of 8 by 8, where the whole quad would give 24 by 24.
        var part = new Quad4(new Vector2(12, 12), new Vector2(12, 16), new Vector2(16, 16), new Vector2(16, 12));
        var r = new QuadRecording();
        for (var frame = 0; frame < 2; frame++)
        {
            r.Begin();
            r.SetView(new ViewBox(0, W, 0, H));
            r.AddCustom(0, 5, new Vector2(10, 10), new Vector2(10, 30), new Vector2(30, 30), new Vector2(30, 10), animated ? part : null);
            // Only the first frame is committed; the second stays as the current recording for
            // Compare to hold against it.
            if (frame == 0)
            {
                r.Commit(1f);
            }
        }

        var change = r.Compare(1.1f, W, H, NoneUpdated, out var region);
        Assert.Equal(animated ? FrameChange.Animation : FrameChange.None, change);
        if (animated)
        {
            Assert.Equal(new ClipBox(true, x, y, w, h), region.ToScissor(W, H));
        }
    }

    [Fact]
    public void A_moved_quad_dirties_where_it_was_and_where_it_is()
    {
        var r = Drawn();
        Record(r, firstAt: new Vector2(20, 0));
        Assert.Equal(FrameChange.Region, r.Compare(1f, W, H, NoneUpdated, out var region));
        // The old square covers x 100 to 140 and the new one 120 to 160. Together they are 60
        // wide, or 64 with the margin; leaving out the old place would keep stale pixels on the
        // screen.
        Assert.Equal(new ClipBox(true, 98, 98, 64, 44), region.ToScissor(W, H));
    }

    [Fact]
    public void A_quad_moved_under_its_clip_dirties_only_what_the_clip_lets_it_reach()
    {
        // A scrolled page: a card half under the header above the page's clip moves down 30 pixels.
        var clip = new ClipBox(true, 0, 100, W, 700);
        var r = new QuadRecording();
        for (var frame = 0; frame < 2; frame++)
        {
            r.Begin();
            r.SetView(new ViewBox(0, W, 0, H));
            r.SetClip(clip);
            Square(r, 1, UiDrawSettings.Plain(new Vector2(40, 40)), new Vector2(100, 780 - 30 * frame));
            r.SetClip(ClipBox.None);

            // Beside the clip altogether, moving as well: wholly hidden, it dirties nothing.
            r.SetClip(new ClipBox(true, 400, 0, 100, 50));
            Square(r, 1, UiDrawSettings.Plain(new Vector2(40, 40)), new Vector2(300, 300 + frame));
            if (frame == 0)
            {
                r.Commit(1f);
            }
        }

        Assert.Equal(FrameChange.Region, r.Compare(1f, W, H, NoneUpdated, out var region));
        // The card's two places span y 750 to 820, but the clip ends at 800. What is left, 750 to
        // 800, is widened after the cut, hence 748 and a height of 54.
        Assert.Equal(new ClipBox(true, 98, 748, 44, 54), region.ToScissor(W, H));
    }

    /// <summary>
    /// Other values within the same sequence of commands give a region, while a different texture
    /// for a run or an additional command makes the whole frame count as changed. A run that merely
    /// gains quads is still a region, as a later test shows.
    /// </summary>
    public static TheoryData<string, Action<QuadRecording>, FrameChange> Changes => new()
    {
        { "a fill amount", r => Record(r, fill: 0.5f), FrameChange.Region },
        { "the custom quad's state", r => Record(r, customSignature: 8), FrameChange.Region },
        { "a run's texture", r => Record(r, secondTexture: 3), FrameChange.Everything },
        { "a quad more", r => { Record(r); Square(r, 9, UiDrawSettings.Plain(Vector2.One), Vector2.Zero); }, FrameChange.Everything },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changes_are_told_apart(string what, Action<QuadRecording> record, FrameChange expected)
    {
        // The baseline is committed at time 1 and compared at time 1, so the clock cannot be what
        // causes the change.
        var r = Drawn();
        record(r);
        Assert.True(expected == r.Compare(1f, W, H, NoneUpdated, out _), what);
    }

    [Fact]
    public void A_texture_whose_pixels_were_replaced_dirties_the_quads_drawn_from_it()
    {
        var r = Drawn();
        Record(r);
        // Nothing was recorded differently; the set of updated textures alone causes the change.
        // Both squares on texture 1 are dirty, and ToScissor gives one box round them: x 98 to
        // 342, y 98 to 542.
        Assert.Equal(FrameChange.Region, r.Compare(1f, W, H, new HashSet<uint> { 1 }, out var region));
        Assert.Equal(new ClipBox(true, 98, 98, 244, 444), region.ToScissor(W, H));
    }

    /// <summary>
    /// The run on texture 5 grows from two quads to three, and its old and new places span x 200 to
    /// 280. The last shape thereby moves from fourth to fifth in the frame; matched by that number
    /// alone it would seem changed and stretch the box to x 522.
    /// </summary>
    [Fact]
    public void A_run_that_grows_dirties_where_its_quads_were_and_are_and_the_quads_after_it_are_told_by_their_own_place()
    {
        // Sparks on texture 5 between two shapes: two of them, then three; the shape after them is unchanged.
        var r = new QuadRecording();
        for (var frame = 0; frame < 2; frame++)
        {
            r.Begin();
            r.SetView(new ViewBox(0, W, 0, H));
            Square(r, 1, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape), new Vector2(0, 900));
            for (var i = 0; i < 2 + frame; i++)
            {
                Square(r, 5, UiDrawSettings.Plain(new Vector2(40, 40)), new Vector2(200 + 20 * i, 300));
            }

            Square(r, 1, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape), new Vector2(480, 0));
            if (frame == 0)
            {
                r.Commit(0f);
            }
        }

        Assert.Equal(FrameChange.Region, r.Compare(0f, W, H, NoneUpdated, out var region));
        Assert.Equal(new ClipBox(true, 198, 298, 84, 44), region.ToScissor(W, H));
    }

    [Fact]
    public void An_undrawn_frame_leaves_the_last_drawn_one_to_compare_with()
    {
        var r = Drawn();
        Record(r, firstAt: new Vector2(20, 0));
        // The result is dropped on purpose: the call is here to show that Compare does not make
        // the new frame the baseline. If it did, the comparison below would find no change.
        r.Compare(1f, W, H, NoneUpdated, out _);

        // Not committed (not drawn): the next frame is still told apart from the first.
        Record(r, firstAt: new Vector2(20, 0));
        Assert.Equal(FrameChange.Region, r.Compare(1f, W, H, NoneUpdated, out _));
    }

    [Fact]
    public void World_quads_are_placed_through_their_view()
    {
        var r = new QuadRecording();
        r.Begin();
        r.SetView(new ViewBox(-10, 10, -20, 20));
        r.AddCustom(0, 1, new Vector2(0, 0), new Vector2(0, 10), new Vector2(5, 10), new Vector2(5, 0));
        r.Commit(0f);
        r.Begin();
        r.SetView(new ViewBox(-10, 10, -20, 20));
        r.AddCustom(0, 2, new Vector2(0, 0), new Vector2(0, 10), new Vector2(5, 10), new Vector2(5, 0));
        Assert.Equal(FrameChange.Region, r.Compare(0f, W, H, NoneUpdated, out var region));
        // The view is 20 by 40 units on 540 by 960 pixels, so a unit is 27 pixels across and 24
        // up. The quad from (0, 0) to (5, 10) lands on x 270 to 405 and y 480 to 720, which the
        // margin widens to 139 by 244.
        Assert.Equal(new ClipBox(true, 268, 478, 139, 244), region.ToScissor(W, H));
    }

    [Fact]
    public void Quads_hidden_under_a_backdrop_are_dropped_so_their_changes_draw_nothing()
    {
        var r = new QuadRecording();
        for (var frame = 0; frame < 2; frame++)
        {
            r.Begin();
            r.SetView(new ViewBox(0, W, 0, H));
            // A button under the screen moves from frame to frame; the backdrop covers it.
            Square(r, 1, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape), new Vector2(100 + frame * 5, 100));
            // This call is what drops the quads recorded so far, not the size of the square drawn
            // after it. The button's move from x 100 to 105 therefore leaves no trace, and only
            // the backdrop's quad is counted.
            r.Occlude();
            Square(r, 1, UiDrawSettings.Plain(new Vector2(W, H), UiShader.ModeShape), Vector2.Zero);
            if (frame == 0)
            {
                r.Commit(0f);
            }
        }

        Assert.Equal(1, r.QuadCount);
        Assert.Single(r.Commands.ToArray());
        Assert.Equal(FrameChange.None, r.Compare(0f, W, H, NoneUpdated, out _));
    }

    [Fact]
    public void A_repainted_part_of_a_custom_quad_dirties_only_that_part()
    {
        var part = new Quad4(new Vector2(100, 100), new Vector2(100, 110), new Vector2(110, 110), new Vector2(110, 100));
        var r = new QuadRecording();
        for (var frame = 0; frame < 2; frame++)
        {
            r.Begin();
            r.SetView(new ViewBox(0, W, 0, H));
            // The signature stays 5 in both frames, so the repainted part is the only difference.
            // The dirty box is that part's 10 by 10 with the margin, not the quad's 500 by 500.
            r.AddCustom(0, 5, new Vector2(0, 0), new Vector2(0, 500), new Vector2(500, 500), new Vector2(500, 0), repaintedPart: frame == 1 ? part : null);
            if (frame == 0)
            {
                r.Commit(0f);
            }
        }

        Assert.Equal(FrameChange.Region, r.Compare(0f, W, H, NoneUpdated, out var region));
        Assert.Equal(new ClipBox(true, 98, 98, 14, 14), region.ToScissor(W, H));
    }

    /// <summary>Boxes (x0, y0, x1, y1) added to a region, and the scissors it is drawn with.</summary>
    public static TheoryData<string, float[][], int[][]> Regions => new()
    {
        { "two far apart: a pass each", [[10, 10, 50, 30], [400, 900, 500, 940]], [[8, 8, 44, 24], [398, 898, 104, 44]] },
        { "near each other: one box", [[10, 10, 50, 30], [60, 10, 90, 30]], [[8, 8, 84, 24]] },
        { "covering most of their bounds: one pass", [[0, 0, 540, 400], [0, 430, 540, 960]], [[0, 0, 540, 960]] },
        { "five apart: the fifth joins the box it grows least", [[0, 0, 10, 10], [200, 0, 210, 10], [400, 0, 410, 10], [0, 500, 10, 510], [420, 0, 430, 10]],
            [[0, 0, 12, 12], [198, 0, 14, 12], [398, 0, 34, 12], [0, 498, 12, 14]] },
        { "a box that reaches two joins them", [[0, 0, 10, 10], [100, 0, 110, 10], [0, 900, 10, 910], [20, 0, 90, 10]], [[0, 0, 112, 12], [0, 898, 12, 14]] },
    };

    /// <summary>
    /// In the case of five boxes, the last one joins the third because that adds the least area:
    /// 300 square pixels in place of 100, where joining the second would make 2300. In the last
    /// case the box from 20 to 90 lies 10 pixels from both neighbours and links them into one from
    /// 0 to 110, while the box at y 900 stays apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Regions))]
    public void A_region_keeps_far_apart_changes_in_boxes_of_their_own(string what, float[][] added, int[][] scissors)
    {
        var region = new DirtyRegion();
        foreach (var b in added)
        {
            region.AddBox(new Vector4(b[0], b[1], b[2], b[3]));
        }

        Span<ClipBox> into = stackalloc ClipBox[DirtyRegion.MaxBoxes];
        // ToScissors fills the span and returns how many entries it used, so only that slice is
        // read. Both sides are sorted as text because the order of the boxes is not part of what
        // is tested.
        var n = region.ToScissors(W, H, into);
        var got = into[..n].ToArray().Select(c => $"{c.X},{c.Y},{c.Width},{c.Height}").Order();
        Assert.True(scissors.Select(c => string.Join(",", c)).Order().SequenceEqual(got), $"{what}: {string.Join(" ", got)}");
    }

    /// <summary>A pass's scissor (x, y, width, height) and which of <see cref="Record"/>'s three commands reach into it.</summary>
    public static TheoryData<string, int[]?, bool[]> Passes => new()
    {
        { "no scissor: all", null, [true, true, true] },
        { "the custom quad's corner", [0, 0, 15, 15], [false, false, true] },
        { "inside the run's second square only", [320, 520, 10, 10], [true, false, false] },
        { "a pixel past the first square's edge", [140, 110, 20, 20], [true, false, false] },
        { "two pixels past it", [141, 110, 20, 20], [false, false, false] },
        { "between everything", [200, 300, 50, 50], [false, false, false] },
    };

    /// <summary>
    /// Reach is judged by the single quads, not by a run's overall bounds: the box at (200, 300)
    /// lies within the bounds of the two shapes but touches neither. A quad also reaches one pixel
    /// past its edge, so a pass starting at x 140 still gets the square that ends there, and one
    /// starting at 141 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void Only_commands_that_reach_into_a_pass_are_sent_in_it(string what, int[]? scissor, bool[] reaching)
    {
        var r = new QuadRecording();
        Record(r);
        var box = scissor is null ? ClipBox.None : new ClipBox(true, scissor[0], scissor[1], scissor[2], scissor[3]);
        var got = r.Commands.ToArray().Select(c => r.Reaches(c, box, W, H)).ToArray();
        Assert.True(reaching.SequenceEqual(got), $"{what}: {string.Join(", ", got)}");
    }

    /// <summary>
    /// A world of a sprite on texture 5 and an artwork (custom) quad, then a UI button on texture 1.
    /// </summary>
    private static void RecordWorldAndUi(QuadRecording r, float spriteX = 50f, float buttonX = 100f, ulong artwork = 7, Quad4? animated = null, bool occluded = false)
    {
        // EndLowerLayer marks where the world ends, so the sprite and the artwork belong to the
        // lower layer and the button does not. Occlude has to follow it for the backdrop to hide a
        // finished world while the button is still drawn.
        r.Begin();
        r.SetView(new ViewBox(0, W, 0, H));
        Square(r, 5, UiDrawSettings.Plain(new Vector2(40, 40)), new Vector2(spriteX, 50));
        r.AddCustom(0, artwork, new Vector2(0, 0), new Vector2(0, H), new Vector2(W, H), new Vector2(W, 0), animated);
        r.EndLowerLayer();
        if (occluded)
        {
            r.Occlude();
        }

        Square(r, 1, UiDrawSettings.Plain(new Vector2(40, 40), UiShader.ModeShape), new Vector2(buttonX, 700));
    }

    /// <summary>
    /// Texture 1 is used by the button alone, yet its upload is expected to make the world count as
    /// changed, so the check is not narrowed to the world's own textures. A hidden world counts as
    /// changed too, though its quads would be the same.
    /// </summary>
    public static TheoryData<string, Action<QuadRecording>, IReadOnlySet<uint>, bool> LowerLayers => new()
    {
        { "only a button moved", r => RecordWorldAndUi(r, buttonX: 130f), new HashSet<uint>(), true },
        { "a sprite moved", r => RecordWorldAndUi(r, spriteX: 60f), new HashSet<uint>(), false },
        { "the artwork's state changed", r => RecordWorldAndUi(r, artwork: 8), new HashSet<uint>(), false },
        { "the artwork pulses", r => RecordWorldAndUi(r, animated: new Quad4(Vector2.Zero, new Vector2(0, 9), new Vector2(9, 9), new Vector2(9, 0))), new HashSet<uint>(), false },
        { "a texture was uploaded", r => RecordWorldAndUi(r), new HashSet<uint> { 1 }, false },
        { "a backdrop hides the world", r => RecordWorldAndUi(r, occluded: true), new HashSet<uint>(), false },
    };

    [Theory]
    [MemberData(nameof(LowerLayers))]
    public void The_world_beneath_the_ui_counts_as_unchanged_only_while_nothing_of_it_moves(string what, Action<QuadRecording> record, IReadOnlySet<uint> updated, bool unchanged)
    {
        var r = new QuadRecording();
        RecordWorldAndUi(r);
        r.Commit(1f);
        record(r);
        // The baseline was committed at time 1 and this asks at time 2. The first case still
        // expects unchanged, since a later clock matters only when something in the lower layer is
        // animated.
        Assert.True(unchanged == r.LowerLayerUnchanged(2f, updated), what);
    }
}
