/*
 * Runs the popup, the win and the finder once with reduce motion on and once with it off, and
 * compares what the first frames show. The setting is chosen before the action under test. Both
 * runs must end in the same state, so the checks that tell them apart are made early or while the
 * motion is under way.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// With reduce motion on, what moves arrives still: popups at full size under a fade, the win
/// without confetti, the finder's view without a flight. Each case is also run with it off, where
/// the motion must show, so the test tells the two apart.
/// </summary>
public class ReduceMotionTests : GameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static GameSettings Settings => SettingManager.Instance!.gameSettings;

    private static OrthoCamera Camera => InputHandler.Instance!.mainCam!;

    private static IEnumerable<Transform> Parts(GameObject content) => content.transform.Children;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_shows_at_full_size_from_its_first_frame_only_when_motion_is_reduced(bool reduce)
    {
        Settings.ChooseReduceMotion(reduce);
        Ui.ShowSettingPopup();
        // A popup's timeline starts on the frame after it is made, so the second step is the first
        // to show any of it.
        Game.Step();
        Game.Step();
        var group = Ui.settingUI!.GetComponent<CanvasGroup>()!;
        Assert.True(group.alpha < 1f, "the background fades in either way");
        // With full motion it is enough that one part is still below full size for All to be
        // false.
        Assert.Equal(reduce, Parts(Ui.settingPopup!).All(p => p.localScale == Vector3.One));

        Game.StepSeconds(1f);
        Assert.True(group.interactable);
        Assert.All(Parts(Ui.settingPopup!), p => Assert.Equal(Vector3.One, p.localScale));

        Ui.HideSettingPopup();
        Game.Step();
        Game.Step();
        Assert.Equal(reduce, Parts(Ui.settingPopup!).All(p => p.localScale == Vector3.One));
        Assert.True(Game.StepUntil(() => !Ui.settingUI.activeSelf, 120));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_throws_confetti_and_flies_the_camera_only_while_motion_is_full(bool reduce)
    {
        Settings.ChooseReduceMotion(reduce);
        Start(TestArt.Solid("still-win", 16, TestArt.Red));
        // Puts the camera away from the win view, so that a flight has a distance to cover.
        Camera.transform.position = new Vector3(2f, 2f, -10f);
        Core.CheatWin();

        var winView = InputHandler.Instance!.winCameraPos;
        var flew = false;
        Assert.True(Game.StepUntil(() =>
        {
            var p = Camera.transform.position;
            // Only a position that is neither the start nor the win view counts as flying, so a
            // direct jump leaves this false.
            flew |= p != winView && p != new Vector3(2f, 2f, -10f);
            return Ui.winUI!.activeSelf;
        }));
        Assert.Equal(winView, Camera.transform.position);
        Assert.Equal(!reduce, flew);

        var win = Ui.winUI!.GetComponent<WinPopupUI>()!;
        // The confetti is counted 0.3 s after the gift's shake has ended; earlier, a count of zero
        // would prove nothing.
        Game.StepSeconds(win.giftAnim!.shakeDuration + 0.3f);
        var confetti = win.giftAnim.confetti!;
        Assert.Equal(reduce ? 0 : confetti.pieceCount, confetti.Pieces.Count(p => p.gameObject.activeInHierarchy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_finder_jumps_to_its_cell_when_motion_is_reduced_and_glides_there_otherwise(bool reduce)
    {
        Settings.ChooseReduceMotion(reduce);
        Start(TestArt.Solid("still-finder", 16, TestArt.Red));
        Game.StepSeconds(1f);
        var before = (Camera.transform.position, Camera.orthographicSize);

        Core.ZoomAtValidPixel();
        Game.Step();
        var zoomIn = InputHandler.Instance!.GetZoomInSize();
        Assert.Equal(reduce, Camera.orthographicSize == zoomIn);
        // If the view had started at the zoom-in size, the check above would pass without any
        // zoom.
        Assert.NotEqual(before.orthographicSize, zoomIn);

        Game.StepSeconds(1f);
        Assert.Equal(zoomIn, Camera.orthographicSize, 3);
    }
}
