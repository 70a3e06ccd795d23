/*
 * Works placed stickers by keyboard, pointer, handles and wheel, and checks that they move, turn,
 * resize, select and go away as they should. Most tests add a sticker, feed input in screen pixels
 * to the headless game, step it so the input is seen, and then compare the sticker's transform
 * with its stored entry, since the two must change together. A few call the clamp, the scale
 * function or a handle's drag methods directly to check exact numbers. A new sticker starts out
 * selected, so tests that need an unselected one call OnFinishButton first.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;

namespace PixelTessel.Tests;

public class StickerTests : DecorGameTest
{
    private static Vector2 ScreenOf(Transform t) => ToScreen(t.position);

    /// <summary>The picture's bounds as drawn, in world units.</summary>
    private static Rect Bounds(Sticker s)
    {
        // The opaque part need not be centred on the sticker, so the offset is added to the
        // position before the half sizes are laid out on both sides.
        var c = new Vector2(s.transform.position.X, s.transform.position.Y) + s.PictureCentreOffset();
        var e = s.PictureExtents();
        return new Rect(c.X - e.X, c.Y - e.Y, 2 * e.X, 2 * e.Y);
    }

    /// <summary>The selected sticker by keyboard: held arrows move it and keep it inside, the brackets turn it, + and - size it, Delete takes it off.</summary>
    [Fact]
    public void The_keys_move_turn_size_and_remove_the_selected_sticker()
    {
        var s = AddSticker(0);
        Assert.True(s.IsSelected);
        var data = s.GetStickerData();
        var start = s.transform.position;

        Hold(Key.Right, 0.2f);
        Assert.True(s.transform.position.X > start.X + 0.05f, $"the sticker moved from {start.X} to {s.transform.position.X}");
        Assert.Equal(s.transform.position.X, data.pos.X, 3);

        // Held long enough to cross the area, it stops at the edge.
        Hold(Key.Up, 5f);
        // Only the upper edge can be crossed by this key, and the slack of 0.001 absorbs float
        // sums.
        Assert.True(Bounds(s).yMax <= Decor.GetBackgroundArea().yMax + 1e-3f);

        // The entry is live and changes with each key, so its numbers are copied out before the
        // presses.
        var (angle, scale) = (data.rotationAngle, data.scale);
        Press(Key.LeftBracket);
        Assert.Equal(angle + StickerKeys.TurnDegrees, data.rotationAngle, 3);
        Press(Key.Equal);
        Assert.True(data.scale > scale);
        // Plus has already raised the scale by a step, so a single minus would only undo it; the
        // second takes it below the start.
        Press(Key.Minus);
        Press(Key.Minus);
        Assert.True(data.scale < scale);

        Press(Key.Delete);
        Assert.DoesNotContain(s, Stickers);
        Assert.DoesNotContain(data, Art.stickerDatas);
    }

    private void Press(Key key)
    {
        Game.Input.PressKey(key);
        Game.Step();
    }

    /// <summary>
    /// The extra step after the release lets the game see the key go up before the test reads any
    /// state or presses another key.
    /// </summary>
    private void Hold(Key key, float seconds)
    {
        Game.Input.KeyDown(key);
        Game.StepSeconds(seconds);
        Game.Input.KeyUp(key);
        Game.Step();
    }

    [Fact]
    public void Dragging_the_body_moves_the_sticker_and_the_drop_is_stored()
    {
        var s = AddSticker(0);
        // Deselected first, so the last check shows that dragging the body selects the sticker
        // again.
        s.OnFinishButton();
        var start = s.transform.position;
        var from = ScreenOf(s.transform);
        Drag(from, from + new Vector2(40f, -30f));

        // Subtracting two converted points cancels the camera's position and leaves the drag of 40
        // pixels right and 30 down in world units.
        var moved = Cam.ScreenToWorldPoint(new Vector3(40f, -30f, 0f)) - Cam.ScreenToWorldPoint(Vector3.Zero);
        Assert.Equal(start.X + moved.X, s.transform.position.X, 3);
        Assert.Equal(start.Y + moved.Y, s.transform.position.Y, 3);
        Assert.Equal(s.transform.position, s.GetStickerData().pos);
        Assert.True(s.IsSelected);
    }

    [Theory]
    [InlineData(2000f, 0f)]
    [InlineData(-2000f, 0f)]
    [InlineData(0f, 2000f)]
    [InlineData(-1500f, -1500f)]
    public void A_sticker_dragged_against_an_edge_keeps_its_picture_inside_the_area(float dx, float dy)
    {
        var s = AddSticker(0);
        // Turning the sticker makes its bounds differ from those of the upright picture, so the
        // clamp has to work with the turned extents. Writing the angle changes only the entry;
        // UpdateRotation applies it to the transform.
        s.stickerData.rotationAngle = 30f;
        s.UpdateRotation();
        var from = ScreenOf(s.transform);
        Drag(from, from + new Vector2(dx, dy), 10);

        var area = Decor.GetBackgroundArea();
        var b = Bounds(s);
        const float slack = 1e-3f;
        Assert.InRange(b.xMin, area.xMin - slack, area.xMax);
        Assert.InRange(b.xMax, area.xMin, area.xMax + slack);
        Assert.InRange(b.yMin, area.yMin - slack, area.yMax);
        Assert.InRange(b.yMax, area.yMin, area.yMax + slack);
        // A purely vertical drag leaves the horizontal position free. Otherwise the picture must
        // touch the side it was pushed to: with dx 2000 its xMax equals the area's xMax.
        if (dx != 0f)
        {
            Assert.Equal(dx > 0 ? area.xMax : area.xMin, dx > 0 ? b.xMax : b.xMin, 3);
        }
    }

    [Fact]
    public void The_opaque_part_is_what_stays_inside_and_what_a_tap_hits()
    {
        // Opaque only in its left half: the right half can hang over the edge, and a tap there misses.
        var s = AddSticker(2);
        var from = ScreenOf(s.transform);
        // Grabbed 10 pixels left of the centre because only the left half is opaque and takes the
        // press.
        Drag(from + new Vector2(-10f, 0f), from + new Vector2(3000f, 0f), 6);
        var area = Decor.GetBackgroundArea();
        Assert.Equal(area.xMax, Bounds(s).xMax, 3);
        // The opaque half ends near the sticker's centre, so the centre itself comes close to the
        // area's edge while the transparent half hangs over it.
        Assert.True(s.transform.position.X > area.xMax - 0.3f);

        Assert.False(s.HitsPicture(s.transform.position + new Vector3(0.2f, 0f, 0f)));
        Assert.True(s.HitsPicture(s.transform.position + new Vector3(-0.2f, 0f, 0f)));
    }

    [Fact]
    public void A_sticker_larger_than_the_area_sticks_to_its_lower_left_side()
    {
        // The area runs from -2 to 2 and the half size is 10, so both edges cannot be kept. The
        // lower one wins: -2 + 10 = 8 on each axis, where the upper one would give 2 - 10 = -8.
        var centre = StickerMoveHandler.ClampInside(new Vector2(3f, 3f), new Vector2(10f, 10f), new Rect(-2f, -2f, 4f, 4f));
        Assert.Equal(new Vector2(8f, 8f), centre);
    }

    [Fact]
    public void Dragging_the_turn_handle_a_quarter_round_the_centre_turns_the_sticker_a_quarter()
    {
        var s = AddSticker(0);
        var centre = ScreenOf(s.transform);
        var handle = ScreenOf(s.topRight!);
        // The pointer keeps this distance from the centre throughout the drag, so only its angle
        // changes.
        var r = Vector2.Distance(centre, handle);
        var a0 = MathF.Atan2(handle.Y - centre.Y, handle.X - centre.X);

        Game.Input.MouseMove(handle);
        Game.Input.MouseDown();
        Game.Step();
        foreach (var k in Enumerable.Range(1, 9))
        {
            // Each step is 10 degrees, and nine of them make the quarter turn.
            var a = a0 + k * MathF.PI / 18f;
            Game.Input.MouseMove(centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            Game.Step();
        }

        Game.Input.MouseUp();
        Game.Step();
        Assert.Equal(90f, s.GetStickerData().rotationAngle, 1);
        var z = s.transform.localRotation;
        // A turn of 90 degrees about z gives a quaternion whose z part is the sine of half the
        // angle, sin 45° or about 0.707.
        Assert.Equal(MathF.Sin(MathF.PI / 4f), z.Z, 3);
    }

    [Fact]
    public void Two_full_turns_store_an_angle_720_degrees_larger()
    {
        var s = AddSticker(0);
        var rotate = s.topRight!.gameObject.GetComponent<StickerRotateHandler>()!;
        var centre = ScreenOf(s.transform);
        s.stickerData.rotationAngle = 15f;
        // The drag starts at angle 0, directly right of the centre, with 15 degrees already stored
        // as the base to add to.
        rotate.OnBeginDrag(centre + new Vector2(100f, 0f));
        for (var step = 1; step <= 16; step++)
        {
            // Steps of 45 degrees stay well below a half turn, so the direction of each is clear
            // even where the pointer's angle wraps round. Sixteen of them add 720 to the stored
            // 15, giving 735.
            var angle = step * MathF.PI / 4f;
            rotate.OnDrag(centre + 100f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        Assert.Equal(735f, s.GetStickerData().rotationAngle, 2);

        // And back the other way, past where it started.
        for (var step = 15; step >= -2; step--)
        {
            // The last step, -2, stands at -90 degrees from the start, so the stored angle must
            // unwind through both turns to 15 - 90 = -75.
            var angle = step * MathF.PI / 4f;
            rotate.OnDrag(centre + 100f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        Assert.Equal(-75f, s.GetStickerData().rotationAngle, 2);
    }

    /// <summary>
    /// The expected scale is start + reachGained / reachPerScale, held between 0.2 and 1. For
    /// example, 0.5 + 0.5 / 2 = 0.75, while 0.4 - 0.5 falls below the range and gives 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -0.5f, 1f, 0.2f)]
    [InlineData(0.4f, 0.2f, 1f, 0.6f)]
    [InlineData(0.4f, 3f, 1f, 1f)]
    [InlineData(0.5f, 0f, 2f, 0.5f)]
    [InlineData(0.5f, 0.5f, 2f, 0.75f)]
    public void The_scale_follows_the_pointer_along_the_handle_s_line_between_0_2_and_1(float start, float reachGained, float reachPerScale, float expected) =>
        Assert.Equal(expected, StickerScaleHandler.ScaleFor(start, reachGained, reachPerScale), 4);

    /// <summary>
    /// However the sticker is turned, the resize handle stays under the pointer while it is
    /// dragged out or in along its diagonal (until a limit), and the handles' pictures stay upright.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, false)]
    [InlineData(0f, -40f, false)]
    [InlineData(90f, 60f, false)]
    [InlineData(200f, 45f, false)]
    [InlineData(-37f, -30f, false)]
    [InlineData(30f, 2000f, true)]
    public void The_resize_handle_stays_under_the_pointer_and_every_handle_stays_upright(float turn, float pixels, bool reachesTheLimit)
    {
        var s = AddSticker(0);
        s.stickerData.rotationAngle = turn;
        s.UpdateRotation();
        var handle = ScreenOf(s.bottomRight!);
        // A unit vector from the centre to the handle, so a positive pixel count drags outwards
        // and a negative one inwards at any turn.
        var outwards = Vector2.Normalize(handle - ScreenOf(s.transform));

        // Grabbed a little off the handle's centre: that point of it is what follows the pointer.
        var grab = handle + new Vector2(4f, -3f);
        var to = grab + outwards * pixels;
        Drag(grab, to);

        var scale = s.GetStickerData().scale;
        // The entry's scale, the selection frame and the picture must all agree, or the outline
        // would no longer fit what it surrounds.
        Assert.Equal(Sticker.INIT_SELECTION_FRAME_SIZE * scale, s.selectionFrame!.size);
        Assert.Equal(scale, s.sticker!.transform.localScale.X, 3);
        if (reachesTheLimit)
        {
            // At the limit the handle stops while the pointer goes on, so only the scale can be
            // checked in this case.
            Assert.Equal(Sticker.MaxScale, scale, 4);
        }
        else
        {
            // Adding the grab offset back gives the point that was seized, which must lie within
            // 1.5 pixels of the pointer.
            Assert.True(Vector2.Distance(ScreenOf(s.bottomRight!) + (grab - handle), to) < 1.5f,
                $"the handle is at {ScreenOf(s.bottomRight!)}, the pointer at {to}");
        }

        foreach (var corner in new[] { s.topLeft!, s.topRight!, s.bottomLeft!, s.bottomRight! })
        {
            // The corner's own x axis in world space. A y part near 0 means it is level, and a
            // positive x part rules out a half turn, which would be level too.
            var right = Vector3.TransformNormal(Vector3.UnitX, corner.localToWorldMatrix);
            Assert.True(MathF.Abs(right.Y) < 1e-4f && right.X > 0f, $"{corner.gameObject.name} is turned ({right})");
        }
    }

    [Fact]
    public void An_unselected_sticker_does_not_resize()
    {
        var s = AddSticker(0);
        var scale = s.bottomRight!.gameObject.GetComponent<StickerScaleHandler>()!;
        s.OnFinishButton();
        scale.OnBeginDrag(Vector2.Zero);
        scale.OnDrag(new Vector2(0f, -200f));
        // 0.4 is the scale a new sticker starts with, so the drag has changed nothing.
        Assert.Equal(0.4f, s.GetStickerData().scale);
    }

    [Fact]
    public void A_tap_selects_the_sticker_under_it_and_brings_it_up_and_a_tap_beside_them_all_deselects()
    {
        var low = AddSticker(0, new Vector2(-1.5f, 0f));
        var high = AddSticker(0, new Vector2(1.5f, 0f));
        Click(ScreenOf(low.transform));
        Assert.True(low.IsSelected);
        Assert.False(high.IsSelected);
        // This sticker was added first, so finding its entry at the end of the list shows that the
        // tap moved it there.
        Assert.Same(low.GetStickerData(), Art.stickerDatas[^1]);

        // This point lies clear of both stickers, which sit 1.5 units left and right of the middle
        // at height 0.
        Click(ToScreen(new Vector3(0f, 2.8f, 0f)));
        Assert.All(Stickers, s => Assert.False(s.IsSelected));
    }

    [Fact]
    public void The_delete_and_done_handles_work_by_a_tap()
    {
        var keep = AddSticker(0, new Vector2(-1.5f, 0f));
        var gone = AddSticker(0, new Vector2(1.5f, 0f));
        Click(ScreenOf(gone.topLeft!));
        Assert.Single(Art.stickerDatas);
        Assert.DoesNotContain(gone, Stickers);

        // A tap on the body selects the sticker, so the done handle has a selection to end; unlike
        // the delete handle, it leaves the entry in place.
        Click(ScreenOf(keep.transform));
        Click(ScreenOf(keep.bottomLeft!));
        Assert.False(keep.IsSelected);
        Assert.Single(Art.stickerDatas);
    }

    [Fact]
    public void With_a_mouse_the_wheel_over_the_selected_sticker_resizes_it_and_delete_removes_it()
    {
        var s = AddSticker(0);
        Game.Input.MouseMove(ScreenOf(s.transform));
        Game.Input.Scroll(2f);
        Game.Step();
        // Two notches take the starting 0.4 to 0.5, which is 0.05 a notch.
        Assert.Equal(0.5f, s.GetStickerData().scale, 4);
        for (var i = 0; i < 20; i++)
        {
            Game.Input.Scroll(1f);
            Game.Step();
        }

        // Twenty more notches ask for more than the range allows, so the scale must stop exactly
        // on the limit.
        Assert.Equal(Sticker.MaxScale, s.GetStickerData().scale);

        Game.Input.PressKey(Key.Delete);
        Game.Step();
        Assert.Empty(Art.stickerDatas);
        Assert.Empty(Stickers);
    }

    [Fact]
    public void Presses_on_the_picker_never_reach_the_stickers()
    {
        var s = AddSticker(0);
        // The panel's empty corner, over the lower part of the decoration area.
        var panel = Preview.decorObject!.rectTransform!.GetWorldCorners();
        Click(new Vector2(panel[0].X + 12f, panel[0].Y + 12f));
        // A click that got through to the scene beside the sticker would deselect it, so a kept
        // selection shows that the panel took the press.
        Assert.True(s.IsSelected);
        Assert.Single(Stickers);
    }
}
