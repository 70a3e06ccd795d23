/*
 * Drives a HintIdleEffect on a bare object through rest, wobble and return to rest, using only
 * stepped time and simulated input. The wobble may start only after five seconds without input,
 * and it shows in the object's scale and Z rotation. Mouse movement ends it with an easing, while
 * disabling the object puts it back at once.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

public class HintIdleEffectTests : GameTest
{
    private HintIdleEffect NewHint()
    {
        var hint = new GameObject("Hint").AddComponent<HintIdleEffect>();
        Game.Step();
        return hint;
    }

    [Fact]
    public void The_wobble_starts_after_five_idle_seconds_and_swings_and_grows()
    {
        var hint = NewHint();
        Game.StepSeconds(4.9f);
        Assert.False(hint.isAnimating);
        Game.StepSeconds(0.2f);
        Assert.True(hint.isAnimating);
        var scales = new List<float>();
        var angles = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            Game.Step();
            scales.Add(hint.transform.localScale.X);
            // Euler angles may be reported from 0 to 360, so a swing to the left can read as 345;
            // it must become -15 before the minimum is taken.
            angles.Add(NormalisedZ(hint.transform.localEulerAngles.Z));
        }

        Assert.Equal(1.1f, scales.Max(), 2);
        Assert.Equal(15f, angles.Max(), 0);
        Assert.Equal(-15f, angles.Min(), 0);
    }

    [Fact]
    public void A_resting_finger_keeps_the_hint_still_and_lifting_it_starts_the_wobble_five_seconds_later()
    {
        var hint = NewHint();
        Game.Input.TouchBegin(0, new Vector2(100f, 100f));
        // Six seconds is longer than the idle wait, so only the finger still down can be holding
        // the wobble back.
        Game.StepSeconds(6f);
        Assert.False(hint.isAnimating);
        Game.Input.TouchEnd(0);
        Game.StepSeconds(4.8f);
        Assert.False(hint.isAnimating);
        // Brings the time since the finger lifted to 5.2 seconds, so the wait is counted from the
        // lift and not from the touch.
        Game.StepSeconds(0.4f);
        Assert.True(hint.isAnimating);
    }

    [Fact]
    public void Moving_the_mouse_stops_the_wobble_and_eases_back_to_rest()
    {
        var hint = NewHint();
        Game.StepSeconds(6f);
        Assert.True(hint.isAnimating);
        Game.Input.MouseMove(new Vector2(300f, 400f));
        Game.Step();
        Assert.False(hint.isAnimating);
        Game.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, hint.transform.localScale);
        Assert.Equal(0f, NormalisedZ(hint.transform.localEulerAngles.Z), 3);
    }

    [Fact]
    public void Disabling_the_element_kills_the_wobble_and_puts_it_back_at_rest()
    {
        var hint = NewHint();
        Game.StepSeconds(5.6f);
        hint.gameObject.SetActive(false);
        Assert.False(hint.isAnimating);
        Assert.Equal(Vector3.One, hint.transform.localScale);
        // Checks the scale again later, since an animation that was still running would move it
        // after the reset.
        Game.StepSeconds(1f);
        Assert.Equal(Vector3.One, hint.transform.localScale);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180: 345 becomes -15, while 15 and 180 stay as they
    /// are.
    /// </summary>
    private static float NormalisedZ(float z) => z > 180f ? z - 360f : z;
}
