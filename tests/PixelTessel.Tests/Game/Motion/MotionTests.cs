/*
 * Checks the four looping motions, UIFadeLoop, ScalePingPong, RotateInPlace2D and RotateSwing, on
 * bare UI objects with no game around them. A shared theory adds one motion by name, reads its
 * moving value as a single number and takes the object through show, hide and show. Two more tests
 * pin down the spin's speed and direction and the swing's timing frame by frame.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Tests;

/// <summary>The small looping motions: each runs while its object shows, stops where it stands when hidden, and starts afresh when shown again.</summary>
public class MotionTests : EngineTest
{
    private GameObject Shown(string name)
    {
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true).AddComponent<Canvas>();
        var go = GameObject.CreateUI(name, canvas.transform);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// Turns an angle above 180 into its negative twin, so that a tilt of 345 degrees reads as -15
    /// and can be compared with signed values.
    /// </summary>
    private static float Z(GameObject go)
    {
        var z = go.transform.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>What each motion moves, read as one number.</summary>
    private static float Reading(GameObject go, string kind) => kind switch
    {
        nameof(UIFadeLoop) => go.GetComponent<Image>()!.color.a,
        nameof(ScalePingPong) => go.transform.localScale.X,
        _ => Z(go),
    };

    public static TheoryData<string, float> Motions => new()
    {
        { nameof(UIFadeLoop), 0.1f },
        { nameof(ScalePingPong), 0.8f },
        { nameof(RotateInPlace2D), 0f },
        { nameof(RotateSwing), -15f },
    };

    private static void Add(GameObject go, string kind)
    {
        switch (kind)
        {
            case nameof(UIFadeLoop): go.AddComponent<UIFadeLoop>(); break;
            case nameof(ScalePingPong): go.AddComponent<ScalePingPong>(); break;
            case nameof(RotateInPlace2D): go.AddComponent<RotateInPlace2D>(); break;
            case nameof(RotateSwing): go.AddComponent<RotateSwing>(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_motion_runs_while_shown_freezes_when_hidden_and_starts_over_when_shown_again(string kind, float start)
    {
        var go = Shown(kind);
        Add(go, kind);
        // Read before any frame is stepped, so the motion has to set its start value as soon as it
        // is added.
        Assert.Equal(start, Reading(go, kind), 2);
        Host.StepSeconds(0.3f);
        var moving = Reading(go, kind);
        Assert.NotEqual(start, moving, 2);

        go.SetActive(false);
        var frozen = Reading(go, kind);
        Host.StepSeconds(0.5f);
        Assert.Equal(frozen, Reading(go, kind), 4);
        // Hiding has to end the tween itself, not just stop its effect, so none may be left
        // active.
        Assert.Equal(0, Host.Tweens.ActiveCount);

        go.SetActive(true);
        Assert.Equal(start, Reading(go, kind), 2);
        Host.StepSeconds(0.3f);
        // After the same 0.3 s the reading matches the first run, which shows the loop began again
        // and did not resume from the frozen value.
        Assert.Equal(moving, Reading(go, kind), 1);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, -90f)]
    public void A_spin_turns_a_quarter_in_a_quarter_of_its_turn_time_either_way(bool left, float quarter)
    {
        var go = Shown("Spinner");
        var spin = go.AddComponent<RotateInPlace2D>();
        // The direction is changed while hidden, so that showing the object starts a new spin that
        // uses it.
        go.SetActive(false);
        spin.rotateLeft = left;
        go.SetActive(true);
        Host.StepSeconds(0.25f);

        // A tween moves from the frame after it is made: a quarter turn less one frame's 6 degrees.
        Assert.Equal(quarter - MathF.Sign(quarter) * 6f, Z(go), 0);
    }

    [Fact]
    public void A_swing_goes_over_and_back_in_one_second_and_rests_three_tenths()
    {
        var go = Shown("Bell");
        go.AddComponent<RotateSwing>();
        var angles = new List<float>();
        // At 60 frames a second one round is 78 frames, 60 of swinging and 18 of rest, so 156
        // frames hold two rounds.
        for (var frame = 1; frame <= 156; frame++)
        {
            Host.Step();
            angles.Add(Z(go));
        }

        // The list starts at 0, so index 29 is frame 30, the far end of the swing, and index 59 is
        // the return.
        Assert.Equal(15f, angles[29], 0);
        Assert.Equal(-15f, angles[59], 0);
        Assert.All(angles.Skip(60).Take(17), a => Assert.Equal(-15f, a, 0));
        Assert.Equal(15f, angles[29 + 78], 0);
        Assert.Equal(-15f, angles[59 + 78], 0);
    }
}
