/*
 * Checks the shared popup animation by building a small popup under the real canvas and stepping
 * the game a known number of frames. Each test shows or hides it through UIManager, then reads
 * child scales, the group's alpha and its interactable flag at chosen moments. Frame counts add up
 * within a test, so changing one Step moves every later check.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The shared popup motion, frame by frame at 60 frames a second.</summary>
public class PopupAnimatorTests : GameTest
{
    private static UIManager Ui => UIManager.Instance!;

    /// <summary>
    /// Leaves the container inactive, so a test that finds it active knows ShowPopup did that.
    /// Without the CanvasGroup it serves the refusal test.
    /// </summary>
    private static (GameObject container, GameObject content, Transform[] children) ThreeChildPopup(bool withGroup = true)
    {
        var canvas = Ui.galleryUI!.transform.parent!;
        var container = GameObject.CreateUI("TestPopup", canvas);
        if (withGroup)
        {
            container.AddComponent<CanvasGroup>();
        }

        var content = GameObject.CreateUI("Content", container.transform);
        var children = Enumerable.Range(0, 3).Select(i => GameObject.CreateUI("Child" + i, content.transform).transform).ToArray();
        container.SetActive(false);
        return (container, content, children);
    }

    /// <summary>
    /// The comparison is exact, so a child counts as touched as soon as its scale has moved at all.
    /// </summary>
    private static bool Untouched(Transform t, float scale) => t.localScale == Vector3.One * scale;

    [Fact]
    public void Three_children_grow_0_05_s_apart_and_the_popup_takes_presses_when_the_last_has_grown()
    {
        var (container, content, c) = ThreeChildPopup();
        Ui.ShowPopup(container, content);
        var group = container.GetComponent<CanvasGroup>()!;
        Assert.True(container.activeSelf);
        Assert.False(group.interactable);

        // A timeline made in a frame starts on the next one, so n frames show (n - 1) / 60 s of it.
        Game.Step(2);
        Assert.True(c[0].localScale.X > 0f);
        Assert.True(Untouched(c[1], 0f) && Untouched(c[2], 0f));
        // Five frames in all show 4/60 s, about 0.067 s: past the second child's start at 0.05 s,
        // short of the third's at 0.1 s.
        Game.Step(3);
        Assert.True(c[1].localScale.X > 0f);
        Assert.True(Untouched(c[2], 0f));
        Game.Step(3);
        Assert.True(c[2].localScale.X > 0f);

        // The last child ends 0.1 + 0.5 s after the start, and only then does the popup take presses.
        Game.Step(35 - 8);
        Assert.False(group.interactable);
        // The check before this one is at 34/60 s, about 0.567 s, just short of the 0.6 s end;
        // four more frames reach 38/60 s, about 0.633 s.
        Game.Step(4);
        Assert.True(group.interactable);
        Assert.Equal(1f, group.alpha);
        Assert.All(c, t => Assert.Equal(Vector3.One, t.localScale));
    }

    [Fact]
    public void Closing_shrinks_the_last_child_first_for_0_25_s_each_then_fades_the_background_in_0_25_s()
    {
        var (container, content, c) = ThreeChildPopup();
        Ui.ShowPopup(container, content);
        Game.StepSeconds(1f);

        Ui.HidePopup(container, content);
        var group = container.GetComponent<CanvasGroup>()!;
        Assert.False(group.interactable);
        Game.Step(2);
        Assert.False(Untouched(c[2], 1f));
        Assert.True(Untouched(c[1], 1f) && Untouched(c[0], 1f));
        Game.Step(3);
        Assert.False(Untouched(c[1], 1f));
        Assert.True(Untouched(c[0], 1f));
        Game.Step(3);
        Assert.False(Untouched(c[0], 1f));

        // The first child is gone 0.1 + 0.25 s after the start; the fade runs the next 0.25 s.
        Game.Step(20 - 8);
        Assert.Equal(1f, group.alpha);
        // Frame 26 shows 25/60 s, about 0.417 s, inside the fade from 0.35 s to 0.6 s. The 16
        // frames after the checks reach 41/60 s, past its end.
        Game.Step(6);
        Assert.All(c, t => Assert.Equal(Vector3.Zero, t.localScale));
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        Assert.True(container.activeSelf);
        Game.Step(16);
        Assert.False(container.activeSelf);
    }

    [Fact]
    public void A_popup_without_a_canvas_group_says_so_shows_nothing_and_hides_at_once()
    {
        var (container, content, _) = ThreeChildPopup(withGroup: false);
        Ui.ShowPopup(container, content);
        Assert.True(Logs.Contains("Popup: TestPopup need CanvasGroup!"));
        Assert.False(container.activeSelf);

        // The refused show left the container inactive, so it is switched on by hand to give the
        // hide something to switch off.
        container.SetActive(true);
        Ui.HidePopup(container, content);
        Assert.False(container.activeSelf);
        Assert.Equal(2, Logs.Count("Popup: TestPopup need CanvasGroup!"));
    }
}
